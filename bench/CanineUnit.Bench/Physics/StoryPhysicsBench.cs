using CanineUnit.Engine.UI;

namespace CanineUnit.Bench.Physics;

/// <summary>
/// The physics steps' share of a story level's headless frame: the level played with the same scripted stick as the
/// story bench (forward for two seconds, then a turn), and the runtime's own physics timer read every frame. The
/// share of the frame loop is the figure to compare on a loaded machine, where both times swell together.
/// </summary>
public static class StoryPhysicsBench
{
    /// <summary>Levels are "N" for mode 1 level N or "M:N" for mode M level N.</summary>
    public static void Run(string[] levels, double measured = 20)
    {
        foreach (var name in levels.Length > 0 ? levels : ["1", "5", "2:1", "2:15"])
        {
            var parts = name.Split(':');
            var (mode, level) = parts.Length == 2 ? (int.Parse(parts[0]), int.Parse(parts[1])) : (1, int.Parse(parts[0]));
            Measure(mode, level, measured);
        }
    }

    private static void Measure(int mode, int level, double measured)
    {
        using var game = new GameplayLevel(mode, level, warmSteps: 3);
        var rt = game.Rt;
        game.StartPlay();
        var frame = 0;
        double loopMs = 0, physicsMs = 0;
        long steps = 0;
        void Step(bool count)
        {
            game.Stick(frame++);
            game.Run.StepFixed();
            if (!count) return;
            loopMs += rt.Timings.LoopMilliseconds;
            physicsMs += rt.Timings.PhysicsMilliseconds;
            steps += rt.Timings.PhysicsSteps;
        }
        // A minute and a half of play first, so the JIT has settled, then the measured stretch.
        for (var i = 0; i < 90 * 60; i++) Step(false);
        var frames = (int)(measured * 60);
        for (var i = 0; i < frames; i++) Step(true);
        Console.WriteLine($"mode {mode} level {level}: physics {physicsMs * 1000 / frames:F1} µs a frame ({physicsMs * 1000 / Math.Max(1, steps):F1} µs a step), " +
            $"{100 * physicsMs / loopMs:F1}% of the frame loop's {loopMs * 1000 / frames:F1} µs");
    }
}
