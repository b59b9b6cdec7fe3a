using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>An on/off control; its mark graphic shows while on. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Selectable, IClickTarget
{
    [Serialized] private bool isOn;
    /// <summary>The mark shown while on (enabled and disabled with the state).</summary>
    public Graphic? Graphic;
    /// <summary>Group this toggle belongs to, if any.</summary>
    public ToggleGroup? Group;
    /// <summary>Run when the state changes (read <see cref="IsOn"/> for the new state); typed listeners get it passed.</summary>
    public EventBindingList OnValueChanged = new();

    private readonly List<Action<bool>> listeners = new();
    private ToggleGroup? joined;

    /// <summary>The state; setting it runs the bindings when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without running bindings or listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Adds a listener run after the bindings when the state changes.</summary>
    public void AddListener(Action<bool> listener) => listeners.Add(listener);
    /// <summary>Removes a listener added by code.</summary>
    public void RemoveListener(Action<bool> listener) => listeners.Remove(listener);

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && notify && joined is not null && !joined.CanTurnOff(this)) return;
        isOn = value;
        UpdateVisuals();
        if (value && notify) joined?.NotifyOn(this);
        if (!notify) return;
        OnValueChanged.Invoke();
        foreach (var listener in listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Debug.LogException(e, $"toggle listener of '{GameObject.Path}'"); }
        }
    }

    /// <summary>
    /// Flips the state as a press would, when the toggle's own Interactable flag is set (a grouped toggle that is
    /// on stays on unless the group allows off). Returns whether the press ran.
    /// </summary>
    public bool Click()
    {
        if (!Interactable) return false;
        Flash();
        IsOn = !isOn;
        return true;
    }

    public override void OnPointerClick(in UiPointerEvent e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    /// <summary>Enter, Space or the submit button while focused: a press.</summary>
    protected internal override void OnSubmit()
    {
        if (IsInteractable()) Click();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        UpdateVisuals();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        joined?.Remove(this);
        joined = null;
    }

    /// <summary>Shows the mark while on and follows a change of group.</summary>
    protected override void UpdateVisuals()
    {
        if (Group != joined) JoinGroup();
        if (Graphic is not null && !Graphic.IsDestroyed && Graphic.Enabled != isOn) Graphic.Enabled = isOn;
    }

    private void JoinGroup()
    {
        joined?.Remove(this);
        joined = Group is { IsDestroyed: false } ? Group : null;
        joined?.Add(this);
    }
}
