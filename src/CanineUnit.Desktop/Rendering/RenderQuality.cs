using CanineUnit.Game;

namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// The renderer's quality knobs as the settings screen sets them: multisampling (0 or 4, read when the window
/// opens), the shadow map's size (0 turns shadows off; read when the renderer starts), how the shadow map is
/// filtered, and the share of the window's size the scene is drawn at before it is stretched to fill it (the
/// interface is always drawn at full size). The presets were chosen by measured frame time under software GL.
/// </summary>
public sealed record RenderQuality(int Multisampling, int ShadowMapSize, ShadowFilter ShadowFilter, float RenderScale)
{
    /// <summary>No multisampling, no shadows, the scene at three quarters of the window's size.</summary>
    public static readonly RenderQuality Low = Of(QualityPreset.Low);
    /// <summary>No multisampling, a 1024² shadow map read once per pixel, full size.</summary>
    public static readonly RenderQuality Medium = Of(QualityPreset.Medium);
    /// <summary>4× multisampling, a 2048² shadow map with soft edges, full size.</summary>
    public static readonly RenderQuality High = Of(QualityPreset.High);

    /// <summary>The renderer's knobs of a preset the settings screen offers.</summary>
    public static RenderQuality Of(QualityPreset p) =>
        new(p.Multisampling, p.ShadowMapSize, p.SoftShadows ? ShadowFilter.Soft : ShadowFilter.Hard, p.RenderScale);

    /// <summary>
    /// What a new player starts with. Measured on a story level at 1280×720 under Mesa's software GL, high took
    /// about 1.7 times medium's frame time and low about 0.7 times: medium keeps the shadows at a playable cost.
    /// </summary>
    public static readonly RenderQuality Default = Medium;

    /// <summary>The presets by name, for the command line and the benchmarks.</summary>
    public static readonly IReadOnlyDictionary<string, RenderQuality> Presets = new Dictionary<string, RenderQuality>(StringComparer.OrdinalIgnoreCase)
    {
        ["low"] = Low,
        ["medium"] = Medium,
        ["high"] = High,
    };

    /// <summary>Smallest scene scale accepted; below it the picture is too coarse to play.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>The same knobs with every value in its accepted range (unknown sizes round to the nearest offered).</summary>
    public RenderQuality Sanitized() => this with
    {
        Multisampling = Multisampling >= 4 ? 4 : 0,
        ShadowMapSize = ShadowMapSize <= 0 ? 0 : ShadowMapSize <= 1024 ? 1024 : ShadowMapSize <= 2048 ? 2048 : 4096,
        ShadowFilter = Enum.IsDefined(ShadowFilter) ? ShadowFilter : ShadowFilter.Soft,
        RenderScale = float.IsFinite(RenderScale) ? Math.Clamp(RenderScale, MinRenderScale, 1f) : 1f,
    };

    /// <summary>Puts the knobs the renderer reads into its settings (multisampling goes to the window's opening options).</summary>
    public void ApplyTo(RenderSettings settings)
    {
        var q = Sanitized();
        settings.Shadows = q.ShadowMapSize > 0;
        if (q.ShadowMapSize > 0) settings.ShadowMapSize = q.ShadowMapSize;
        settings.ShadowFilter = q.ShadowFilter;
        settings.RenderScale = q.RenderScale;
    }
}
