namespace CanineUnit.Engine.Rendering;

/// <summary>Kind of light source.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light's forward axis (the sun); can cast shadows.</summary>
    Directional,
    /// <summary>Light from a point, fading out at its range.</summary>
    Point,
    /// <summary>Point light limited to a cone along the light's forward axis.</summary>
    Spot,
}
