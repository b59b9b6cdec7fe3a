using System.Text;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A line of prompts ("F  Bite    R  Pounce …") for actions whose on-screen buttons are hidden, on the device in
/// use; shown only while the on-screen controls are hidden, written again only when the device or bindings change,
/// or when an action's button comes or goes (a level that puts the switch to the officer away drops its key too).
/// </summary>
public class PromptLegend : Component
{
    /// <summary>The actions' button names, in order.</summary>
    public string[] Actions = [];
    /// <summary>The caption after each action's key.</summary>
    public string[] Captions = [];
    public Label? Target;
    /// <summary>Per action, a button that must be shown for the action to be listed; none lists it always.</summary>
    public GameObject?[] ShownWith = [];

    private (bool Pad, InputMap? Map) shown = (false, null);
    private long shownButtons = -1;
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
        var buttons = ShownButtons();
        if (written && stamp == shown && buttons == shownButtons) return;
        shown = stamp;
        shownButtons = buttons;
        written = true;
        var text = new StringBuilder();
        for (var i = 0; i < Actions.Length; i++)
        {
            if (!Listed(i)) continue;
            var key = BindingPrompt.For(Actions[i], stamp.Pad);
            if (key.Length == 0) continue;
            if (text.Length > 0) text.Append("     ");
            text.Append("<b>").Append(key).Append("</b>  ").Append(i < Captions.Length ? Captions[i] : Actions[i]);
        }
        Target.Text = text.ToString();
    }

    private bool Listed(int action) => action >= ShownWith.Length || ShownWith[action] is not { } button || button.ActiveInHierarchy;

    // One bit per listed action, so a button coming or going writes the line again.
    private long ShownButtons()
    {
        long bits = 0;
        for (var i = 0; i < Actions.Length && i < 63; i++)
            if (Listed(i)) bits |= 1L << i;
        return bits;
    }
}
