/*
 * Runs the soldier kit in a small physical yard and checks sight, hearing, damage, death, shooting
 * and the changes between the brain's states. The constructor lays the ground and the target;
 * Block and Soldier add scenery and soldiers for each test. A test places the target, steps frames
 * with Run and reads the state, position or counters that result. Distances and times are chosen
 * so that one cause explains the reaction, which means that moving an object can change what a
 * test proves.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Kits.Tests.SoldierAI;

/// <summary>A flat yard with walls where they are asked for, one soldier and one target tagged "Player".</summary>
public sealed class SoldierKitTests : IDisposable
{
    /// <summary>
    /// Fifty frames a second, so 0.1 s is five frames.
    /// </summary>
    private const float Dt = 1f / 50f;
    private readonly Runtime rt = new(seed: 7);
    private readonly GameObject target;

    public SoldierKitTests()
    {
        // One unit thick and centred at -0.5, so its top is y = 0; it reaches 40 units from the
        // origin, which keeps the corner at -39 just inside.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        target = new GameObject("Target") { Tag = "Player", Layer = Layers.Player };
        var body = target.AddComponent<CapsuleCollider>();
        // Half the height of 1.8, which puts the feet at the object's origin and the middle at
        // 0.9, where the shooting test aims.
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Height = 1.8f;
        body.Radius = 0.4f;
    }

    public void Dispose() => rt.Dispose();

    private static GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// The brain goes on last, after the health, agent, senses and gun it works with. With yaw 0
    /// the soldier faces +Z.
    /// </summary>
    private SoldierBrain Soldier(Vector3 at, float yaw = 0f, bool hunts = false)
    {
        var go = new GameObject("Soldier") { Layer = Layers.IgnoreRaycast };
        go.Transform.Position = at;
        go.Transform.Rotation = Rotation.Euler(0f, yaw, 0f);
        go.AddComponent<SoldierHealth>();
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<SoldierPerception>().Target = target.Transform;
        go.AddComponent<SoldierGun>();
        var brain = go.AddComponent<SoldierBrain>();
        brain.HuntTarget = hunts;
        return brain;
    }

    /// <summary>
    /// Rounded before the cast, so a quotient that falls just short of a whole number does not lose
    /// a frame.
    /// </summary>
    private void Run(float seconds) { for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++) rt.Frame(Dt); }

    [Theory]
    [InlineData(0f, 20f, 0f, true)]     // ahead, in range
    [InlineData(0f, 60f, 0f, false)]    // ahead, beyond sight
    [InlineData(0f, -20f, 0f, false)]   // behind
    [InlineData(0f, -3f, 0f, true)]     // behind, but close enough to be felt
    [InlineData(0f, 20f, 10f, false)]   // a wall between
    public void Sight_is_a_cone_with_a_range_blocked_by_scenery(float x, float z, float wallAtZ, bool seen)
    {
        // Zero stands for no wall. A wall spans y from 0 to 4 and x from -3 to 3, across the
        // straight line to the target.
        if (wallAtZ > 0f) Block("Wall", new Vector3(0f, 2f, wallAtZ), new Vector3(6f, 4f, 0.5f));
        var soldier = Soldier(Vector3.Zero);
        target.Transform.Position = new Vector3(x, 0f, z);
        rt.Frame(Dt);
        var senses = soldier.GetComponent<SoldierPerception>()!;
        // Looking is called directly, so the answer does not depend on where the sense interval
        // stands.
        senses.Look();
        Assert.Equal(seen, senses.CanSeeTarget);
    }

    [Fact]
    public void Sight_notices_a_wall_put_up_and_a_target_stepping_out_from_behind_it_within_a_few_looks()
    {
        var soldier = Soldier(Vector3.Zero);
        soldier.Enabled = false; // the senses alone: a soldier that moves would ask anew anyway
        var senses = soldier.GetComponent<SoldierPerception>()!;
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        Run(0.3f);
        Assert.True(senses.CanSeeTarget);
        // Neither end moves: the kept answer still gives way to the wall within a few looks.
        var wall = Block("Wall", new Vector3(0f, 2f, 10f), new Vector3(6f, 4f, 0.5f));
        // Longer than the wait for the first sighting, because an answer that is kept while
        // nothing moves takes a few looks to be renewed.
        Run(0.7f);
        Assert.False(senses.CanSeeTarget);
        // The target moving asks the line again at the next look.
        target.Transform.Position = new Vector3(10f, 0f, 20f);
        // Two intervals leave room for at least one look after the move. The line to (10, 20)
        // crosses the wall's depth at x = 5, clear of its end at 3.
        Run(2f * senses.SenseInterval);
        Assert.True(senses.CanSeeTarget);
        GC.KeepAlive(wall);
    }

    [Fact]
    public void Soldiers_hear_gunshots_and_blasts_within_reach_and_go_to_look()
    {
        // Both face -Z with the noise behind them and the target far off in a corner, so it is
        // hearing that has to move them.
        var near = Soldier(new Vector3(0f, 0f, 0f), yaw: 180f);
        var far = Soldier(new Vector3(30f, 0f, 0f), yaw: 180f);
        target.Transform.Position = new Vector3(-39f, 0f, -39f);
        rt.Frame(Dt);
        // The near soldier is 20 m from the shot and inside its reach of 25; the far one is about
        // 36 m away and must stay on patrol. The blast is given no reach, so its default has to
        // cover those 36 m.
        CombatNoise.Emit(new Vector3(0f, 1f, 20f), NoiseKind.Gunshot, reach: 25f);
        Run(0.1f);
        Assert.Equal(SoldierState.Investigate, near.State);
        Assert.Equal(SoldierState.Patrol, far.State);
        CombatNoise.Emit(new Vector3(0f, 1f, 20f), NoiseKind.Blast);
        Run(0.1f);
        Assert.Equal(SoldierState.Investigate, far.State);
        // Time for the 20 m walk; the goal is the point on the ground below the noise.
        Run(12f);
        Assert.True(Vector3.Distance(near.Transform.Position, new Vector3(0f, 0f, 20f)) < 2f, $"near soldier at {near.Transform.Position}");
    }

    [Fact]
    public void A_soldier_whose_search_ended_goes_to_the_latest_of_a_burst_of_shots()
    {
        var soldier = Soldier(Vector3.Zero, yaw: 180f);
        target.Transform.Position = new Vector3(-39f, 0f, -39f);
        rt.Frame(Dt);
        CombatNoise.Emit(new Vector3(0f, 1f, 6f), NoiseKind.Gunshot, reach: 25f);
        // Long enough to reach the first noise, so the burst finds a soldier who has already
        // arrived and is searching.
        Run(4f);
        Assert.True(Vector3.Distance(soldier.Transform.Position, new Vector3(0f, 0f, 6f)) < 1.5f, $"soldier at {soldier.Transform.Position}");
        // A shot a frame, each from somewhere else, the last from the far corner.
        for (var i = 0; i < 30; i++)
        {
            // The last shot, i = 29, is at x = 14.5 and z = 6 + 11.6 = 17.6, the place expected
            // below; stopping at an earlier shot would miss it.
            CombatNoise.Emit(new Vector3(i * 0.5f, 1f, 6f + i * 0.4f), NoiseKind.Gunshot, reach: 40f);
            rt.Frame(Dt);
        }
        Run(14f); // a walk of some 19 m
        Assert.Equal(SoldierState.Investigate, soldier.State);
        Assert.True(Vector3.Distance(soldier.Transform.Position, new Vector3(14.5f, 0f, 17.6f)) < 1.5f, $"soldier at {soldier.Transform.Position}");
    }

    [Fact]
    public void Hit_boxes_weigh_damage_by_part_and_the_relayed_message_is_not_counted_twice()
    {
        var soldier = Soldier(Vector3.Zero);
        var health = soldier.GetComponent<SoldierHealth>()!;
        // Parts are children of the soldier, so a message sent upwards from one passes its hit box
        // and then reaches the soldier's own health.
        GameObject Part(HitBoxPart part)
        {
            var go = new GameObject(part.ToString());
            go.Transform.SetParent(soldier.Transform, false);
            go.AddComponent<SoldierHitBox>().Part = part;
            return go;
        }
        var head = Part(HitBoxPart.Head);
        var leg = Part(HitBoxPart.Limb);
        rt.Frame(Dt);
        head.SendMessageUpwards("Damage", 10f);
        Assert.Equal(70f, health.CurrentHealth, 3);
        leg.SendMessageUpwards("Damage", 10f);
        // The limb takes 6 of the 10. Counting the relayed message as well would take a further 10
        // and leave 54.
        Assert.Equal(64f, health.CurrentHealth, 3);
        soldier.GameObject.SendMessageUpwards("Damage", 10f); // the body itself
        // Both body hits count, 64 - 20 = 44, so the guard against double counting must not simply
        // drop a second message in the same frame.
        soldier.GameObject.SendMessageUpwards("Damage", 10f); // and again in the same frame: a second bullet
        Assert.Equal(44f, health.CurrentHealth, 3);
        health.Invincible = true;
        head.SendMessageUpwards("Damage", 50f);
        Assert.Equal(44f, health.CurrentHealth, 3);
    }

    [Fact]
    public void Death_runs_the_steps_around_the_kits_own_handling_once_and_removes_the_body_later()
    {
        var soldier = Soldier(Vector3.Zero);
        var steps = soldier.GameObject.AddComponent<Steps>();
        var health = soldier.GetComponent<SoldierHealth>()!;
        health.BodyRemovalDelay = 2f;
        rt.Frame(Dt);
        health.TakeHit(150f, 1f);
        // The hit has already killed him; this second death must add nothing to the log.
        health.Kill();
        // The first step still finds the brain enabled and the second finds it disabled, so the
        // kit's own handling lies between them.
        Assert.Equal(["before: brain on", "after: brain off"], steps.Log);
        Assert.False(soldier.GetComponent<NavMeshAgent>()!.Enabled);
        // 1.9 s and then 2.1 s bracket the removal delay of two seconds.
        Run(1.9f);
        Assert.True(Component.IsAlive(soldier.GameObject));
        Run(0.2f);
        Assert.False(Component.IsAlive(soldier.GameObject));
    }

    private sealed class Steps : Component, ISoldierDeathStep
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Records the brain's state at the time of the call, which is what shows the order of the
        /// steps.
        /// </summary>
        public void BeforeDeath(SoldierHealth soldier) => Log.Add("before: brain " + (soldier.GetComponent<SoldierBrain>()!.Enabled ? "on" : "off"));
        public void AfterDeath(SoldierHealth soldier) => Log.Add("after: brain " + (soldier.GetComponent<SoldierBrain>()!.Enabled ? "on" : "off"));
    }

    [Fact]
    public void Shots_stray_more_with_distance_so_far_targets_are_hit_less_often()
    {
        static int Hits(Runtime rt, SoldierGun gun, Vector3 aim)
        {
            var hits = 0;
            for (var i = 0; i < 200; i++)
            {
                // Refilled before each shot, so a reload never comes into the count.
                gun.Ammo = gun.MagazineSize;
                while (!gun.CanFire) rt.Frame(Dt);
                // A shot counts only if the gun really fired, because LastShotHit would otherwise
                // tell of an earlier one.
                if (gun.Fire(aim) && gun.LastShotHit) hits++;
            }
            return hits;
        }
        var soldier = Soldier(Vector3.Zero);
        // With the brain off he neither moves nor fires, and the test alone works the gun.
        soldier.Enabled = false;
        var gun = soldier.GetComponent<SoldierGun>()!;
        gun.FireRate = 50f;
        rt.Frame(Dt);
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        var near = Hits(rt, gun, target.Transform.Position + new Vector3(0f, 0.9f, 0f));
        target.Transform.Position = new Vector3(0f, 0f, 45f);
        var far = Hits(rt, gun, target.Transform.Position + new Vector3(0f, 0.9f, 0f));
        // More than three quarters of the 200 shots must hit at 8 m. The limit for 45 m is taken
        // from the near count, so it does not rest on an exact spread.
        Assert.True(near > 150, $"near {near}");
        Assert.True(far < near / 2, $"near {near}, far {far}");
        Assert.True(gun.SpreadAt(45f) > gun.SpreadAt(8f));
    }

    [Fact]
    public void An_engaged_soldier_shoots_the_target_with_damage_messages_and_reloads_when_empty()
    {
        var wounds = target.AddComponent<Wounds>();
        var soldier = Soldier(Vector3.Zero);
        var gun = soldier.GetComponent<SoldierGun>()!;
        gun.MagazineSize = 5;
        // The rounds are set along with the magazine size, so exactly five shots empty the gun.
        gun.Ammo = 5;
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        Run(2f);
        Assert.True(wounds.Taken > 0f);
        Assert.True(gun.ShotsFired >= 5);
        Run(0.2f);
        // Either state is right, as the reload may already be over by now.
        Assert.True(soldier.State is SoldierState.Reload or SoldierState.Engage);
        Run(3f);
        // The gun started with five rounds, so a sixth shot proves that a reload was completed.
        Assert.True(gun.ShotsFired > 5, "it never fired again after reloading");
    }

    private sealed class Wounds : Component
    {
        public float Taken;
        /// <summary>
        /// Found by its name through the "Damage" message, so renaming it would leave Taken at
        /// zero.
        /// </summary>
        public void Damage(float amount) => Taken += amount;
    }

    [Fact]
    public void A_hit_soldier_runs_for_cover_that_shelters_it_and_crouches_there()
    {
        // Its top is at 1.2 and its depth runs from z = 3.5 to 4.5. The cover point at z = 3 lies
        // on the side away from the target at z = 20.
        var crate = Block("Crate", new Vector3(4f, 0.6f, 4f), new Vector3(2.4f, 1.2f, 1f));
        var point = new GameObject("Cover");
        point.Transform.Position = new Vector3(4f, 0f, 3f);
        point.Transform.Rotation = Rotation.LookRotation(Vector3.UnitZ);
        var cover = point.AddComponent<CoverPoint>();
        var exposed = new GameObject("Exposed");
        exposed.Transform.Position = new Vector3(-4f, 0f, 3f);
        // As near to the soldier as the good point but with no crate before it, so choosing by
        // distance alone would not settle it.
        exposed.AddComponent<CoverPoint>();
        var soldier = Soldier(Vector3.Zero);
        target.Transform.Position = new Vector3(4f, 0f, 20f);
        Run(0.5f);
        Assert.Equal(SoldierState.Engage, soldier.State);
        // A light hit on a soldier already engaged; the badly hurt one further down takes 80 and
        // flees instead.
        soldier.GetComponent<SoldierHealth>()!.TakeHit(10f, 1f);
        Run(0.1f);
        Assert.Equal(SoldierState.TakeCover, soldier.State);
        Assert.Same(cover, soldier.Cover);
        Run(3f);
        // He may already have come out to fight, but must still be near the point he ran to.
        Assert.True(soldier.InCover || soldier.State == SoldierState.Engage);
        Assert.True(Vector3.Distance(soldier.Transform.Position, point.Transform.Position) < 1f);
        GC.KeepAlive(crate);
    }

    [Theory]
    [InlineData(true)]  // the threat walks round to the open side
    [InlineData(false)] // the crate goes while both stand still
    public void A_soldier_in_cover_comes_out_to_fight_once_the_cover_no_longer_hides_him(bool flanked)
    {
        var crate = Block("Crate", new Vector3(4f, 0.6f, 4f), new Vector3(2.4f, 1.2f, 1f));
        var point = new GameObject("Cover");
        point.Transform.Position = new Vector3(4f, 0f, 3f);
        point.Transform.Rotation = Rotation.LookRotation(Vector3.UnitZ);
        point.AddComponent<CoverPoint>();
        var soldier = Soldier(Vector3.Zero);
        soldier.CoverSeconds = 30f; // he would otherwise come out on his own after a while
        target.Transform.Position = new Vector3(4f, 0f, 20f);
        Run(0.5f);
        soldier.GetComponent<SoldierHealth>()!.TakeHit(10f, 1f);
        // Waits for his arrival, for 200 frames or 4 s at most, so the test does not depend on the
        // exact running time.
        for (var i = 0; i < 200 && !soldier.InCover; i++) rt.Frame(Dt);
        Assert.True(soldier.InCover);
        Run(0.5f);
        // Shows that he stays while the crate shelters him, so the later change is caused by the
        // loss of cover.
        Assert.Equal(SoldierState.TakeCover, soldier.State);
        // At z = -14 the target stands on the side of the cover point away from the crate, with
        // nothing between them.
        if (flanked) target.Transform.Position = new Vector3(4f, 0f, -14f);
        else crate.SetActive(false);
        // Walking round is seen the next frame; scenery that goes while nothing moves within a quarter second.
        Run(flanked ? 2f * Dt : 0.3f);
        Assert.Equal(SoldierState.Engage, soldier.State);
    }

    [Fact]
    public void A_badly_hurt_soldier_runs_away_once_and_comes_back_to_fight()
    {
        var soldier = Soldier(Vector3.Zero);
        target.Transform.Position = new Vector3(0f, 0f, 12f);
        Run(0.5f);
        soldier.GetComponent<SoldierHealth>()!.TakeHit(80f, 1f);
        Run(0.1f);
        Assert.Equal(SoldierState.Flee, soldier.State);
        Run(3f);
        // He began 12 m from the target, so more than 15 m means that he really ran away from it.
        Assert.True(Vector3.Distance(soldier.Transform.Position, target.Transform.Position) > 15f);
        // Some seven seconds after the hit he is still badly hurt, yet must not be fleeing any
        // more.
        Run(4f);
        Assert.NotEqual(SoldierState.Flee, soldier.State);
    }

    [Fact]
    public void A_hunter_whose_target_is_out_of_reach_closes_in_once_it_can_be_reached()
    {
        var soldier = Soldier(new Vector3(0f, 0f, -10f), yaw: 180f, hunts: true);
        target.Transform.Position = new Vector3(0f, 30f, 25f); // far above the yard: no path leads there
        Run(2f);
        // With no path he must hold his place, and the failed attempt must not stop him from
        // trying again once the target is down.
        Assert.True(Vector3.Distance(soldier.Transform.Position, new Vector3(0f, 0f, -10f)) < 0.5f, $"soldier at {soldier.Transform.Position}");
        target.Transform.Position = new Vector3(0f, 0f, 25f);
        Run(6f);
        // From z = -10 that is at least 15 m covered in six seconds.
        Assert.True(soldier.Transform.Position.Z > 5f, $"soldier at {soldier.Transform.Position}");
    }

    [Fact]
    public void An_engaged_soldier_at_the_edge_of_its_range_follows_a_target_that_backs_away()
    {
        var soldier = Soldier(Vector3.Zero);
        target.Transform.Position = new Vector3(0f, 0f, 20f);
        Run(4f);
        // Measured after he has closed in on the target at 20 m, so the gain below counts only the
        // second advance.
        var held = soldier.Transform.Position.Z;
        Assert.True(held > 3f, $"soldier at {soldier.Transform.Position}");
        target.Transform.Position = new Vector3(0f, 0f, 35f);
        Run(5f);
        // The target backed away by 15 m and he has to make up more than 8 of them while still
        // engaged.
        Assert.True(soldier.Transform.Position.Z > held + 8f, $"soldier at {soldier.Transform.Position}, held at {held}");
        Assert.Equal(SoldierState.Engage, soldier.State);
    }
}
