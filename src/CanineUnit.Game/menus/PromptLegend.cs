using System.Text;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A line of prompts ("F  Bite    R  Pounce …") for actions whose on-screen buttons are hidden, on the device in
/// use; shown only while the on-screen controls are hidden, written again only when the device or bindings change.
/// </summary>
public class PromptLegend : Component
{
    /// <summary>The actions' button names, in order.</summary>
    public string[] Actions = [];
    /// <summary>The caption after each action's key.</summary>
    public string[] Captions = [];
    public Label? Target;

    private (bool Pad, InputMap? Map) shown = (false, null);
    private bool written;

    public override void OnEnable()
    {
        Target ??= GetComponent<Label>();
        written = false;
    }

    public override void Update()
    {
        if (Target is null) return;
        Target.Enabled = !OnScreenControl.Visible;
        var stamp = BindingPrompt.Stamp();
        if (written && stamp == shown) return;
        shown = stamp;
        written = true;
        var text = new StringBuilder();
        for (var i = 0; i < Actions.Length; i++)
        {
            var key = BindingPrompt.For(Actions[i], stamp.Pad);
            if (key.Length == 0) continue;
            if (text.Length > 0) text.Append("     ");
            text.Append("<b>").Append(key).Append("</b>  ").Append(i < Captions.Length ? Captions[i] : Actions[i]);
        }
        Target.Text = text.ToString();
    }
}
