namespace CanineUnit.Engine.UI;

/// <summary>Where a label's text block sits in its rectangle, and how each line aligns.</summary>
public enum TextAlignment
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
