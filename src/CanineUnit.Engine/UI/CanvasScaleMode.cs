namespace CanineUnit.Engine.UI;

/// <summary>How a canvas maps its units to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScale"/> pixels, whatever the window size.</summary>
    ConstantPixelSize,
    /// <summary>Scales from <see cref="Canvas.ReferenceResolution"/> to the window by <see cref="Canvas.MatchMode"/>.</summary>
    ScaleWithScreenSize,
}
