using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Levels;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>The free mode of the gameplay scene played headless: the wave, kills, refills and the soldiers' fire.</summary>
public class FreeModeTests
{
    /// <summary>Stands in for the officer's hit points: counts the "Damage" the soldiers' bullets bring.</summary>
    private sealed class Wounds : Component
    {
        public float Taken;
        public void Damage(float amount) => Taken += amount;
    }

    private static GameTestRun Start(out Wounds wounds)
    {
        var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        wounds = g.Lm.PlayerMain!.AddComponent<Wounds>();
        if (g.Lm.PlayerMain.GetComponent<CanineUnit.Engine.Physics.Collider>() is null)
        {
            var body = g.Lm.PlayerMain.AddComponent<CanineUnit.Engine.Physics.CapsuleCollider>();
            body.Center = new Vector3(0f, 0.95f, 0f);
            body.Height = 1.9f;
            body.Radius = 0.35f;
        }
        g.StartPlaying();
        return g;
    }

    private static SoldierHealth[] Living(GameTestRun g) =>
        g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).Where(h => h is { IsDead: false }).ToArray()!;

    [Fact]
    public void The_wave_fills_up_and_its_soldiers_close_in_and_shoot_the_officer()
    {
        using var g = Start(out var wounds);
        var manager = EnemySpawnManager.instance!;
        g.Seconds(1.2f);
        Assert.Equal(manager.maxEnemies, Living(g).Length);
        Assert.Equal(manager.maxEnemies, manager.currentenemies);
        var officer = g.Lm.PlayerMain!.Transform.Position;
        foreach (var s in Living(g))
            Assert.InRange(Vector3.Distance(s.Transform.Position, officer), EnemySpawnManager.MinSpawnDistance, EnemySpawnManager.MaxSpawnDistance);
        g.Seconds(20f);
        Assert.True(wounds.Taken > 0f, "no soldier's bullet reached the officer: " + string.Join("; ", Living(g).Select(x => $"{x.GetComponent<SoldierBrain>()!.State} at {x.Transform.Position} sees={x.GetComponent<SoldierPerception>()!.CanSeeTarget} shots={x.GetComponent<SoldierGun>()!.ShotsFired} target={x.GetComponent<SoldierPerception>()!.Target?.Name}")) + " officer " + officer);
        Assert.Contains(Living(g), s => s.GetComponent<SoldierBrain>()!.State == SoldierState.Engage);
    }
}
