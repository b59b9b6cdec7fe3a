using System.Numerics;

using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle, set by dragging along
/// the track (the fill's or handle's parent) or by the arrow keys while focused.
/// </summary>
public sealed class Slider : ValueControl, IUiDragHandler
{
    /// <summary>Value at the start of the track.</summary>
    public float MinValue;
    /// <summary>Value at the end of the track.</summary>
    public float MaxValue = 1f;
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers;
    /// <summary>Which way the value grows.</summary>
    public UiDirection Direction = UiDirection.LeftToRight;
    /// <summary>Rectangle stretched from the start of the track to the value.</summary>
    public UiRect? FillRect;
    /// <summary>Rectangle placed at the value.</summary>
    public UiRect? HandleRect;

    private float grabOffset;

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    protected override float Constrain(float v)
    {
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        v = float.IsFinite(v) ? Math.Clamp(v, lo, hi) : lo;
        return WholeNumbers ? MathF.Round(v) : v;
    }

    protected override string ControlName => "slider";

    /// <summary>The rectangle the value runs along.</summary>
    private PixelRect Track()
    {
        var parent = (HandleRect ?? FillRect)?.Transform.Parent?.GameObject.GetComponent<UiRect>();
        return (parent ?? Rect)?.ScreenRect ?? default;
    }

    public override void OnPointerDown(in UiPointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // Grabbing the handle keeps its offset; pressing elsewhere on the track jumps there.
        grabOffset = 0f;
        if (HandleRect is not null && HandleRect.ScreenRect.Contains(e.Position))
            grabOffset = UiAxis.ValueAt(Track(), HandleRect.ScreenRect.Center, Direction) - UiAxis.ValueAt(Track(), e.Position, Direction);
        SetFromPointer(e.Position);
    }

    /// <summary>Follows the pointer along the track.</summary>
    public void OnDrag(in UiPointerEvent e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    private void SetFromPointer(Vector2 p) => NormalizedValue = Math.Clamp(UiAxis.ValueAt(Track(), p, Direction) + grabOffset, 0f, 1f);

    /// <summary>Arrow keys along the track step the value (by 1 for whole numbers, else a tenth of the range).</summary>
    protected internal override bool OnMove(Vector2 direction)
    {
        var step = UiAxis.Step(direction, Direction);
        if (step == 0 || !IsInteractable()) return false;
        var size = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        Value += step * size;
        return true;
    }

    /// <summary>Stretches the fill to the value and places the handle there.</summary>
    protected override void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is not null) UiAxis.Span(FillRect, 0f, n, Direction);
        if (HandleRect is not null) UiAxis.Span(HandleRect, n, n, Direction);
    }
}
