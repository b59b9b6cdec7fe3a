using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>
/// Kinematic bodies and plain colliders moved from code, step after step and in small and large jumps, are found
/// by queries exactly where they were put, and no longer where they were.
/// </summary>
public sealed class MovedBodyQueryTests : PhysicsRig
{
    public enum Mover { Kinematic, Dynamic, NoBody }

    [Theory]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.NoBody)]
    public void A_body_moved_from_code_is_hit_at_its_new_place_and_missed_at_its_old(Mover kind)
    {
        Ground();
        var mover = Box("Mover", new Vector3(0f, 1f, 0f), Vector3.One);
        if (kind == Mover.Kinematic) Body(mover).IsKinematic = true;
        if (kind == Mover.Dynamic) Body(mover).UseGravity = false;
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
    public void A_swinging_trigger_on_a_walked_body_meets_each_post_on_the_step_it_reaches_it()
    {
        // A soldier walked from code with a hand that swings as it walks: out along X, back, then off to the side.
        // The broad phase keeps room ahead of what walks, so a turn back or aside must still find what it reaches.
        var soldier = new GameObject("Soldier");
        Body(soldier).IsKinematic = true;
        soldier.Transform.Position = new Vector3(0f, 0f, 0f);
        var hand = Box("Hand", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        hand.Transform.SetParent(soldier.Transform, false);
        var log = new List<string>();
        PhysicsProbe.On(hand, log);
        var posts = new List<(string Name, Vector3 At)>();
        for (var i = 0; i < 12; i++)
        {
            var at = new Vector3(0.9f + i * 0.45f, 1f, (i % 4 - 1.5f) * 0.23f);
            posts.Add(($"Post{i}", at));
            Box($"Post{i}", at, new Vector3(0.3f, 0.3f, 0.3f));
        }
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector3(3.1f + (i % 2) * 0.2f, 1f, 0.7f + i * 0.55f);
            posts.Add(($"Side{i}", at));
            Box($"Side{i}", at, new Vector3(0.3f, 0.3f, 0.3f));
        }
        Steps(1);

        var root = Vector3.Zero;
        var met = 0;
        for (var step = 0; step < 280; step++)
        {
            root += step < 90 ? new Vector3(0.07f, 0f, 0f) : step < 160 ? new Vector3(-0.05f, 0f, 0f) : new Vector3(0f, 0f, 0.06f);
            soldier.Transform.Position = root;
            var local = new Vector3(0.6f, 1f, 0.3f * MathF.Sin(step * 0.3f));
            hand.Transform.LocalPosition = local;
            log.Clear();
            Steps(1);

            var handAt = root + local;
            foreach (var (name, at) in posts)
            {
                // Half sizes 0.1 and 0.15: apart by more than 0.25 on an axis means apart; skip grazing steps.
                var gap = Vector3.Abs(handAt - at) - new Vector3(0.25f);
                var margin = MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z));
                if (MathF.Abs(margin) < 2e-3f) continue;
                var touching = log.Contains($"Hand.TriggerEnter({name})") || log.Contains($"Hand.TriggerStay({name})");
                Assert.True(touching == margin < 0f, $"step {step}: hand at {handAt}, {name} at {at}: {(touching ? "reported" : "missed")}");
                if (touching) met++;
            }
        }
        Assert.True(met > 20, $"the hand met posts on only {met} steps");
    }

    [Fact]
    public void Colliders_follow_whatever_moves_them_whoever_read_them_in_between()
    {
        // Only moved transforms are looked at: a change above a collider, one after a read, one while it was off,
        // a new parent and a removed neighbour must all still reach the world.
        var rig = new GameObject("Rig").Transform;
        var platform = Box("Platform", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        platform.Transform.SetParent(rig, true);
        var lamp = new GameObject("Lamp");
        lamp.Transform.SetParent(platform.Transform, false);
        lamp.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        lamp.AddComponent<SphereCollider>().Radius = 0.3f;
        Steps(1);
        void Found(string name, Vector3 at)
        {
            Assert.True(Engine.Physics.Physics.Raycast(at + new Vector3(0.05f, 0f, -10f), Vector3.UnitZ, out var hit, 20f), $"{name} not found at {at}");
            Assert.Equal(name, hit.Collider.GameObject.Name);
        }
        void Sync() => Engine.Physics.Physics.SyncTransforms();

        rig.Position = new Vector3(5f, 0f, 0f);
        Sync();
        Found("Platform", new Vector3(5f, 1f, 0f));
        Found("Lamp", new Vector3(5f, 3f, 0f));

        _ = platform.Transform.Position;   // the platform is brought up to date by a reader, the lamp is not
        rig.Position = new Vector3(8f, 0f, 0f);
        Steps(1);
        Found("Lamp", new Vector3(8f, 3f, 0f));

        var sphere = lamp.GetComponent<SphereCollider>()!;
        sphere.Enabled = false;
        rig.Position = new Vector3(-4f, 0f, 0f);
        Steps(1);
        sphere.Enabled = true;
        Sync();
        Found("Lamp", new Vector3(-4f, 3f, 0f));

        var stand = new GameObject("Stand").Transform;
        lamp.Transform.SetParent(stand, false);
        Sync();
        stand.Position = new Vector3(0f, 0f, 6f);
        Steps(1);
        Found("Lamp", new Vector3(0f, 2f, 6f));

        rig.Position = new Vector3(-9f, 0f, 0f);
        EngineObject.DestroyImmediate(platform.GetComponent<BoxCollider>());
        stand.Position = new Vector3(1f, 0f, 6f);
        Steps(1);
        Found("Lamp", new Vector3(1f, 2f, 6f));
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(-9f, 1f, -10f), Vector3.UnitZ, out _, 20f));
    }

    [Fact]
    public void A_part_moved_inside_a_body_at_rest_is_found_where_it_now_is()
    {
        Ground();
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = Body(crate, mass: 5f);
        var flag = new GameObject("Flag");
        flag.Transform.SetParent(crate.Transform, false);
        flag.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        flag.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.5f, 0.2f);
        Steps(200);
        Assert.True(rb.IsSleeping, "the crate should be at rest");
        flag.Transform.LocalPosition = new Vector3(0f, 1.5f, 2f);
        Steps(1);
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(-5f, 2f, 2f), Vector3.UnitX, out var hit, 10f), "flag not found where it was put");
        Assert.Equal("Flag", hit.Collider.GameObject.Name);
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

    [Fact]
    public void A_solid_collider_lowered_inside_a_kinematic_body_is_hit_where_it_sits_and_the_body_keeps_its_shapes()
    {
        var soldier = Box("Soldier", Vector3.Zero, new Vector3(0.6f, 1f, 0.4f));
        soldier.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 0.5f, 0f);
        var rb = soldier.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var boxes = new GameObject("HitBoxes");
        boxes.Transform.SetParent(soldier.Transform, false);
        var head = Box("Head", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f));
        head.Transform.SetParent(boxes.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var collider = head.GetComponent<BoxCollider>()!;
        Steps(2);
        var shape = collider.shapes[0];
        var centre = rb.CenterOfMass;
        bool HitAt(float y) => Engine.Physics.Physics.Raycast(new Vector3(-3f, y, 0f), Vector3.UnitX, out _, 6f);
        // Crouching and standing again, as a soldier in cover does, with the body walking on meanwhile.
        for (var i = 0; i < 3; i++)
        {
            boxes.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            soldier.Transform.Position += new Vector3(0f, 0f, 0.01f);
            Steps(1);
            Assert.True(HitAt(1.2f), "the lowered head is hit where it now is");
            Assert.False(HitAt(1.7f), "nothing is left where the head stood");
            boxes.Transform.LocalPosition = Vector3.Zero;
            Steps(1);
            Assert.True(HitAt(1.7f));
            Assert.False(HitAt(1.2f));
        }
        Assert.Same(shape, collider.shapes[0]);
        Assert.Same(rb, collider.AttachedRigidbody);
        // Once the body is made dynamic (a ragdoll, a body thrown by a blast) its centre of mass follows the shapes again.
        boxes.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        Steps(1);
        Assert.Equal(centre, rb.CenterOfMass);
        rb.IsKinematic = false;
        Assert.True(rb.CenterOfMass.Y < centre.Y - 1e-3f, $"centre of mass {rb.CenterOfMass} after the head was lowered, {centre} before");
    }
}
