using System.Numerics;

using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> of the track and whose position is the value 0..1;
/// dragged by the handle, or pressed on the track to bring the handle there.
/// </summary>
public sealed class ScrollBar : ValueControl, IUiDragHandler
{
    /// <summary>Handle length as a fraction of the track, 0..1.</summary>
    public float Size = 0.2f;
    /// <summary>Direction from value 0 to value 1 (top to bottom: 0 is the top).</summary>
    public UiDirection Direction = UiDirection.TopToBottom;
    /// <summary>The handle; its parent is the track.</summary>
    public UiRect? HandleRect;
    /// <summary>Steps the value snaps to (0 or 1: continuous).</summary>
    public int NumberOfSteps;

    private float grabOffset;

    protected override float Constrain(float v)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        if (NumberOfSteps > 1) v = MathF.Round(v * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        return v;
    }

    protected override string ControlName => "scroll bar";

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
