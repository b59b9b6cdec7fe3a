/*
 * Starts the game, opens a window on its runtime and notes the time at each milestone, then swaps
 * in the gameplay scene from within the frame callback and times that separately. The first three
 * figures come from one stopwatch and are cumulative; the scene load has its own. The callback's
 * frame counter sets the order: first frame noted, scene loaded, a few more frames, stop.
 */
using System.Diagnostics;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Bench.Rendering;

/// <summary>
/// Start-up as a player meets it: from starting the game (content, input map, the main menu scene) to the first
/// frame shown in the window, then the gameplay scene's load from the menu. Needs a display (xvfb-run).
/// </summary>
public static class StartupBench
{
    public static void Run()
    {
        // A new folder for each run, so nothing saved by an earlier run affects the start.
        var data = Path.Combine(Path.GetTempPath(), "cu-bench-startup-" + Guid.NewGuid().ToString("N"));
        var watch = Stopwatch.StartNew();
        using var run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = "1",
            DataDir = data,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        var started = watch.Elapsed.TotalMilliseconds;
        var host = new WindowHost();
        double opened = 0, firstFrame = 0, gameplayLoaded = 0;
        var frame = 0;
        // Has to be attached before Run, which opens the window and returns only when the callback
        // ends it.
        host.Opened += _ => opened = watch.Elapsed.TotalMilliseconds;
        host.Run(run.Runtime, new WindowOptions
        {
            FixedFrameTime = 1f / 60f,
            PerFrame = () =>
            {
                frame++;
                // The callback follows drawing, as the second call is the first one sure to have a
                // shown frame behind it.
                if (frame == 2) firstFrame = watch.Elapsed.TotalMilliseconds;
                if (frame == 3)
                {
                    var rt = run.Runtime;
                    var session = GameManager.Instance;
                    // The mode, level and status are set before the build, so that the scene's
                    // objects find them in place.
                    session.CurrentMode = 1;
                    session.CurrentLevel = 1;
                    session.SessionStatus = 1;
                    var load = Stopwatch.StartNew();
                    var scene = rt.Scenes.Factory!.Build(rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!);
                    rt.Scenes.LoadBuilt(scene);
                    // One frame is run inside the timed stretch, so the work the scene does on its
                    // first frame counts as loading.
                    rt.Frame(1f / 60f);
                    gameplayLoaded = load.Elapsed.TotalMilliseconds;
                }
                return frame < 6;
            },
        });
        Console.WriteLine($"start-up: game ready {started:F0} ms, window open {opened:F0} ms, first frame shown {firstFrame:F0} ms after start; " +
            $"gameplay scene from the menu {gameplayLoaded:F0} ms");
        // The figures are already printed, so a file still in use only leaves the temporary folder
        // behind.
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
    }
}
