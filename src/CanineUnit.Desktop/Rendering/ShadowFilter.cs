namespace CanineUnit.Desktop.Rendering;

/// <summary>How the sun's shadow map is read: one sample per pixel, or nine averaged for soft edges.</summary>
public enum ShadowFilter
{
    /// <summary>One sample: hard, stair-stepped edges, the cheapest.</summary>
    Hard,
    /// <summary>A 3 × 3 average: soft edges, nine samples per pixel.</summary>
    Soft,
}
