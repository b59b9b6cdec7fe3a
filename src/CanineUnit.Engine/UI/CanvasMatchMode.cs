namespace CanineUnit.Engine.UI;

/// <summary>How a scaling canvas reconciles a window whose aspect differs from its reference resolution.</summary>
public enum CanvasMatchMode
{
    /// <summary>Blends the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/> (0 width, 1 height), logarithmically.</summary>
    MatchWidthOrHeight,
    /// <summary>Fits the reference area inside the window (the smaller ratio): nothing authored falls off screen.</summary>
    Fit,
    /// <summary>Fills the window with the reference area (the larger ratio).</summary>
    Fill,
}
