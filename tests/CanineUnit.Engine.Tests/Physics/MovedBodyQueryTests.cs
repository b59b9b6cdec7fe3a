using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies and plain colliders moved from code, step after step and in small and large jumps, are found
/// by queries exactly where they were put, and no longer where they were.
/// </summary>
public sealed class MovedBodyQueryTests : PhysicsRig
{
    public static TheoryData<string, bool> Movers => new()
    {
        { "kinematic body", true },
        { "collider without a body", false },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_body_moved_from_code_is_hit_at_its_new_place_and_missed_at_its_old(string _, bool kinematic)
    {
        Ground();
        var mover = Box("Mover", new Vector3(0f, 1f, 0f), Vector3.One);
        if (kinematic) Body(mover).IsKinematic = true;
        Steps(1);
        // Creeping a few centimetres a step, jumping far, turning: each must be seen before the next step.
        var places = new List<Vector3>();
        for (var i = 1; i <= 40; i++) places.Add(new Vector3(i * 0.04f, 1f, 0f));
        places.Add(new Vector3(30f, 1f, -20f));
        places.Add(new Vector3(-12f, 1f, 7f));
        for (var i = 0; i < places.Count; i++)
        {
            var was = mover.Transform.Position;
            mover.Transform.SetPositionAndRotation(places[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.3f));
            var at = places[i];
            Engine.Physics.Physics.SyncTransforms();
            Assert.True(Engine.Physics.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), $"not found at {at}");
            Assert.Same(mover.Transform, hit.Transform);
            if (Vector3.Distance(was, at) > 2f)
                Assert.False(Engine.Physics.Physics.Raycast(was + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit, 10f) && hit.Transform == mover.Transform, $"still found at {was}");
            if (i % 3 == 0) Steps(1);
        }
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_resting_ball_pushes_it()
    {
        Ground();
        var ball = Ball("Ball", new Vector3(3f, 0.5f, 0f));
        var pusher = Box("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Body(pusher).IsKinematic = true;
        Steps(150); // long enough for the ball to fall asleep
        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            Steps(1);
        }
        Assert.True(ball.Transform.Position.X > 3.5f, $"ball at {ball.Transform.Position.X}, pusher at {pusher.Transform.Position.X}");
    }

    [Fact]
    public void A_trigger_swinging_inside_its_body_meets_what_it_passes_and_leaves_the_body_as_it_was()
    {
        Ground();
        var log = new List<string>();
        var post = Box("Post", new Vector3(2f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f));
        var dog = Box("Dog", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        var rb = Body(dog, mass: 20f);
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(dog.Transform, false);
        jaw.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        var bite = jaw.AddComponent<SphereCollider>();
        bite.Radius = 0.3f;
        bite.IsTrigger = true;
        PhysicsProbe.On(jaw, log, "Jaw");
        Steps(30);
        var centre = rb.CenterOfMass;
        // The jaw swings out to the side, through the post, and back, as an animation would move it.
        for (var i = 0; i <= 40; i++)
        {
            var x = 2f * MathF.Sin(i / 40f * MathF.PI);
            jaw.Transform.LocalPosition = new Vector3(x, 0.5f, MathF.Cos(i / 40f * MathF.PI) * 0.5f);
            Steps(1);
        }
        Steps(2);
        Assert.Equal(1, log.Count(l => l == "Jaw.TriggerEnter(Post)"));
        Assert.Equal(1, log.Count(l => l == "Jaw.TriggerExit(Post)"));
        Assert.Equal(centre, rb.CenterOfMass);
        Assert.Same(rb, bite.AttachedRigidbody);
        GC.KeepAlive(post);
    }
}
