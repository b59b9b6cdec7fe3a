/*
 * Checks which trigger messages are sent, to whom and in what order. Probes on the objects write
 * to one shared log, where an entry names the listener first and the other party in parentheses,
 * and the tests step the world and compare that log. They cover flying through, sleeping inside,
 * removing one side, child triggers, ignored layers and colliders switched while overlapping. A
 * new overlap gives an enter in one step and stays from the next step on.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsRig
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty log. Within
    /// a test, Clear separates the phases.
    /// </summary>
    private readonly List<string> log = new();

    /// <summary>A trigger box at the origin and a weightless ball that will fly through it along X.</summary>
    private (GameObject Zone, Rigidbody Ball) Flight(float speed = 5f)
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(1f, 2f, 2f), trigger: true);
        PhysicsProbe.On(zone, log);
        // With radius 0.25 against a zone reaching 0.5 either side of the origin, the ball
        // overlaps it from X = -0.75 to 0.75.
        var ball = Ball("Ball", new Vector3(-3f, 0f, 0f), radius: 0.25f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(speed, 0f, 0f);
        PhysicsProbe.On(ball.GameObject, log);
        return (zone, ball);
    }

    /// <summary>
    /// Merges only neighbouring repeats: enter, stay, stay, exit becomes enter, stay, exit. A
    /// second enter or a stay after the exit would still show up and fail the comparison.
    /// </summary>
    private static string[] Compact(IEnumerable<string> entries)
    {
        // Collapse runs of the same entry, so a sequence reads enter, stay…, exit.
        var result = new List<string>();
        foreach (var e in entries) if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result.ToArray();
    }

    [Fact]
    public void A_body_passing_through_a_trigger_gets_enter_stays_and_exit_on_both_sides()
    {
        var (_, ball) = Flight();
        // At 0.1 m a step the ball travels 8 m, from -3 to about 5, clear of the zone on the far
        // side.
        Steps(80);
        Assert.True(ball.Transform.Position.X > 3f, "a trigger never blocks");
        // Both sides hear the enter before either hears a stay, and the zone is told first.
        Assert.Equal(new[] { "Zone.TriggerEnter(Ball)", "Ball.TriggerEnter(Zone)", "Zone.TriggerStay(Ball)", "Ball.TriggerStay(Zone)" },
            log.Take(4).ToArray());
        var zoneSide = Compact(log.Where(l => l.StartsWith("Zone.")));
        Assert.Equal(new[] { "Zone.TriggerEnter(Ball)", "Zone.TriggerStay(Ball)", "Zone.TriggerExit(Ball)" }, zoneSide);
        var ballSide = Compact(log.Where(l => l.StartsWith("Ball.")));
        Assert.Equal(new[] { "Ball.TriggerEnter(Zone)", "Ball.TriggerStay(Zone)", "Ball.TriggerExit(Zone)" }, ballSide);
        // 1.5 m of overlap at 5 m/s is 15 steps, give or take one at each end.
        Assert.InRange(log.Count(l => l == "Zone.TriggerStay(Ball)"), 12, 16);
        Assert.DoesNotContain(log, l => l.Contains("Collision"));
    }

    [Fact]
    public void A_resting_body_inside_a_trigger_keeps_staying_while_it_sleeps()
    {
        Ground();
        var zone = Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        PhysicsProbe.On(zone, log);
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        Steps(200);
        Assert.True(ball.IsSleeping);
        // A single entry and no exit show that falling asleep neither ends the overlap nor starts
        // it again.
        Assert.Equal(1, log.Count(l => l == "Zone.TriggerEnter(Ball)"));
        Assert.DoesNotContain("Zone.TriggerExit(Ball)", log);
        log.Clear();
        Steps(3);
        // One stay for each of the three steps, although the ball is asleep.
        Assert.Equal(3, log.Count(l => l == "Zone.TriggerStay(Ball)"));
    }

    [Theory]
    [InlineData("deactivate trigger")]
    [InlineData("destroy trigger")]
    [InlineData("disable trigger collider")]
    [InlineData("destroy body")]
    public void Removing_one_side_ends_the_overlap_for_the_side_still_there(string how)
    {
        var (zone, ball) = Flight(speed: 0f);
        // With no speed the ball stays where it is put, so the overlap can end only through the
        // removal below.
        ball.Transform.Position = Vector3.Zero;
        Steps(3);
        Assert.Contains("Zone.TriggerEnter(Ball)", log);
        log.Clear();

        switch (how)
        {
            case "deactivate trigger": zone.SetActive(false); break;
            case "destroy trigger": EngineObject.Destroy(zone); break;
            case "disable trigger collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "destroy body": EngineObject.Destroy(ball.GameObject); break;
        }
        Steps(3);

        var bodyGone = how == "destroy body";
        // The ball hears one exit when the zone goes away, and nothing when it is the one
        // destroyed.
        Assert.Equal(bodyGone ? 0 : 1, log.Count(l => l == "Ball.TriggerExit(Zone)"));
        // Only an object that is still active hears the exit; destroyed or inactive components hear nothing.
        var zoneStillActive = how == "disable trigger collider" || bodyGone;
        Assert.Equal(zoneStillActive ? 1 : 0, log.Count(l => l == "Zone.TriggerExit(Ball)"));
        // A deferred destroy lets the frame's own step run first; nothing is heard after the exit.
        var firstExit = log.FindIndex(l => l.Contains("Exit"));
        // FindIndex gives -1 when there is no exit. Raising that to 0 makes the check cover the
        // whole log, so leftover stays would fail it.
        Assert.All(log.Skip(Math.Max(firstExit, 0)), l => Assert.Contains("Exit", l));
    }

    [Fact]
    public void A_trigger_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        var dog = new GameObject("Dog");
        dog.Transform.Position = new Vector3(-3f, 0f, 0f);
        var rb = Body(dog);
        rb.UseGravity = false;
        dog.AddComponent<SphereCollider>().Radius = 0.3f;
        var nose = Box("Nose", new Vector3(-2f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), trigger: true);
        // The nose keeps its world position, which places it 1 m ahead of the dog's centre.
        nose.Transform.SetParent(dog.Transform);
        PhysicsProbe.On(dog, log);
        PhysicsProbe.On(nose, log);
        Box("Bone", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        rb.Velocity = new Vector3(2f, 0f, 0f);
        // 55 steps at 2 m/s carry the nose from -2 to 0.2, into the bone. The dog's own sphere
        // only reaches about -0.5, short of the bone's near face at -0.1, so the dog's message
        // must come from the nose.
        Steps(55);
        Assert.Contains("Nose.TriggerEnter(Bone)", log);
        Assert.Contains("Dog.TriggerEnter(Bone)", log);
        // An entry about the nose would mean that the dog was told of a trigger on its own body.
        Assert.DoesNotContain(log, l => l.Contains("(Nose)"));
    }

    [Fact]
    public void Static_triggers_ignore_static_geometry_and_ignored_layers_ignore_each_other()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        PhysicsProbe.On(zone, log);
        // The wall lies inside the zone from the start. Neither has a body, so the pair must stay
        // silent.
        Box("Wall", Vector3.Zero, Vector3.One);
        var ball = Ball("Ball", Vector3.Zero);
        ball.UseGravity = false;
        ball.GameObject.Layer = Layers.Enemy;
        zone.Layer = Layers.Water;
        World.IgnoreLayerCollision(Layers.Water, Layers.Enemy);
        Steps(5);
        Assert.Empty(log);

        World.IgnoreLayerCollision(Layers.Water, Layers.Enemy, ignore: false);
        Steps(2);
        // The overlap was there all along, yet lifting the ignore reports it as a new entry. The
        // ball carries no probe, so only the zone's side is logged.
        Assert.Equal(new[] { "Zone.TriggerEnter(Ball)", "Zone.TriggerStay(Ball)" }, log.ToArray());
    }

    [Fact]
    public void Turning_a_collider_into_a_trigger_lets_bodies_fall_through_it()
    {
        var floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var ball = Ball("Ball", new Vector3(0f, 0.5f, 0f));
        Steps(20);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Makes sure the ball is awake, so that it reacts to the floor no longer holding it.
        ball.WakeUp();
        Steps(30);
        // In 30 steps the ball falls about 1.8 m from 0.5, which takes its centre below the
        // floor's underside at -1.
        Assert.True(ball.Transform.Position.Y < -1f);
    }
    [Theory]
    [InlineData("kinematic")]
    [InlineData("sleeping")]
    public void A_trigger_switched_on_while_it_already_overlaps_a_resting_body_reports_the_entry(string other)
    {
        // A bite volume on a standing dog, switched on while the opponent it touches stands still.
        Ground();
        var dog = new GameObject("Dog");
        dog.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var rb = Body(dog);
        rb.IsKinematic = true;
        dog.AddComponent<SphereCollider>().Radius = 0.3f;
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(dog.Transform);
        jaw.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);
        var volume = jaw.AddComponent<SphereCollider>();
        volume.Radius = 0.2f;
        volume.IsTrigger = true;
        // Switched off before the first step, so the bodies can come to rest with the overlap in
        // place but unreported.
        volume.Enabled = false;
        PhysicsProbe.On(jaw, log);
        // The jaw sphere reaches Z = 0.8 and the foe's near side is at 0.7, so they overlap, while
        // the dog's own sphere ends at 0.3. A dynamic foe first drops 0.1 to the ground and still
        // overlaps.
        var foe = Ball("Foe", new Vector3(0f, 0.5f, 1.1f), radius: 0.4f);
        // A kinematic foe stays where it is placed; the other case depends on the foe having gone
        // to sleep.
        if (other == "kinematic") foe.IsKinematic = true;
        Steps(200);
        if (other == "sleeping") Assert.True(foe.IsSleeping);
        Assert.Empty(log);

        volume.Enabled = true;
        Steps(2);
        Assert.Equal(new[] { "Jaw.TriggerEnter(Foe)", "Jaw.TriggerStay(Foe)" }, log.ToArray());
        volume.Enabled = false;
        Steps(2);
        // Discards whatever switching off logged, so the next entry can only come from switching
        // on again.
        log.Clear();
        volume.Enabled = true;
        Steps(1);
        // After one step there is an enter alone; the stay would follow in the next.
        Assert.Equal(new[] { "Jaw.TriggerEnter(Foe)" }, log.ToArray());
    }
}
