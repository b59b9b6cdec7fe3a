/*
 * Checks RenderQuality twice for each row: the values Sanitized returns, and what ApplyTo writes
 * into a fresh RenderSettings.
 */
using CanineUnit.Desktop.Rendering;

namespace CanineUnit.Desktop.Tests;

public class RenderQualityTests
{
    /// <summary>
    /// Four raw values, then the four expected: 2 samples become 0, and a shadow map of 512 becomes
    /// 1024.
    /// </summary>
    [Theory]
    [InlineData(4, 2048, ShadowFilter.Soft, 1f, 4, 2048, ShadowFilter.Soft, 1f)]      // a preset stays as it is
    [InlineData(2, 3000, ShadowFilter.Hard, 0.75f, 0, 4096, ShadowFilter.Hard, 0.75f)] // sizes round to those offered
    [InlineData(8, -5, (ShadowFilter)9, 0.1f, 4, 0, ShadowFilter.Soft, 0.5f)]          // out of range: clamped
    [InlineData(0, 512, ShadowFilter.Hard, float.NaN, 0, 1024, ShadowFilter.Hard, 1f)] // a broken scale draws at full size
    public void Knobs_are_kept_in_range_and_reach_the_renderer(int msaa, int shadow, ShadowFilter filter, float scale,
        int wantMsaa, int wantShadow, ShadowFilter wantFilter, float wantScale)
    {
        var q = new RenderQuality(msaa, shadow, filter, scale).Sanitized();
        Assert.Equal((wantMsaa, wantShadow, wantFilter, wantScale), (q.Multisampling, q.ShadowMapSize, q.ShadowFilter, q.RenderScale));
        var settings = new RenderSettings();
        // ApplyTo gets the raw knobs, so it has to bring them into range itself.
        new RenderQuality(msaa, shadow, filter, scale).ApplyTo(settings);
        Assert.Equal(wantShadow > 0, settings.Shadows);
        // A wanted size of 0 means shadows off, and the map size is then not compared.
        if (wantShadow > 0) Assert.Equal(wantShadow, settings.ShadowMapSize);
        Assert.Equal((wantFilter, wantScale), (settings.ShadowFilter, settings.RenderScale));
    }
}
