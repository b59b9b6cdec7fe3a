using CanineUnit.Engine;
using CanineUnit.Engine.UI;

namespace CanineUnit.Game;

/// <summary>
/// Gives keyboard and gamepad focus to a panel's main control while the panel is shown, and hands it back to
/// the control that had it when the panel goes (a dialog closing returns to the button that opened it).
/// </summary>
public class MenuFocus : Component
{
    public Selectable? FirstSelected;

    private Selectable? before;

    public override void OnEnable()
    {
        var events = UiEventSystem.For(Runtime.Current);
        before = events.Focused;
        if (FirstSelected is null) return;
        events.FirstSelected = FirstSelected;
        events.Focus(FirstSelected);
    }

    public override void OnDisable()
    {
        var events = Runtime.CurrentOrNull?.Services.Get<UiEventSystem>();
        if (events is null) return;
        var back = before;
        before = null;
        if (back is null || !IsAlive(back) || !back.IsInteractable()) return;
        events.FirstSelected = back;
        events.Focus(back);
    }
}
