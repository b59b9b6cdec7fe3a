using System.Diagnostics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Bench.Frame;

/// <summary>
/// What the headless savings of the animators and the camera rig are worth in a story level, against their
/// alternatives in the same run: the frame as shipped; every animator that poses only its read bones posing all of
/// them instead; the camera rig probing for walls as if something read where the camera stands. The variants take
/// turns a second at a time over the same stretch of play, so each meets the same places and fights and a loaded
/// machine slows each alike; the mean CPU time per frame of each is printed.
/// </summary>
public static class HeadlessSavingsBench
{
    private enum Variant { AsShipped, EveryBonePosed, CameraProbed }

    public static void Run(string[] levels, double seconds = 1, int rounds = 60)
    {
        foreach (var name in levels.Length > 0 ? levels : ["1", "16", "2:8", "2:15"])
        {
            var parts = name.Split(':');
            var (mode, level) = parts.Length == 2 ? (int.Parse(parts[0]), int.Parse(parts[1])) : (1, int.Parse(parts[0]));
            Measure(mode, level, seconds, rounds);
        }
    }

    private static void Measure(int mode, int level, double seconds, int rounds)
    {
        using var game = new GameplayLevel(mode, level, warmSteps: 3);
        var run = game.Run;
        var rt = game.Rt;
        game.StartPlay();
        var frame = 0;
        void Step()
        {
            game.Stick(frame++);
            run.StepFixed();
        }
        // A minute of play, and at least three seconds on the clock, before any pass counts: the runtime then has
        // had the time to optimise what is hot, for every variant.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 60 * 60 || warm.Elapsed.TotalSeconds < 3; i++) Step();

        var culled = GameObject.FindObjectsOfType<Animator>(includeInactive: true)
            .Where(a => a.CullingMode == AnimatorCullingMode.CullUnreadBones && a.IsActiveAndEnabled).ToArray();
        var frames = (int)(seconds * 60);
        var total = new Dictionary<Variant, double>();
        for (var r = 0; r < rounds; r++)
        {
            foreach (var variant in Enum.GetValues<Variant>())
            {
                if (variant == Variant.EveryBonePosed) foreach (var a in culled) a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
                if (variant == Variant.CameraProbed) CameraManager.ClaimPlace();
                var cpu = ThreadCpu.Seconds();
                var watch = Stopwatch.StartNew();
                for (var i = 0; i < frames; i++) Step();
                watch.Stop();
                var spent = ThreadCpu.Seconds() - cpu;
                // Without a thread clock, the wall clock stands in.
                total[variant] = total.GetValueOrDefault(variant) + (spent > 0 ? spent : watch.Elapsed.TotalSeconds);
                if (variant == Variant.EveryBonePosed) foreach (var a in culled) a.CullingMode = AnimatorCullingMode.CullUnreadBones;
                if (variant == Variant.CameraProbed) CameraManager.ReleasePlace();
            }
        }
        double Micros(Variant v) => total[v] * 1e6 / (frames * rounds);
        var shipped = Micros(Variant.AsShipped);
        Console.WriteLine($"mode {mode} level {level} ({culled.Length} animators posing only read bones): as shipped {shipped:F1} µs a frame; " +
            $"every bone posed {Micros(Variant.EveryBonePosed):F1} µs ({Micros(Variant.EveryBonePosed) - shipped:+0.0;-0.0}); " +
            $"camera probing {Micros(Variant.CameraProbed):F1} µs ({Micros(Variant.CameraProbed) - shipped:+0.0;-0.0}); mean CPU per frame over {rounds} turns of {seconds:F0} s each");
    }
}
