using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// A label beside an on-screen button or in a dialog that shows the key or pad button of an action on the device in
/// use ("F" at the keyboard, "X" on a pad), written again only when the device or the bindings change.
/// </summary>
public class InputPrompt : Component
{
    /// <summary>The action's button name in the input map ("Bite", "Submit", …).</summary>
    public string Action = "";
    /// <summary>The label written; the one on this object when unset.</summary>
    public Label? Target;
    /// <summary>Hides the prompt's object when the device in use has no binding for the action.</summary>
    public GameObject? HideWhenUnbound;

    private (bool Pad, InputMap? Map) shown = (false, null);
    private bool written;

    public override void OnEnable()
    {
        Target ??= GetComponent<Label>();
        written = false;
    }

    public override void Update()
    {
        var stamp = BindingPrompt.Stamp();
        if (written && stamp == shown) return;
        shown = stamp;
        written = true;
        var text = BindingPrompt.For(Action, stamp.Pad);
        if (Target is not null) Target.Text = text;
        if (HideWhenUnbound is not null && HideWhenUnbound != GameObject) HideWhenUnbound.SetActive(text.Length > 0);
    }
}
