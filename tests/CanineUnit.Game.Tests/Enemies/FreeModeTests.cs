/*
 * Plays free mode (mode 3, level 1) in the real gameplay scene and checks the wave, the kills and
 * the layout of the arena. Start loads the scene and gives the officer a Wounds counter before
 * play begins, and Living lists the soldiers who are still up. The tests then advance game time
 * and compare EnemySpawnManager's own count, the level's score and the scene's objects. The defeat
 * test skips Start, because there the officer has to fall in the normal way.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>The free mode of the gameplay scene played headless: the wave, kills, refills and the soldiers' fire.</summary>
public class FreeModeTests
{
    /// <summary>Stands in for the officer's hit points: counts the "Damage" the soldiers' bullets bring.</summary>
    private sealed class Wounds : Component
    {
        /// <summary>
        /// Sum of the damage received; it is not reset, so anything above zero means that a bullet
        /// has hit.
        /// </summary>
        public float Taken;
        public void Damage(float amount) => Taken += amount;
    }

    /// <summary>
    /// The scene must be loaded before PlayerMain can be fitted out, and play starts only after
    /// that. The caller disposes the returned run.
    /// </summary>
    private static GameTestRun Start(out Wounds wounds)
    {
        var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        wounds = g.Lm.PlayerMain!.AddComponent<Wounds>();
        // Bullets need something to hit, so a body of the officer's size is added, but only where
        // he has no collider of his own.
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

    /// <summary>
    /// A soldier drops out as soon as IsDead is set, even if his object is still in the scene;
    /// objects without SoldierHealth are filtered out by the same pattern.
    /// </summary>
    private static SoldierHealth[] Living(GameTestRun g) =>
        g.Rt.Scenes.Active.AllObjects().Select(o => o.GetComponent<SoldierHealth>()).Where(h => h is { IsDead: false }).ToArray()!;

    [Fact]
    public void The_wave_fills_up_and_its_soldiers_close_in_and_shoot_the_officer()
    {
        using var g = Start(out var wounds);
        var manager = EnemySpawnManager.instance!;
        g.Seconds(1.2f);
        // The soldiers found in the scene and the manager's own counter must agree, or refills
        // would go by a wrong number.
        Assert.Equal(manager.maxEnemies, Living(g).Length);
        Assert.Equal(manager.maxEnemies, manager.currentenemies);
        var officer = g.Lm.PlayerMain!.Transform.Position;
        foreach (var s in Living(g))
            Assert.InRange(Vector3.Distance(s.Transform.Position, officer), EnemySpawnManager.MinSpawnDistance, EnemySpawnManager.MaxSpawnDistance);
        g.Seconds(20f);
        Assert.True(wounds.Taken > 0f, "no soldier's bullet reached the officer: " + string.Join("; ", Living(g).Select(x => $"{x.GetComponent<SoldierBrain>()!.State} at {x.Transform.Position} sees={x.GetComponent<SoldierPerception>()!.CanSeeTarget} shots={x.GetComponent<SoldierGun>()!.ShotsFired} target={x.GetComponent<SoldierPerception>()!.Target?.Name}")) + " officer " + officer);
        Assert.Contains(Living(g), s => s.GetComponent<SoldierBrain>()!.State == SoldierState.Engage);
    }

    [Fact]
    public void A_kill_floats_its_score_counts_at_once_drops_a_pickup_and_the_wave_refills_five_seconds_later_in_the_band()
    {
        using var g = Start(out _);
        g.Seconds(1.2f);
        var manager = EnemySpawnManager.instance!;
        var full = manager.currentenemies;
        var victim = Living(g)[0];
        var score = g.Lm.score;
        var pickupsBefore = Count<PowerUps>(g);
        // The message climbs from the head's hit box to the soldier; tripled, 40 becomes 120 and
        // kills at once.
        victim.Transform.Find("HitBoxes/Head")!.GameObject.SendMessageUpwards("Damage", 40f); // a head shot counts three times
        Assert.True(victim.IsDead);
        Assert.Equal((1, full - 1), (g.Lm.freeModeKillCount, manager.currentenemies));
        Assert.Equal(pickupsBefore + 1, Count<PowerUps>(g));
        Assert.Contains(g.Rt.Scenes.Active.AllObjects(), o => o.GetComponent<CanineUnit.Engine.Rendering.WorldText>() is { Text: "+1000" });
        Assert.False(victim.Enabled);
        // The kill count changes at once but the score waits about a second: unchanged at 0.9 s,
        // raised by 1000 at 1.1 s.
        g.Seconds(0.9f);
        Assert.Equal(score, g.Lm.score);
        g.Seconds(0.2f);
        Assert.Equal(score + 1000, g.Lm.score);
        // This brings the time since the kill to 4.9 s, just before the refill; the next step ends
        // at 5.1 s, just after it.
        g.Seconds(3.8f);
        Assert.Equal(full - 1, manager.currentenemies);
        g.Seconds(0.2f);
        Assert.Equal(full, manager.currentenemies);
        var officer = g.Lm.PlayerMain!.Transform.Position;
        // Spawn points are measured, not soldiers, since those walk off after appearing. Only
        // points whose soldier is alive are looked at.
        foreach (var point in manager.enemyspawnpoints.Where(p => Component.IsAlive(p.NPCInstance)))
            Assert.InRange(Vector3.Distance(point.Transform.Position, officer), EnemySpawnManager.MinSpawnDistance, EnemySpawnManager.MaxSpawnDistance);
    }

    [Fact]
    public void An_officer_who_stops_defending_himself_falls_and_the_run_ends_with_his_kill_count()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Seconds(1.2f);
        // One kill made by hand gives the final event a count to report, hence "1_Kills" below.
        Living(g)[0].Kill();
        // Waits up to 180 s in steps of one second and stops once the result is decided; the 1.2 s
        // after it give the failure panel time to show.
        for (var i = 0; i < 180 && !g.Lm.ResultDecided; i++) g.Seconds(1f);
        g.Seconds(1.2f);
        Assert.Equal("Loose", g.Session.GameStatus);
        Assert.Contains("Fail_Free_Mode_with_1_Kills", g.Events);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelFailedPanel"));
    }

    /// <summary>
    /// Counts objects that carry a T, so two on the same object count once.
    /// </summary>
    private static int Count<T>(GameTestRun g) where T : class =>
        g.Rt.Scenes.Active.AllObjects().Count(o => o.GetComponent<T>() is not null);
    /// <summary>
    /// Faults are collected and checked together at the end, so one run names every misplaced
    /// object.
    /// </summary>
    [Fact]
    public void The_arena_keeps_spawn_points_cover_and_pickups_clear_of_the_scenery_and_enough_spawn_points_in_the_band()
    {
        using var g = Start(out _);
        var objects = g.Rt.Scenes.Active.AllObjects().ToArray();
        const int scenery = SoldierPerception.SceneryMask;
        var ignore = CanineUnit.Engine.Physics.QueryTriggerInteraction.Ignore;
        // Clear means that no solid scenery touches a sphere of radius 0.35 at the point; triggers
        // do not count.
        bool Clear(Vector3 at) => CanineUnit.Engine.Physics.Physics.OverlapSphere(at, 0.35f, scenery, ignore).Length == 0;
        var faults = new List<string>();

        var spawns = objects.Select(o => o.GetComponent<NPCSpawner>()).OfType<NPCSpawner>().ToArray();
        // Tested one unit up, so the sphere's lowest point is 0.65 above the spawn point and the
        // ground does not count as an obstacle.
        foreach (var s in spawns.Where(s => !Clear(s.Transform.Position + Vector3.UnitY)))
            faults.Add($"spawn point {s.GameObject.Name} stands inside scenery");
        var start = g.Lm.PlayerMain!.Transform.Position;
        var inBand = spawns.Count(s => Vector3.Distance(s.Transform.Position, start) is > EnemySpawnManager.MinSpawnDistance and < EnemySpawnManager.MaxSpawnDistance);
        // There must be at least as many points in the band as soldiers in a full wave, measured
        // from where the officer starts.
        if (inBand < EnemySpawnManager.instance!.maxEnemies) faults.Add($"only {inBand} spawn points in the band from the officer's start");

        var cover = objects.Select(o => o.GetComponent<CoverPoint>()).OfType<CoverPoint>().ToArray();
        foreach (var c in cover)
        {
            // Tested at a crouching soldier's eye height: the spot must be free, and scenery must
            // stand within 1.5 units along the point's forward direction. A blocked point is
            // reported once, without the wall check.
            var eye = c.Transform.Position + new Vector3(0f, CoverPoint.CrouchEye, 0f);
            if (!Clear(eye)) faults.Add($"cover point {c.Transform.Parent!.GameObject.Name}/{c.GameObject.Name} stands inside scenery");
            else if (!CanineUnit.Engine.Physics.Physics.Raycast(eye, c.Transform.Forward, 1.5f, scenery, ignore))
                faults.Add($"cover point {c.Transform.Parent!.GameObject.Name}/{c.GameObject.Name} faces no wall");
        }

        // Raised by 0.6, the sphere stays 0.25 above the pickup's base and so off the ground.
        foreach (var p in objects.Select(o => o.GetComponent<PowerUps>()).OfType<PowerUps>().Where(p => !Clear(p.Transform.Position + new Vector3(0f, 0.6f, 0f))))
            faults.Add($"pickup {p.GameObject.Name} stands inside scenery");
        Assert.Empty(faults);
    }
}
