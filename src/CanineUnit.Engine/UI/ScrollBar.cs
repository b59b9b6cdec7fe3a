using System.Numerics;

using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> of the track and whose position is the value 0..1;
/// dragged by the handle, or pressed on the track to bring the handle there.
/// </summary>
public sealed class ScrollBar : Selectable, IUiDragHandler
{
    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size = 0.2f;
    /// <summary>Direction from value 0 to value 1 (top to bottom: 0 is the top).</summary>
    public UiDirection Direction = UiDirection.TopToBottom;
    /// <summary>The handle; its parent is the track.</summary>
    public UiRect? HandleRect;
    /// <summary>Steps the value snaps to (0 or 1: continuous).</summary>
    public int NumberOfSteps;
    /// <summary>Run when the value changes (read <see cref="Value"/> for the new one); typed listeners get it passed.</summary>
    public EventBindingList OnValueChanged = new();

    [Serialized] private float value;
    private readonly List<Action<float>> listeners = new();
    private float grabOffset;

    /// <summary>The position 0..1; setting it runs the bindings when it changes.</summary>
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

    private float Constrain(float v)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        return v;
    }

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
            catch (Exception e) { Debug.LogException(e, $"scroll bar listener of '{GameObject.Path}'"); }
        }
    }

    private PixelRect Track() => (HandleRect?.Transform.Parent?.GameObject.GetComponent<UiRect>() ?? Rect)?.ScreenRect ?? default;

    private float HandleLength => Math.Clamp(Size, 0f, 1f);

    /// <summary>The value that puts the handle's centre at a point of the track.</summary>
    private float ValueCentredAt(Vector2 p)
    {
        var free = 1f - HandleLength;
        if (free <= 0f) return 0f;
        return (UiAxis.ValueAt(Track(), p, Direction) - HandleLength * 0.5f) / free;
    }

    public override void OnPointerDown(in UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        var onHandle = HandleRect is not null && HandleRect.ScreenRect.Contains(e.Position);
        grabOffset = onHandle ? Value - ValueCentredAt(e.Position) : 0f;
        if (!onHandle) Value = ValueCentredAt(e.Position);
    }

    /// <summary>Moves the handle with the pointer, keeping where it was grabbed.</summary>
    public void OnDrag(in UiPointerEvent e)
    {
        if (IsInteractable()) Value = ValueCentredAt(e.Position) + grabOffset;
    }

    /// <summary>Arrow keys along the bar step the value by a handle length.</summary>
    protected internal override bool OnMove(Vector2 direction)
    {
        var step = UiAxis.Step(direction, Direction);
        if (step == 0 || !IsInteractable()) return false;
        Value += step * MathF.Max(0.1f, HandleLength);
        return true;
    }

    /// <summary>Places the handle for the value and size.</summary>
    protected override void UpdateVisuals()
    {
        if (HandleRect is null) return;
        var len = HandleLength;
        var from = Value * (1f - len);
        UiAxis.Span(HandleRect, from, from + len, Direction);
    }
}
