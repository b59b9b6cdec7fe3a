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
        Run();
        return true;
    }

    private void Run()
    {
        UiActions.InvokeAll(OnClick);
        // A listener may add or remove listeners; run the ones present at the click.
        foreach (var listener in listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e, $"click listener of '{GameObject.Path}'"); }
        }
    }

    public override void OnPointerClick(in UiPointerEvent e)
    {
        // The pointer showed the pressed look itself; no flash.
        if (IsInteractable()) Run();
    }

    /// <summary>Enter, Space or the submit button while focused: a click.</summary>
    protected internal override void OnSubmit()
    {
        if (IsInteractable()) Click();
    }
}
