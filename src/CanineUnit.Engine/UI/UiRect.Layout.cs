using System.Numerics;

namespace CanineUnit.Engine.UI;

public sealed partial class UiRect
{
    private PixelRect rect;
    private Vector2 scale = Vector2.One, parentScale = Vector2.One;
    private Canvas? canvas, ownCanvas;
    private UiRect? parent;
    private int seenVersion = -1, seenParentRevision = -1;
    private object? seenParentSource;
    private Vector2 seenAnchorMin, seenAnchorMax, seenPivot, seenPosition, seenSize;

    /// <summary>Bumped whenever the computed rectangle changed, so children can tell.</summary>
    internal int Revision { get; private set; }

    // Nothing moves while the interface is walked (hit test, drawing), so a rectangle is brought up to date once per
    // walk rather than once for itself and again for every element below it.
    // Stamps are unique across threads, so a tree walked from another thread later is never taken as fresh.
    [ThreadStatic] private static int walkStamp;
    private static int walks;
    private int refreshedInWalk;

    /// <summary>Starts a walk of the interface; returns what to hand back to <see cref="EndWalk"/>.</summary>
    internal static int BeginWalk()
    {
        var outer = walkStamp;
        var stamp = Interlocked.Increment(ref walks);
        // Zero means "not in a walk"; skip it when the counter wraps.
        walkStamp = stamp != 0 ? stamp : Interlocked.Increment(ref walks);
        return outer;
    }

    internal static void EndWalk(int outer) => walkStamp = outer;

    private void Refresh()
    {
        if (walkStamp != 0)
        {
            if (refreshedInWalk == walkStamp) return;
            refreshedInWalk = walkStamp;
        }
        RefreshNow();
    }

    private void RefreshNow()
    {
        var t = Transform;
        var version = t.Version;
        if (version != seenVersion || parent is { IsDestroyed: true } || canvas is { IsDestroyed: true } || ownCanvas is { IsDestroyed: true })
            ResolveParents();

        PixelRect parentRect;
        int parentRevision;
        object? source;
        if (ownCanvas is not null)
        {
            // A root canvas's own rectangle is the window.
            ownCanvas.Refresh();
            parentRevision = ownCanvas.Revision;
            if (parentRevision == seenParentRevision && ownCanvas == seenParentSource && version == seenVersion) return;
            rect = ownCanvas.Rect;
            scale = parentScale = new Vector2(ownCanvas.ScaleFactor);
            Commit(version, parentRevision, ownCanvas);
            return;
        }
        if (parent is not null)
        {
            parent.Refresh();
            parentRect = parent.rect;
            parentScale = parent.scale;
            parentRevision = parent.Revision;
            source = parent;
        }
        else if (canvas is not null)
        {
            canvas.Refresh();
            parentRect = canvas.Rect;
            parentScale = new Vector2(canvas.ScaleFactor);
            parentRevision = canvas.Revision;
            source = canvas;
        }
        else
        {
            // Outside any canvas: lay out against the window at one pixel per unit.
            var screen = Runtime.CurrentOrNull?.Input.ScreenSize ?? new Vector2(1280f, 720f);
            parentRect = new PixelRect(0f, 0f, screen.X, screen.Y);
            parentScale = Vector2.One;
            parentRevision = (int)screen.X * 65536 + (int)screen.Y;
            source = null;
        }

        if (parentRevision == seenParentRevision && source == seenParentSource && version == seenVersion && FieldsUnchanged()) return;
        Layout(parentRect, parentScale, t.LocalScale);
        Commit(version, parentRevision, source);
    }

    private bool FieldsUnchanged() =>
        AnchorMin == seenAnchorMin && AnchorMax == seenAnchorMax && Pivot == seenPivot && AnchoredPosition == seenPosition && SizeDelta == seenSize;

    private void Commit(int version, int parentRevision, object? source)
    {
        seenVersion = version;
        seenParentRevision = parentRevision;
        seenParentSource = source;
        seenAnchorMin = AnchorMin;
        seenAnchorMax = AnchorMax;
        seenPivot = Pivot;
        seenPosition = AnchoredPosition;
        seenSize = SizeDelta;
        Revision++;
    }

    private void Layout(PixelRect parentRect, Vector2 pScale, Vector3 localScale)
    {
        var parentSize = new Vector2(Div(parentRect.Width, pScale.X), Div(parentRect.Height, pScale.Y));
        var anchorLo = AnchorMin * parentSize;
        var anchorHi = AnchorMax * parentSize;
        var size = anchorHi - anchorLo + SizeDelta;
        size = Vector2.Max(size, Vector2.Zero);
        var pivotPoint = anchorLo + (anchorHi - anchorLo) * Pivot + AnchoredPosition;
        var own = new Vector2(localScale.X, localScale.Y);
        var min = pivotPoint - size * Pivot * own;
        var scaled = size * own;
        var x = parentRect.X + min.X * pScale.X;
        var y = parentRect.Y + min.Y * pScale.Y;
        var w = scaled.X * pScale.X;
        var h = scaled.Y * pScale.Y;
        // A negative scale mirrors; keep the rectangle's extent positive.
        if (w < 0f) { x += w; w = -w; }
        if (h < 0f) { y += h; h = -h; }
        rect = new PixelRect(x, y, w, h);
        scale = pScale * new Vector2(MathF.Abs(own.X), MathF.Abs(own.Y));
    }

    /// <summary>Finds the nearest rectangle above and the topmost canvas after the tree changed.</summary>
    private void ResolveParents()
    {
        parent = null;
        canvas = null;
        ownCanvas = null;
        var own = GameObject.GetComponent<Canvas>();
        if (own is not null && own.IsRootCanvas)
        {
            ownCanvas = canvas = own;
            return;
        }
        for (var p = Transform.Parent; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            if (parent is null)
            {
                var r = go.GetComponent<UiRect>();
                if (r is not null) parent = r;
            }
            var c = go.GetComponent<Canvas>();
            if (c is not null)
            {
                canvas = c;
                if (parent is null && c.IsRootCanvas) return;
            }
        }
    }
}
