using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Base of the controls that hold one number (slider, scroll bar): the value is kept within the control's own
/// constraint, and changing it redraws the control and runs the bindings, then the code listeners.
/// </summary>
public abstract class ValueControl : Selectable
{
    /// <summary>Run when the value changes (read <see cref="Value"/> for the new one); typed listeners get it passed.</summary>
    public EventBindingList OnValueChanged = new();

    [Serialized] private float value;
    private readonly List<Action<float>> listeners = new();

    /// <summary>The value, within the control's constraint; setting it runs the bindings when it changes.</summary>
    public float Value
    {
        get => Constrain(value);
        set => Set(value, true);
    }

    /// <summary>Sets the value without running bindings or listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <summary>Adds a listener run after the bindings when the value changes.</summary>
    public void AddListener(Action<float> listener) => listeners.Add(listener);

    /// <summary>Removes a listener added by code.</summary>
    public void RemoveListener(Action<float> listener) => listeners.Remove(listener);

    /// <summary>The value the control would hold for v (range, steps; never NaN or infinite).</summary>
    protected abstract float Constrain(float v);

    /// <summary>How the control is named in the log when a listener throws ("slider").</summary>
    protected abstract string ControlName { get; }

    private void Set(float v, bool notify)
    {
        var next = Constrain(v);
        var previous = Constrain(value);
        value = next;
        UpdateVisuals();
        if (!notify || next == previous) return;
        OnValueChanged.Invoke();
        foreach (var listener in listeners.ToArray())
        {
            try { listener(next); }
            catch (Exception e) { Debug.LogException(e, $"{ControlName} listener of '{GameObject.Path}'"); }
        }
    }
}
