using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Shows a part of a larger content rectangle through a viewport that clips it. The content moves with the
/// wheel, by dragging (with a little inertia) and with the scroll bars, and never leaves the viewport's edges.
/// Positions run 0..1 from the top (or left) end to the bottom (or right) end.
/// </summary>
public sealed partial class ScrollView : Component, IUiDragHandler, IUiScrollHandler, IUiTicking
{
    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public UiRect? Content;
    /// <summary>The visible window; none uses this object's rectangle. It gets a <see cref="RectMask"/>.</summary>
    public UiRect? Viewport;
    /// <summary>The content moves sideways.</summary>
    public bool Horizontal;
    /// <summary>The content moves up and down.</summary>
    public bool Vertical = true;
    /// <summary>Bar that shows and sets the horizontal position.</summary>
    public ScrollBar? HorizontalScrollBar;
    /// <summary>Bar that shows and sets the vertical position.</summary>
    public ScrollBar? VerticalScrollBar;
    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity = 48f;
    /// <summary>Keep gliding after a drag is let go.</summary>
    public bool Inertia = true;
    /// <summary>Part of the glide speed kept after one second.</summary>
    public float DecelerationRate = 0.135f;

    private Vector2 velocity, dragDelta;
    private Vector2 dragStartPosition;
    private bool dragging;
    private ScrollBar? hookedH, hookedV;
    private readonly Action<float> onHorizontalBar, onVerticalBar;

    /// <summary>A vertical scroll view; set the content and viewport.</summary>
    public ScrollView()
    {
        onHorizontalBar = v => SetNormalized(new Vector2(v, float.NaN));
        onVerticalBar = v => SetNormalized(new Vector2(float.NaN, v));
    }

    /// <summary>The visible rectangle.</summary>
    public UiRect? ViewRect => Viewport ?? GameObject.GetComponent<UiRect>();

    /// <summary>Scroll position 0..1 per axis (0 the top or left end).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (current, range) = Measure();
            return new Vector2(range.X > 0f ? current.X / range.X : 0f, range.Y > 0f ? current.Y / range.Y : 0f);
        }
        set => SetNormalized(value);
    }

    /// <summary>Vertical scroll position 0..1 (0 the top).</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(new Vector2(float.NaN, value));
    }

    /// <summary>Horizontal scroll position 0..1 (0 the left).</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(new Vector2(value, float.NaN));
    }

    /// <summary>Glide speed in pixels per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public override void OnEnable()
    {
        var view = ViewRect;
        if (view is not null && view.GameObject.GetComponent<RectMask>() is null) view.GameObject.AddComponent<RectMask>();
        UiEventSystem.For(Runtime.Current).Register(this);
    }

    public override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        Hook(ref hookedH, null, onHorizontalBar);
        Hook(ref hookedV, null, onVerticalBar);
        Runtime.CurrentOrNull?.Services.Get<UiEventSystem>()?.Unregister(this);
    }

    void IUiTicking.Tick(float dt)
    {
        if (Content is null) return;
        if (dragging)
        {
            if (dt > 0f) velocity = Vector2.Lerp(velocity, dragDelta / dt, MathF.Min(1f, dt * 10f));
            dragDelta = Vector2.Zero;
        }
        else if (velocity != Vector2.Zero)
        {
            if (Inertia && dt > 0f)
            {
                MoveContent(velocity * dt);
                velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (velocity.LengthSquared() < 1f) velocity = Vector2.Zero;
            }
            else velocity = Vector2.Zero;
        }
        Clamp();
        SyncBars();
    }

    /// <summary>A drag on the view or its items began: the content follows the pointer.</summary>
    public void OnBeginDrag(in UiPointerEvent e)
    {
        if (Content is null) return;
        dragging = true;
        velocity = Vector2.Zero;
        dragDelta = Vector2.Zero;
        // The content keeps to the pointer from where the press began, threshold included.
        dragStartPosition = Content.AnchoredPosition;
    }

    /// <summary>Moves the content with the pointer, within the ends.</summary>
    public void OnDrag(in UiPointerEvent e)
    {
        if (Content is null || !dragging) return;
        var target = dragStartPosition + ToUnits(e.Position - e.PressPosition);
        var before = Content.ScreenRect.Min;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? target.X : p.X, Vertical ? target.Y : p.Y);
        Clamp();
        dragDelta += Content.ScreenRect.Min - before;
    }

    /// <summary>The drag ended; the content may glide on.</summary>
    public void OnEndDrag(in UiPointerEvent e) => dragging = false;

    /// <summary>The wheel moved over the view.</summary>
    public void OnScroll(in UiPointerEvent e)
    {
        if (Content is null || e.Scroll == 0f) return;
        var scale = Content.ParentPixelScale;
        var step = e.Scroll * ScrollSensitivity;
        // The wheel scrolls vertically when it can, else sideways.
        if (Vertical) MoveContent(new Vector2(0f, step * scale.Y));
        else if (Horizontal) MoveContent(new Vector2(step * scale.X, 0f));
        velocity = Vector2.Zero;
        Clamp();
        SyncBars();
    }
}
