using System.Numerics;

namespace CanineUnit.Engine;

/// <summary>The look of a scene: ambient light, sky and fog. Read by the renderer.</summary>
public sealed class SceneSettings
{
    public Color Ambient = new(0.35f, 0.37f, 0.42f);
    public Color SkyTop = new(0.38f, 0.60f, 0.88f);
    public Color SkyBottom = new(0.80f, 0.87f, 0.95f);
    public bool Fog;
    public Color FogColor = new(0.75f, 0.80f, 0.88f);
    public float FogStart = 40f;
    public float FogEnd = 160f;
    public Vector3 SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    public Color SunColor = new(1f, 0.96f, 0.88f);

    /// <summary>A copy, so a look laid over this one can be taken off again.</summary>
    public SceneSettings Clone() => (SceneSettings)MemberwiseClone();

    /// <summary>Overwrites every value of <paramref name="target"/> with this look's.</summary>
    public void CopyTo(SceneSettings target)
    {
        target.Ambient = Ambient;
        target.SkyTop = SkyTop;
        target.SkyBottom = SkyBottom;
        target.Fog = Fog;
        target.FogColor = FogColor;
        target.FogStart = FogStart;
        target.FogEnd = FogEnd;
        target.SunDirection = SunDirection;
        target.SunColor = SunColor;
    }
}
