using System.Globalization;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>
/// A scene played twice with the same input plays the same way, whichever thread runs it and whatever ran in the
/// process before: soldiers must not take their timing from anything that differs between runs (object hash codes,
/// counters shared by every game in the process).
/// </summary>
public class FreeModeRepeatTests
{
    [Fact]
    public void The_same_fight_run_twice_on_different_threads_ends_the_same()
    {
        var first = OnNewThread();
        // Objects made in between shift any process-wide counter or hash sequence the second run could read.
        for (var i = 0; i < 1000; i++) _ = new GameObject("noise").GetHashCode();
        var second = OnNewThread();
        Assert.Equal(first, second);
    }

    private static string OnNewThread()
    {
        var result = "";
        var thread = new Thread(() => result = Fight());
        thread.Start();
        thread.Join();
        return result;
    }

    private static string Fight()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        var wave = EnemySpawnManager.instance!;
        wave.maxEnemies = 0;
        g.StartPlaying();
        var officer = g.Lm.PlayerMain!;
        var soldiers = new List<SoldierBrain>();
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            var at = officer.Transform.Position + new Vector3(MathF.Sin(angle) * 20f, 0f, MathF.Cos(angle) * 20f);
            soldiers.Add(EngineObject.Instantiate(wave.enemies[0], at, Quaternion.Identity).GetComponent<SoldierBrain>()!);
        }
        g.Frames(12 * 60);
        return string.Join("; ", soldiers.Select(s =>
            string.Create(CultureInfo.InvariantCulture,
                $"{s.Transform.Position} {s.GetComponent<SoldierGun>()!.ShotsFired} {s.InCover}")));
    }
}
