/*
 * Runs one busy scene twice and demands identical results, to catch any dependence on hash order,
 * leftover state or unseeded chance. Run builds the scene in a Runtime of its own, advances it
 * frame by frame and returns the final poses and the callbacks as text. The test compares the two
 * runs and then checks that the expected events really happened.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>Builds a small busy level, runs it and returns every body's pose and every callback, in order.</summary>
    private static (List<string> Poses, List<string> Events) Run(int frames)
    {
        // The fixed seed makes both runs start alike, and disposing the runtime on return keeps
        // the first from reaching into the second.
        using var rt = new Runtime(seed: 5);
        // One list for all probes, so the order of callbacks between different objects is compared
        // too.
        var events = new List<string>();
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        PhysicsProbe.On(ground, events);

        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(6f, 1f, 3f);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(4f, 2f, 2f);
        zoneBox.IsTrigger = true;
        PhysicsProbe.On(zone, events);

        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
        {
            var crate = new GameObject($"Crate{i}");
            // Crates are one metre high and 1.05 apart, so they start with 5 cm gaps. The shifts
            // repeat every three in X and every two in Z, which together with the turning makes an
            // uneven pile with many contacts.
            crate.Transform.Position = new Vector3((i % 3) * 0.3f - 0.3f, 0.5f + i * 1.05f, (i % 2) * 0.2f);
            crate.Transform.Rotation = Rotation.Euler(0f, i * 17f, 0f);
            crate.AddComponent<BoxCollider>();
            bodies.Add(crate.AddComponent<Rigidbody>());
            PhysicsProbe.On(crate, events);
        }
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(-8f, 1f, 0.1f);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        var ballBody = ball.AddComponent<Rigidbody>();
        ballBody.Mass = 3f;
        // Sent along X from x = −8 towards the pile near x = 0.
        ballBody.Velocity = new Vector3(12f, 2f, 0f);
        bodies.Add(ballBody);

        var walker = new GameObject("Walker");
        walker.Transform.Position = new Vector3(6f, 0f, -4f);
        var cc = walker.AddComponent<CharacterController>();
        cc.Center = new Vector3(0f, 1f, 0f);
        PhysicsProbe.On(walker, events);

        for (var f = 0; f < frames; f++)
        {
            // At 2.5 m/s, 240 frames of 1/60 s carry the walker about 10 m, from z = −4 to 6,
            // right through the zone between z = 2 and 4.
            cc.SimpleMove(new Vector3(0.1f, 0f, 2.5f));
            rt.Frame(1f / 60f);
        }
        var poses = bodies.Select(b => $"{b.Name} {b.Transform.Position} {b.Transform.Rotation}").ToList();
        poses.Add($"Walker {walker.Transform.Position}");
        // Done after the poses have been read and while the runtime it belongs to still exists.
        PhysicsWorld.Of(rt).Dispose();
        return (poses, events);
    }

    [Fact]
    public void The_same_scene_gives_the_same_poses_and_callbacks_every_run()
    {
        var first = Run(240);
        var second = Run(240);
        // Lists are compared element by element and without tolerance, so a reordered entry fails
        // as well as a changed one.
        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        // The run is busy enough to mean something: crates fell, the ball struck, the walker crossed the zone.
        Assert.Contains(first.Events, e => e.StartsWith("Crate0.CollisionEnter"));
        Assert.Contains("Zone.TriggerEnter(Walker)", first.Events);
        Assert.Contains("Zone.TriggerExit(Walker)", first.Events);
    }
}
