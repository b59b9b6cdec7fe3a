/*
 * Scroll position is held nowhere here: it is read back from where the content's rectangle lies
 * relative to the viewport's, and scrolling means shifting the content's anchored position.
 * Clamping, setting a normalised position and scrolling a target into view each work out a pixel
 * shift and pass it to one mover, which converts it to canvas units and drops disabled axes. The
 * scroll bars are then refreshed from the result, except after a bare clamp.
 */
using System.Numerics;

namespace CanineUnit.Engine.UI;

public sealed partial class ScrollView
{
    /// <summary>How far the content is scrolled and how far it could be, in pixels per axis.</summary>
    private (Vector2 Current, Vector2 Range) Measure()
    {
        var view = ViewRect;
        if (Content is null || view is null) return (Vector2.Zero, Vector2.Zero);
        var vp = view.ScreenRect;
        var ct = Content.ScreenRect;
        var range = new Vector2(MathF.Max(0f, ct.Width - vp.Width), MathF.Max(0f, ct.Height - vp.Height));
        // Content shifted 100 px left of the viewport's left edge reads as 100, so moving content
        // by +n lowers the position by n. Callers therefore shift by current minus target.
        return (new Vector2(vp.Left - ct.Left, vp.Top - ct.Top), range);
    }

    /// <summary>Moves the content by pixels (positive: right and down).</summary>
    private void MoveContent(Vector2 pixels)
    {
        if (Content is null) return;
        var units = ToUnits(pixels);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(Horizontal ? p.X + units.X : p.X, Vertical ? p.Y + units.Y : p.Y);
    }

    private Vector2 ToUnits(Vector2 pixels)
    {
        var s = Content?.ParentPixelScale ?? Vector2.One;
        // An axis with zero scale yields no movement instead of a division by zero.
        return new Vector2(s.X != 0f ? pixels.X / s.X : 0f, s.Y != 0f ? pixels.Y / s.Y : 0f);
    }

    /// <summary>Keeps the content's edges from coming inside the viewport's.</summary>
    private void Clamp()
    {
        var (current, range) = Measure();
        var fix = Vector2.Zero;
        // Position -20 gives a shift of -20, back to 0; 650 with range 600 gives +50, back to 600.
        // Content smaller than the viewport has range 0, so it is pinned to the left or top edge.
        if (Horizontal) fix.X = current.X - Math.Clamp(current.X, 0f, range.X);
        if (Vertical) fix.Y = current.Y - Math.Clamp(current.Y, 0f, range.Y);
        if (fix != Vector2.Zero) MoveContent(fix);
    }

    /// <summary>Sets the position per axis; NaN leaves an axis alone.</summary>
    private void SetNormalized(Vector2 v)
    {
        var (current, range) = Measure();
        var move = Vector2.Zero;
        if (Horizontal && float.IsFinite(v.X)) move.X = current.X - Math.Clamp(v.X, 0f, 1f) * range.X;
        // With range 600 and position 100, a value of 0.5 targets 300, so the content moves by
        // -200.
        if (Vertical && float.IsFinite(v.Y)) move.Y = current.Y - Math.Clamp(v.Y, 0f, 1f) * range.Y;
        if (move != Vector2.Zero) MoveContent(move);
        velocity = Vector2.Zero;
        SyncBars();
    }

    /// <summary>Scrolls the least needed to show a rectangle inside the content.</summary>
    public void ScrollIntoView(UiRect target)
    {
        var view = ViewRect;
        if (view is null || Content is null) return;
        var vp = view.ScreenRect;
        var r = target.ScreenRect;
        var move = Vector2.Zero;
        if (Vertical)
        {
            // The top is tested first, so a target that overhangs both edges is aligned by its
            // top.
            if (r.Top < vp.Top) move.Y = vp.Top - r.Top;
            else if (r.Bottom > vp.Bottom) move.Y = vp.Bottom - r.Bottom;
        }
        if (Horizontal)
        {
            if (r.Left < vp.Left) move.X = vp.Left - r.Left;
            else if (r.Right > vp.Right) move.X = vp.Right - r.Right;
        }
        if (move == Vector2.Zero) return;
        MoveContent(move);
        velocity = Vector2.Zero;
        Clamp();
        SyncBars();
    }

    /// <summary>Shows the position and the visible share on the scroll bars and listens to them.</summary>
    private void SyncBars()
    {
        Hook(ref hookedH, HorizontalScrollBar, onHorizontalBar);
        Hook(ref hookedV, VerticalScrollBar, onVerticalBar);
        var view = ViewRect;
        if (Content is null || view is null) return;
        var vp = view.ScreenRect;
        var ct = Content.ScreenRect;
        var position = NormalizedPosition;
        if (HorizontalScrollBar is not null)
        {
            // A 400 px viewport over 1000 px content gives a handle of 0.4; empty content fills
            // the track.
            HorizontalScrollBar.Size = ct.Width > 0f ? Math.Clamp(vp.Width / ct.Width, 0f, 1f) : 1f;
            HorizontalScrollBar.SetValueWithoutNotify(position.X);
        }
        if (VerticalScrollBar is not null)
        {
            VerticalScrollBar.Size = ct.Height > 0f ? Math.Clamp(vp.Height / ct.Height, 0f, 1f) : 1f;
            VerticalScrollBar.SetValueWithoutNotify(position.Y);
        }
    }

    private static void Hook(ref ScrollBar? hooked, ScrollBar? bar, Action<float> listener)
    {
        // Repeated syncs with the same bar stop here, so its listener is not added twice.
        if (hooked == bar) return;
        hooked?.RemoveListener(listener);
        hooked = bar;
        hooked?.AddListener(listener);
    }
}
