namespace CanineUnit.Game;

/// <summary>
/// A named set of the renderer's quality knobs as the settings hold them: multisampling, the shadow map's size
/// (0 is no shadows), soft shadow edges and the scene's render scale. The window's renderer takes its presets from
/// these, so the settings screen's preset row and the command line's presets mean the same thing.
/// </summary>
public sealed record QualityPreset(string Name, int Multisampling, int ShadowMapSize, bool SoftShadows, float RenderScale)
{
    /// <summary>No multisampling, no shadows, the scene at three quarters of the window's size.</summary>
    public static readonly QualityPreset Low = new("Low", 0, 0, false, 0.75f);
    /// <summary>No multisampling, a 1024² shadow map read once per pixel, full size.</summary>
    public static readonly QualityPreset Medium = new("Medium", 0, 1024, false, 1f);
    /// <summary>4× multisampling, a 2048² shadow map with soft edges, full size.</summary>
    public static readonly QualityPreset High = new("High", 4, 2048, true, 1f);

    /// <summary>The presets from the cheapest to the finest, as the preset row steps through them.</summary>
    public static IReadOnlyList<QualityPreset> All { get; } = [Low, Medium, High];

    /// <summary>What the preset row shows when the knobs match none of the presets.</summary>
    public const string CustomName = "Custom";

    /// <summary>The preset the settings' knobs match exactly, or null when they were set one by one.</summary>
    public static QualityPreset? Matching(PlayerSettings s)
    {
        foreach (var p in All)
            if (p.Matches(s)) return p;
        return null;
    }

    /// <summary>True when every knob of the settings has this preset's value.</summary>
    public bool Matches(PlayerSettings s) =>
        s.Multisampling == Multisampling && s.ShadowMapSize == ShadowMapSize && s.SoftShadows == SoftShadows
        && MathF.Abs(s.RenderScale - RenderScale) < 0.001f;

    /// <summary>Sets the settings' knobs to this preset.</summary>
    public void ApplyTo(PlayerSettings s)
    {
        s.Multisampling = Multisampling;
        s.ShadowMapSize = ShadowMapSize;
        s.SoftShadows = SoftShadows;
        s.RenderScale = RenderScale;
    }

    /// <summary>
    /// The preset one step along from the one the settings match: from knobs set one by one, a step up starts at
    /// the cheapest preset and a step down at the finest. Wraps round at the ends like the other lists of choices.
    /// </summary>
    public static QualityPreset Step(PlayerSettings s, int direction)
    {
        var at = Matching(s) is { } current ? IndexOf(current) : -1;
        if (at < 0) return direction > 0 ? All[0] : All[^1];
        return All[SettingChoice.Round(at, All.Count, direction)];
    }

    private static int IndexOf(QualityPreset p)
    {
        for (var i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], p)) return i;
        return -1;
    }
}
