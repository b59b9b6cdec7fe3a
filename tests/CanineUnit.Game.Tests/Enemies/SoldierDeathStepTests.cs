/*
 * Assembles a soldier from its health, a pickup spawner and the death step, then damages it in
 * stages to see that only the killing blow takes an objective off and leaves a pickup.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>A tactical soldier's death outside free mode: it counts toward the level's objectives, once.</summary>
public class SoldierDeathStepTests
{
    [Fact]
    public void Outside_free_mode_a_soldiers_death_counts_one_objective_once_and_drops_its_pickup()
    {
        using var rig = new EnemyRig(objectives: 2, mode: 2);
        var soldier = new GameObject("Soldier") { Tag = "Enemy" };
        soldier.Transform.Position = new Vector3(0f, 0f, 10f);
        var health = soldier.AddComponent<SoldierHealth>();
        var pickup = new GameObject("Medkit");
        pickup.SetActive(false);
        soldier.AddComponent<PickupSpawner>().pickups = [pickup];
        soldier.AddComponent<EnemyDeathStep>();
        rig.Frames(2);

        // One hit of 60 leaves the soldier alive and the second, 120 in all, kills it.
        health.Damage(60f);
        rig.Frames(1);
        Assert.Equal(2, rig.Runner.Objectives);
        health.Damage(60f);
        rig.Frames(1);
        Assert.True(health.IsDead);
        Assert.Equal(1, rig.Runner.Objectives);
        Assert.False(health.Enabled);
        Assert.Equal(0, rig.Runner.freeModeKillCount);
        // The inactive template also matches the name, so it is excluded; what remains must be
        // exactly one copy lying where the soldier died.
        Assert.Single(rig.Rt.Scenes.Active.AllObjects(includeInactive: true), o => o != pickup && o.Name.StartsWith("Medkit") && o.Transform.Position == soldier.Transform.Position);

        // Hits on a dead soldier must not count again.
        health.Damage(60f);
        health.Kill();
        rig.Frames(2);
        Assert.Equal(1, rig.Runner.Objectives);
    }
}
