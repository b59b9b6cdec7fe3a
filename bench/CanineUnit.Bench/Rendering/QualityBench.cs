using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Bench.Rendering;

/// <summary>
/// A story level's window frame with each quality preset, in the same run: mean and 95th-percentile frame time
/// over a few seconds of the dog running. Needs a display (xvfb-run; Mesa's software GL on a machine without a GPU).
/// </summary>
public static class QualityBench
{
    private const int WarmFrames = 60;
    private const int MeasuredFrames = 240;

    /// <summary>Measures every preset; with a folder, the last frame of each is saved there as quality-NAME.png.</summary>
    public static void Run(string? screenshots = null)
    {
        foreach (var (name, quality) in RenderQuality.Presets)
            Measure(name, quality, screenshots is null ? null : Path.Combine(screenshots, $"quality-{name}.png"));
    }

    private static void Measure(string name, RenderQuality quality, string? screenshot)
    {
        using var game = new GameplayLevel(1, 1, warmSteps: 0);
        var rt = game.Rt;
        rt.Clock.TargetFrameRate = -1;
        for (var i = 0; i < 3; i++) rt.Frame(1f / 60f);
        rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")?.GetComponent<Button>()?.Click();

        var host = new WindowHost();
        quality.ApplyTo(host.RenderSettings);
        var times = new List<double>();
        var frame = 0;
        host.Run(rt, new WindowOptions
        {
            Antialiasing = quality.Multisampling > 0,
            FixedFrameTime = 1f / 60f,
            ScreenshotPath = screenshot,
            PerFrame = () =>
            {
                frame++;
                var phase = frame % 180;
                rt.Input.SetAxis("Vertical", phase < 120 ? 1f : 0.4f);
                rt.Input.SetAxis("Horizontal", phase < 120 ? 0f : 1f);
                // The stats describe the frame drawn before this call.
                if (frame > WarmFrames + 1) times.Add(host.Stats.FrameMilliseconds);
                return frame <= WarmFrames + MeasuredFrames + 1;
            },
        });
        times.Sort();
        var p95 = times[(int)(times.Count * 0.95)];
        Console.WriteLine($"{name,-6} ({quality.Multisampling}x MSAA, shadows {(quality.ShadowMapSize > 0 ? $"{quality.ShadowMapSize}² {quality.ShadowFilter}" : "off")}, scale {quality.RenderScale:0.##}): " +
            $"{times.Average():F1} ms a frame on average, {p95:F1} ms at the 95th percentile");
    }
}
