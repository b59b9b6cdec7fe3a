namespace CanineUnit.Engine.UI;

/// <summary>A control that runs its click bindings when pressed and released over it, or submitted by key.</summary>
public sealed class Button : Selectable
{
    /// <summary>Bindings run on every click, in order, before the listeners added by code.</summary>
    public List<UiAction> OnClick = new();

    private readonly List<Action> listeners = new();

    /// <summary>Adds a listener run after the bindings on every click (not copied with the object).</summary>
    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one listener added by code.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes every listener added by code; the bindings stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>
    /// Runs the click as if the player had pressed the button: the bindings and listeners run when the button's
    /// own Interactable flag is set, even while it is hidden (goal triggers press hidden buttons). Returns
    /// whether the click ran.
    /// </summary>
    public bool Click()
    {
        if (!Interactable) return false;
        Flash();
        UiActions.InvokeAll(OnClick);
        // A listener may remove itself; iterate over the count at the start.
        var n = listeners.Count;
        for (var i = 0; i < n && i < listeners.Count; i++)
        {
            try { listeners[i](); }
            catch (Exception e) { Debug.LogException(e, $"click listener of '{GameObject.Path}'"); }
        }
        return true;
    }

    public override void OnPointerClick(in UiPointerEvent e)
    {
        if (IsInteractable()) Click();
    }

    protected internal override void OnSubmit()
    {
        if (IsInteractable()) Click();
    }
}
