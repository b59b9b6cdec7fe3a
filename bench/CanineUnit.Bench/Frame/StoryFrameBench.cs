using System.Diagnostics;
using CanineUnit.Engine;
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
    /// <summary>
    /// Levels are "N" for mode 1 level N or "M:N" for mode M level N; a first argument "bot" has the level bot play
    /// each level from its start to its result instead of the scripted stick.
    /// </summary>
    public static void Run(string[] levels, double measured = 20)
    {
        var bot = levels.Length > 0 && levels[0] == "bot";
        if (bot) levels = levels[1..];
        foreach (var name in levels.Length > 0 ? levels : ["1", "5", "2:1", "2:15"])
        {
            var parts = name.Split(':');
            var (mode, level) = parts.Length == 2 ? (int.Parse(parts[0]), int.Parse(parts[1])) : (1, int.Parse(parts[0]));
            if (bot) PlayThrough(mode, level, maxSeconds: 600);
            else Measure(mode, level, settle: 4, measured);
        }
    }

    /// <summary>The whole level as --autoplay plays it headless: from the first frame after loading to the result dialog.</summary>
    private static void PlayThrough(int mode, int level, double maxSeconds)
    {
        using var game = new GameplayLevel(mode, level, warmSteps: 0, autoplay: true);
        var run = game.Run;
        bool Shown(GameObject? o) => o is { ActiveInHierarchy: true };
        var lm = LevelManager.Instance;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = ThreadCpu.Seconds();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        var result = "time up";
        while (frames < maxSeconds * 60)
        {
            run.StepFixed();
            frames++;
            lm ??= LevelManager.Instance;
            if (lm is null) continue;
            var e = lm.Game_Elements;
            if (Shown(e.LevelComplete) || Shown(e.GameComplete)) { result = "won"; break; }
            if (Shown(e.LevelFailed)) { result = "lost"; break; }
        }
        watch.Stop();
        var micros = watch.Elapsed.TotalMilliseconds * 1000 / frames;
        var cpuMicros = (ThreadCpu.Seconds() - cpu) * 1e6 / frames;
        Console.WriteLine($"mode {mode} level {level} played by the bot: {result} after {frames / 60.0:F0} s of play in {watch.Elapsed.TotalMilliseconds:F0} ms, " +
            $"{micros:F0} µs a frame ({cpuMicros:F0} µs CPU), {1e6 / 60 / micros:F0}x real time ({1e6 / 60 / cpuMicros:F0}x by CPU), " +
            $"{(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:F0} bytes a frame");
    }

    private static void Measure(int mode, int level, double settle, double measured)
    {
        using var game = new GameplayLevel(mode, level, warmSteps: 3);
        var run = game.Run;
        var rt = game.Rt;
        game.StartPlay();
        var dog = LevelManager.Instance?.currentDog;
        var travelled = 0f;
        var last = dog?.Position ?? default;
        var frame = 0;
        void Step()
        {
            // The dog runs, turns, meets walls.
            game.Stick(frame++);
            run.StepFixed();
            if (dog is null) return;
            travelled += System.Numerics.Vector3.Distance(last, dog.Position);
            // A dog that leaves the level falls for the rest of the run: the figures after that are not of play.
            if (last.Y > -3 && dog.Position.Y <= -3) Console.WriteLine($"mode {mode} level {level}: the dog fell out of the level at {Time.GameTime:F1} s, from {last}");
            last = dog.Position;
        }
        for (var i = 0; i < settle * 60; i++) Step();
        var frames = (int)(measured * 60);
        (double Micros, double CpuMicros, double Bytes, int Collections) Pass()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var gc = GC.CollectionCount(0);
            var cpu = ThreadCpu.Seconds();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) Step();
            watch.Stop();
            return (watch.Elapsed.TotalMilliseconds * 1000 / frames, (ThreadCpu.Seconds() - cpu) * 1e6 / frames,
                (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames, GC.CollectionCount(0) - gc);
        }
        // The first pass is what a short headless run sees, much of it before the JIT has optimised the frame's
        // code; the warm figure is the best of three passes after another minute of play.
        var first = Pass();
        for (var i = 0; i < 60 * 60; i++) Step();
        var warm = Pass();
        for (var k = 0; k < 2; k++) { var p = Pass(); if (p.Micros < warm.Micros) warm = p; }
        Console.WriteLine($"mode {mode} level {level}: first {measured:F0} s {Describe(first, measured)}; warm {Describe(warm, measured)}; " +
            $"the dog ran {travelled:F0} m, ending at {dog?.Position}");
    }

    // On a loaded machine the wall time also counts waiting for a core; the thread's own CPU time does not.
    private static string Describe((double Micros, double CpuMicros, double Bytes, int Collections) p, double measured) =>
        $"{p.Micros:F0} µs a frame ({p.CpuMicros:F0} µs CPU), {1e6 / 60 / p.Micros:F0}x real time ({1e6 / 60 / p.CpuMicros:F0}x by CPU), " +
        $"{p.Bytes:F0} bytes a frame, {p.Collections} gen-0 collections";
}
