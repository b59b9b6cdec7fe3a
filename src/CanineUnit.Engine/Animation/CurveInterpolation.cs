namespace CanineUnit.Engine.Animation;

/// <summary>How a curve passes between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines between keys.</summary>
    Linear,
    /// <summary>Hermite segments with Catmull-Rom tangents: smooth through every key, flat at the ends of a curve that does not loop.</summary>
    Smooth,
}
