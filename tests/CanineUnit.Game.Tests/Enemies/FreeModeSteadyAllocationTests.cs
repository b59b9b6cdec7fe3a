using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>
/// Once a busy free-mode fight has settled, a frame allocates nothing: twenty soldiers look, plan, run for cover,
/// crouch and stand, reload and shoot the officer every frame, so garbage anywhere in that is paid for in
/// collections all through a long run.
/// </summary>
public class FreeModeSteadyAllocationTests
{
    [Fact]
    public void A_settled_frame_of_twenty_soldiers_fighting_the_officer_allocates_nothing()
    {
        // The same fight is played twice. The first pays what a process does once whenever a code path first runs
        // (compiling it, setting up a type, a sort helper, the physics library's per-thread scratch); which frame
        // that lands on depends on what the process ran before, e.g. other tests. The second, identical fight
        // takes the same paths, so anything it allocates is the game's own. Only where it did is one more replay
        // played: garbage the game makes shows in every replay, while the runtime's own work on a loaded machine
        // (a method's optimised code arriving, the collector's upkeep) lands in one replay and not the next.
        Fight();
        var first = Fight(measure: true);
        if (first is null) return;
        var again = Fight(measure: true);
        Assert.True(again is null, $"{again} (the replay before: {first})");
    }

    /// <summary>Plays the fight; measured, it checks the fight and returns what was allocated, or null for none.</summary>
    private static string? Fight(bool measure = false)
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        var wave = EnemySpawnManager.instance!;
        wave.maxEnemies = 0; // the crowd stands in rings around the officer instead, all within sight range
        g.StartPlaying();
        var officer = g.Lm.PlayerMain!;
        var controls = officer.GetComponent<playercontroller>()!;
        var soldiers = new List<SoldierBrain>();
        for (var i = 0; i < 20; i++)
        {
            var angle = i * MathF.Tau / 20f;
            var ring = 18f + 6f * (i % 4);
            var at = officer.Transform.Position + new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring);
            soldiers.Add(EngineObject.Instantiate(wave.enemies[0], at, Quaternion.Identity).GetComponent<SoldierBrain>()!);
        }
        var log = new List<string>();
        var coverMoves = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                // The officer stands his ground: the fight goes on without anyone dying.
                controls.hitpoints = controls.maxhitpoints;
                var b0 = GC.GetAllocatedBytesForCurrentThread();
                g.Run.StepFixed();
                var d = GC.GetAllocatedBytesForCurrentThread() - b0;
                // Which frames allocated, for the failure message (a failing run allocates here too).
                if (d > 0 && log.Count < 8) log.Add($"{d} B at {Time.GameTime:F2} s");
            }
        }
        // Past the first 40-second break, whose panel and countdown set themselves up the first time they show.
        Frames(55 * 60);
        var shotsBefore = soldiers.Sum(s => s.GetComponent<SoldierGun>()!.ShotsFired);
        var inCoverBefore = soldiers.Select(s => s.InCover).ToArray();
        log.Clear();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 15; second++)
        {
            Frames(60);
            for (var i = 0; i < soldiers.Count; i++)
            {
                if (soldiers[i].InCover != inCoverBefore[i]) coverMoves++;
                inCoverBefore[i] = soldiers[i].InCover;
            }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!measure) return null;
        var shots = soldiers.Sum(s => s.GetComponent<SoldierGun>()!.ShotsFired) - shotsBefore;
        Assert.All(soldiers, s => Assert.False(s.GetComponent<SoldierHealth>()!.IsDead));
        Assert.True(shots > 100, $"only {shots} shots were fired while measuring");
        Assert.True(coverMoves > 0, "no soldier crouched in cover or stood up again while measuring");
        return bytes == 0 ? null : $"{bytes} B allocated: " + string.Join(", ", log);
    }
}
