/*
 * Steps waypoint enemies frame by frame and checks how they patrol, chase, attack and die. A test
 * opens an EnemyRig, which supplies the player and the objective count, builds its enemy with
 * Robot and moves the player to set the distance that picks the next state. States are read only
 * after the rig has run some frames, because the enemy reacts as frames pass. Both death tests
 * hook a listener to the static Patrol.OnEnemyDeath and take it off in a finally block, since one
 * left behind would go on counting later deaths.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Enemies;

/// <summary>The death announcement is class-wide, so these tests run alone, where no other test's deaths reach it.</summary>
[CollectionDefinition(nameof(PatrolTests), DisableParallelization = true)]
public class PatrolDeathsCollection;

[Collection(nameof(PatrolTests))]
public class PatrolTests
{
    /// <summary>
    /// Stands the robot on its first waypoint, or at the origin when no route is given. The tests
    /// lean on the order of the three distances: attack at 6, start chasing at 12, give up at 25.
    /// The gap between 12 and 25 keeps a chase going after the player has stepped back out of the
    /// starting distance.
    /// </summary>
    private static Patrol Robot(EnemyRig rig, Patrol.EnemyType type = Patrol.EnemyType.Range, params Vector3[] route)
    {
        var go = EnemyRig.Walker("Robot", route.Length > 0 ? route[0] : Vector3.Zero, "robot");
        var points = route.Select((p, i) => { var w = new GameObject($"P{i}"); w.Transform.Position = p; return w.Transform; }).ToArray();
        var gun = go.AddComponent<GunScript>();
        gun.MuzzleFlash = null;
        var patrol = go.AddComponent<Patrol>();
        patrol.points = points;
        patrol.StartChaseDistance = 12f;
        patrol.LoseDistance = 25f;
        patrol.AttackRange = 6f;
        patrol.enemytype = type;
        return patrol;
    }

    /// <summary>
    /// Straight-line distance in all three axes, so a height difference counts too.
    /// </summary>
    private static float Distance(Patrol p, EnemyRig rig) => Vector3.Distance(p.Transform.Position, rig.Player.Transform.Position);

    [Fact]
    public void A_patrol_walks_its_waypoints_in_a_loop()
    {
        using var rig = new EnemyRig();
        // The waypoint nearest to the player, (8, 0, 8), is still about 31 m away, well past the
        // chase distance of 12, so nothing interrupts the patrol.
        rig.PlacePlayer(new Vector3(30f, 0f, 30f));
        var patrol = Robot(rig, route: [new Vector3(0, 0, 0), new Vector3(8, 0, 0), new Vector3(8, 0, 8)]);
        var visited = new List<int>();
        for (var t = 0; t < 40 * 50; t++)
        {
            rig.Frames(1);
            // Notes a destination only when it differs from the last one noted, so the many frames
            // spent walking to one waypoint leave a single entry.
            if (visited.Count == 0 || visited[^1] != patrol.destPoint) visited.Add(patrol.destPoint);
        }
        Assert.Equal(Patrol.State.Run, patrol.AIState);
        // Heads for 1, 2, then wraps to 0 and goes round again.
        Assert.True(visited.Count >= 5, string.Join(",", visited));
        // The robot starts on waypoint 0, so the first destination seen is 1.
        Assert.Equal([1, 2, 0, 1, 2], visited.Take(5));
    }

    [Fact]
    public void It_chases_inside_the_chase_distance_attacks_at_range_holds_in_the_gap_and_gives_up_beyond_the_lose_distance()
    {
        using var rig = new EnemyRig();
        // At least 30 m from both waypoints, so the enemy begins on patrol.
        rig.PlacePlayer(new Vector3(30f, 0f, 0f));
        var patrol = Robot(rig, Patrol.EnemyType.Melee, new Vector3(0, 0, 0), new Vector3(0, 0, 6));
        rig.Seconds(0.5f);
        Assert.Equal(Patrol.State.Run, patrol.AIState);

        // The player is placed relative to where the enemy stands now, because it has been
        // walking. 10 m is inside the chase distance but outside the attack range.
        rig.PlacePlayer(patrol.Transform.Position + new Vector3(10f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(Patrol.State.Chase, patrol.AIState);
        rig.Seconds(3f);
        Assert.Equal(Patrol.State.Attack, patrol.AIState);
        Assert.True(patrol.anim!.GetBool("Shoot"));
        Assert.True(Distance(patrol, rig) < 6f);

        // Between the attack range and one metre beyond it the enemy neither chases nor fires.
        rig.PlacePlayer(patrol.Transform.Position + new Vector3(6.5f, 0f, 0f));
        rig.Frames(5);
        Assert.Equal(Patrol.State.Attack, patrol.AIState);
        // 7.5 m is past the attack range plus one metre (6 + 1 = 7), so the chase resumes and the
        // Shoot flag must drop with it.
        rig.PlacePlayer(patrol.Transform.Position + new Vector3(7.5f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(Patrol.State.Chase, patrol.AIState);
        Assert.False(patrol.anim.GetBool("Shoot"));

        // 30 m exceeds the lose distance of 25.
        rig.PlacePlayer(patrol.Transform.Position + new Vector3(30f, 0f, 0f));
        rig.Frames(2);
        Assert.Equal(Patrol.State.Run, patrol.AIState);
        // A stopping distance left over from the chase would halt the agent short of its
        // waypoints.
        Assert.Equal(0f, patrol.agent!.StoppingDistance);
    }

    [Fact]
    public void A_ranged_robot_fires_at_the_player_only_while_its_shoot_animation_plays_and_never_at_a_dead_player()
    {
        using var rig = new EnemyRig();
        var patrol = Robot(rig, Patrol.EnemyType.Range, new Vector3(0, 0, 0));
        var gun = patrol.GetComponent<GunScript>()!;
        rig.PlacePlayer(new Vector3(0f, 0f, 4f));
        rig.Seconds(0.2f);
        Assert.Equal(Patrol.State.Attack, patrol.AIState);
        rig.Seconds(3f);
        Assert.Equal("Shoot", patrol.anim!.GetCurrentAnimatorStateInfo(0).Name);
        // The gun's next firing time having moved past 1 serves as the evidence that a shot was
        // made.
        Assert.True(gun.NextTimeToFire > 1f, "the gun never fired");

        // A chasing robot does not start attacking a player whose health reports dead.
        using var second = new EnemyRig();
        second.PlayerHealth.isDead = true;
        var other = Robot(second, Patrol.EnemyType.Range, new Vector3(0, 0, 0));
        // The same 4 m that led to Attack above; only the player's isDead differs.
        second.PlacePlayer(new Vector3(0f, 0f, 4f));
        second.Seconds(1f);
        Assert.Equal(Patrol.State.Chase, other.AIState);
    }

    /// <summary>
    /// A kill needs a collider tagged Weapon that has a parent, and that parent must not be tagged
    /// Enemy. A weapon with no parent does nothing.
    /// </summary>
    [Theory]
    [InlineData("Weapon", "Untagged", true)]
    [InlineData("Weapon", "Enemy", false)]
    [InlineData("Weapon", null, false)]
    [InlineData("Untagged", "Untagged", false)]
    public void One_player_weapon_hit_kills_counts_an_objective_and_is_heard_as_a_death(string tag, string? parentTag, bool dies)
    {
        using var rig = new EnemyRig(objectives: 3);
        rig.PlacePlayer(new Vector3(30f, 0f, 30f));
        var patrol = Robot(rig, route: [Vector3.Zero]);
        // A weapon hit takes an objective off even with this flag cleared, unlike a death through
        // Die.
        patrol.isObjective = false;
        var heard = 0;
        Patrol.EnemyDeath listener = () => heard++;
        Patrol.OnEnemyDeath += listener;
        try
        {
            rig.Frames(1);
            var blade = new GameObject("Blade") { Tag = tag };
            if (parentTag is not null) blade.Transform.SetParent(new GameObject("Hand") { Tag = parentTag }.Transform, false);
            // Calls the trigger handler directly, so no physics overlap is needed.
            patrol.OnTriggerEnter(blade.AddComponent<BoxCollider>());
            Assert.Equal((dies, dies ? 2 : 3, dies ? 1 : 0), (patrol.isDead, rig.Runner.Objectives, heard));
            if (!dies) return;
            rig.Frames(1);
            Assert.Null(patrol.GetComponent<GunScript>());
            Assert.Null(patrol.GetComponent<Patrol>());
            // The Patrol component is gone by now, but its reference still leads to the body,
            // whose removal is what gets checked.
            rig.Seconds(5.1f);
            Assert.False(Component.IsAlive(patrol.GameObject));
        }
        finally { Patrol.OnEnemyDeath -= listener; }
    }

    [Fact]
    public void Death_through_the_kill_interface_counts_only_objectives_and_is_announced_either_way()
    {
        using var rig = new EnemyRig(objectives: 3);
        rig.PlacePlayer(new Vector3(30f, 0f, 30f));
        var heard = 0;
        Patrol.EnemyDeath listener = () => heard++;
        Patrol.OnEnemyDeath += listener;
        try
        {
            var counted = Robot(rig, route: [Vector3.Zero]);
            var extra = Robot(rig, route: [new Vector3(5, 0, 0)]);
            extra.isObjective = false;
            rig.Frames(1);
            counted.Die();
            extra.Die();
            // Two deaths are heard but only one objective is taken off, 3 to 2, because extra is
            // not an objective.
            Assert.Equal((2, 2), (rig.Runner.Objectives, heard));
            // Straight after Die the components are still attached and merely disabled; the
            // navigation agent is gone a frame later.
            Assert.False(counted.Enabled);
            Assert.False(counted.GetComponent<GunScript>()!.Enabled);
            rig.Frames(1);
            Assert.Null(counted.GetComponent<CanineUnit.Engine.Navigation.NavMeshAgent>());
        }
        finally { Patrol.OnEnemyDeath -= listener; }
    }
}
