using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// A level's own light and air, laid over the scene's look while the level is played. A field left out keeps
/// the scene's value, so a level names only what makes it different (a dusk sky, harbour fog).
/// </summary>
public class LevelLook
{
    /// <summary>Hour of the day, 0–24: places the sun on its arc from east through south to west, or the moon at night.</summary>
    [ValueRange(0, 24)] public float? TimeOfDay;
    [ValueRange(0, 1)] public Color? SunColor;
    /// <summary>Brightness of the sun light (or of the moon at night).</summary>
    [ValueRange(0, 4)] public float? SunIntensity;
    [ValueRange(0, 1)] public Color? Ambient;
    [ValueRange(0, 1)] public Color? SkyTop;
    [ValueRange(0, 1)] public Color? SkyBottom;
    public bool? Fog;
    [ValueRange(0, 1)] public Color? FogColor;
    /// <summary>Metres from the eye where fog begins and where it is full; the end lies beyond the start.</summary>
    [ValueRange(0, 5000)] public float? FogStart;
    [ValueRange(0, 5000)] public float? FogEnd;

    // The sun climbs no higher than this at noon; the moon stands lower.
    private const float NoonElevation = 65f;
    private const float MoonElevation = 40f;
    // Dawn and dusk keep a low but raking light rather than one along the ground.
    private const float LowestElevation = 8f;

    /// <summary>Why this look cannot be used, or null: values that pass one by one but not together.</summary>
    public string? Problem() =>
        (FogStart, FogEnd) is ({ } start, { } end) && end <= start ? $"FogEnd ({end:0.#}) must lie beyond FogStart ({start:0.#})" : null;

    /// <summary>Lays this look over the scene's settings and, where the scene has one, its sun light.</summary>
    public void ApplyTo(SceneSettings settings, Light? sun)
    {
        if (Ambient is { } ambient) settings.Ambient = ambient;
        if (SkyTop is { } top) settings.SkyTop = top;
        if (SkyBottom is { } bottom) settings.SkyBottom = bottom;
        if (Fog is { } fog) settings.Fog = fog;
        if (FogColor is { } fogColor) settings.FogColor = fogColor;
        if (FogStart is { } start) settings.FogStart = start;
        if (FogEnd is { } end) settings.FogEnd = end;
        if (settings.FogEnd <= settings.FogStart) settings.FogEnd = settings.FogStart + 1f;
        if (SunColor is { } color)
        {
            settings.SunColor = color;
            if (sun is not null) sun.Color = color;
        }
        if (SunIntensity is { } intensity && sun is not null) sun.Intensity = intensity;
        if (TimeOfDay is { } hour)
        {
            settings.SunDirection = SunDirectionAt(hour);
            if (sun is not null) sun.Transform.Forward = settings.SunDirection;
        }
    }

    /// <summary>The way the light of the sun (by day) or the moon (by night) travels at an hour of the day.</summary>
    public static Vector3 SunDirectionAt(float hour)
    {
        hour = Math.Clamp(hour, 0f, 24f);
        var day = hour is >= 6f and <= 18f;
        // By night the moon follows the same arc, half a day behind.
        var arcHour = day ? hour : (hour + 12f) % 24f;
        var along = (arcHour - 6f) / 12f;
        var elevation = MathF.Max(LowestElevation, (day ? NoonElevation : MoonElevation) * MathF.Sin(MathF.PI * along));
        var heading = (90f + 180f * along) * MathUtil.Deg2Rad;
        var e = elevation * MathUtil.Deg2Rad;
        var towardSun = new Vector3(MathF.Sin(heading) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(heading) * MathF.Cos(e));
        return Vector3.Normalize(-towardSun);
    }
}
