using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>A control that runs its click bindings when pressed and released over it, or submitted by key.</summary>
public sealed class Button : Selectable, IClickTarget
{
    /// <summary>Run on every click: the scene's bindings in order, then listeners added by code (OnClick.AddListener).</summary>
    public EventBindingList OnClick = new();

    /// <summary>
    /// Runs the click as if the player had pressed the button: the bindings and listeners run when the button's
    /// own Interactable flag is set, even while it is hidden (goal triggers press hidden buttons). Returns
    /// whether the click ran.
    /// </summary>
    public bool Click()
    {
        if (!Interactable) return false;
        Flash();
        OnClick.Invoke();
        return true;
    }

    public override void OnPointerClick(in UiPointerEvent e)
    {
        // The pointer showed the pressed look itself; no flash.
        if (IsInteractable()) OnClick.Invoke();
    }

    /// <summary>Enter, Space or the submit button while focused: a click.</summary>
    protected internal override void OnSubmit()
    {
        if (IsInteractable()) Click();
    }
}
