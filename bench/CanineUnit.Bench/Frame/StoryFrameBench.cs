using System.Diagnostics;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Bench.Frame;

/// <summary>
/// A story level played headless with the dog running about (a scripted stick: forward, then turning): the time
/// per 60 fps frame, how many times faster than real time that is, and the bytes allocated per frame once the
/// level has settled (goal: none).
/// </summary>
public static class StoryFrameBench
{
    public static void Run(int[] levels, double measured = 20)
    {
        foreach (var level in levels.Length > 0 ? levels : [1, 5]) Measure(level, settle: 4, measured);
    }

    private static void Measure(int level, double settle, double measured)
    {
        using var game = new GameplayLevel(1, level, warmSteps: 3);
        var run = game.Run;
        var rt = game.Rt;
        rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")?.GetComponent<Button>()?.Click();
        var frame = 0;
        void Step()
        {
            // Forward for two seconds, then a turn for one, over and over: the dog runs, turns, meets walls.
            var phase = frame++ % 180;
            rt.Input.SetAxis("Vertical", phase < 120 ? 1f : 0.4f);
            rt.Input.SetAxis("Horizontal", phase < 120 ? 0f : 1f);
            run.StepFixed();
        }
        for (var i = 0; i < settle * 60; i++) Step();
        var frames = (int)(measured * 60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gc = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"mode 1 level {level}: {watch.Elapsed.TotalMilliseconds * 1000 / frames:F0} µs a frame, " +
            $"{measured * 1000 / watch.Elapsed.TotalMilliseconds:F0}x real time, {bytes / (double)frames:F0} bytes allocated a frame, " +
            $"{GC.CollectionCount(0) - gc} gen-0 collections");
    }
}
