namespace CanineUnit.Engine.Rendering;

/// <summary>
/// A light source. The brightest enabled directional light is the sun (its forward axis is the direction the
/// light travels); a few point and spot lights near the camera add to it. Ambient light comes from the scene settings.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Directional, point or spot.</summary>
    public LightType Type = LightType.Directional;

    /// <summary>Colour of the light.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness factor on the colour.</summary>
    public float Intensity = 1f;

    /// <summary>A directional light casts shadows when set.</summary>
    public bool Shadows = true;

    /// <summary>Reach in metres of point and spot lights.</summary>
    public float Range = 10f;

    /// <summary>Full opening angle in degrees of a spot light's cone.</summary>
    public float SpotAngle = 30f;

    private RenderWorld? world;

    public override void OnEnable()
    {
        world = RenderWorld.Current;
        world?.AddLight(this);
    }

    public override void OnDisable()
    {
        world?.RemoveLight(this);
        world = null;
    }
}
