using System.Numerics;

namespace CanineUnit.Engine.UI;

/// <summary>
/// Places an element inside its parent's rectangle. Coordinates are canvas units with the origin at the top
/// left and y growing downwards: anchors (0,0) are the parent's top-left corner, (1,1) its bottom-right one.
/// The anchors pick a point or an area of the parent; the pivot is the point of this rectangle that sits at
/// the anchor reference plus <see cref="AnchoredPosition"/>; <see cref="SizeDelta"/> is the size beyond the
/// anchor area. The object's local scale (x, y) scales the rectangle about its pivot, children included.
/// </summary>
public sealed partial class UiRect : Component
{
    /// <summary>Lower corner of the anchor area in the parent, 0..1 (top-left).</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    /// <summary>Upper corner of the anchor area in the parent, 0..1 (bottom-right).</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    /// <summary>Point of this rectangle, 0..1, that the anchored position places.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point, canvas units.</summary>
    public Vector2 AnchoredPosition;
    /// <summary>Size added to the anchor area, canvas units (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Offset of the top-left corner from the anchor area's top-left corner.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Offset of the bottom-right corner from the anchor area's bottom-right corner.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches over the parent with margins in canvas units (left, top, right, bottom).</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
    }

    /// <summary>Anchors at one point of the parent with a pivot, a position and a size.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>The rectangle in window pixels, recomputed only when this or a parent changed.</summary>
    public PixelRect ScreenRect { get { Refresh(); return rect; } }

    /// <summary>Pixels per canvas unit for this element (canvas scale times the local scales down to it).</summary>
    public Vector2 PixelScale { get { Refresh(); return scale; } }

    /// <summary>Pixels per canvas unit of the parent: what one unit of <see cref="AnchoredPosition"/> moves.</summary>
    public Vector2 ParentPixelScale { get { Refresh(); return parentScale; } }

    /// <summary>The size in this element's own canvas units.</summary>
    public Vector2 Size { get { Refresh(); return new Vector2(Div(rect.Width, scale.X), Div(rect.Height, scale.Y)); } }

    /// <summary>The root canvas this element lays out in, or null when none is above it.</summary>
    public Canvas? Canvas { get { Refresh(); return canvas; } }

    private static float Div(float a, float b) => b != 0f ? a / b : 0f;
}
