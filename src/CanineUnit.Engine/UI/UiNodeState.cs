namespace CanineUnit.Engine.UI;

/// <summary>What the layers and masks above an element impose on it while the interface tree is walked.</summary>
public readonly record struct UiNodeState(float Alpha, bool Interactable, bool BlocksRaycasts, PixelRect Clip, bool Clipped)
{
    /// <summary>The state at a canvas root: opaque, interactable, blocking, unclipped.</summary>
    public static readonly UiNodeState Root = new(1f, true, true, default, false);

    /// <summary>Combined with a layer on the element.</summary>
    public UiNodeState With(HudLayer layer) => layer.IgnoreParentLayers
        ? this with { Alpha = Math.Clamp(layer.Alpha, 0f, 1f), Interactable = layer.Interactable, BlocksRaycasts = layer.BlocksRaycasts }
        : this with { Alpha = Alpha * Math.Clamp(layer.Alpha, 0f, 1f), Interactable = Interactable && layer.Interactable, BlocksRaycasts = BlocksRaycasts && layer.BlocksRaycasts };

    /// <summary>Narrowed to a clipping rectangle.</summary>
    public UiNodeState WithClip(PixelRect rect) => this with { Clip = Clipped ? Clip.Intersect(rect) : rect, Clipped = true };

    /// <summary>True when the point is not cut away by a mask.</summary>
    public bool ClipContains(System.Numerics.Vector2 p) => !Clipped || Clip.Contains(p);

    /// <summary>Whether graphics here take the pointer: blocking, and not both invisible and unresponsive.</summary>
    public bool TakesPointer => BlocksRaycasts && !(Alpha <= 0f && !Interactable);
}
