/*
 * Checks what a body's constraints, kinematic mode and colliders do to its motion and shape. The
 * first tests simulate: they hit, drop, teleport or push bodies, and read back their pose after
 * some steps. The later ones mostly build a hierarchy and read attached bodies, centre of mass or
 * bounds straight away, with no step in between. StruckPillar supplies the same collision twice,
 * so that only the constraints differ.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

using Physics = CanineUnit.Engine.Physics.Physics;

public sealed class RigidbodyShapeTests : PhysicsRig
{
    /// <summary>A tall box standing on the ground, struck high on its side by a fast ball.</summary>
    private Rigidbody StruckPillar(float x, RigidbodyConstraints constraints)
    {
        var pillar = Body(Box("Pillar", new Vector3(x, 1f, 0f), new Vector3(0.5f, 2f, 0.5f)), mass: 1f);
        pillar.Constraints = constraints;
        // The ball strikes 0.8 m above the pillar's centre, and that lever arm is what tips it.
        // Its surface starts 2.55 m from the pillar's side, so at 15 m/s contact comes after about
        // 9 steps.
        var ball = Ball("Ball", new Vector3(x - 3f, 1.8f, 0f), radius: 0.2f, mass: 5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(15f, 0f, 0f);
        return pillar;
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_hit_off_centre()
    {
        Ground();
        var free = StruckPillar(-10f, RigidbodyConstraints.None);
        // Turning about Y stays free, which does not matter to the check because yaw leaves the up
        // vector unchanged.
        var upright = StruckPillar(10f, RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        Steps(60);
        // The same hit topples the free one; the frozen one slides but stays standing.
        Assert.True(Vector3.Dot(free.Transform.Up, Vector3.UnitY) < 0.9f, $"free up {free.Transform.Up}");
        // A dot product of 0.9999 allows a tilt of less than one degree, while the free pillar
        // must have passed about 26 degrees.
        Assert.True(Vector3.Dot(upright.Transform.Up, Vector3.UnitY) > 0.9999f, $"upright up {upright.Transform.Up}");
        Assert.True(upright.Transform.Position.X > 10.05f, "the hit still pushes it");
    }

    [Fact]
    public void Frozen_position_axis_stops_motion_along_it()
    {
        var ball = Ball("Ball", new Vector3(0f, 10f, 0f));
        // Gravity stays on, so the frozen axis has to hold against it: an unconstrained ball would
        // drop about 0.8 m in these 20 steps.
        ball.Constraints = RigidbodyConstraints.FreezePositionY;
        ball.Velocity = new Vector3(1f, 0f, 0f);
        Steps(20);
        Assert.Equal(10f, ball.Transform.Position.Y, 4);
        Assert.True(ball.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void Kinematic_body_follows_its_transform_and_ignores_gravity()
    {
        var platform = Body(Box("Platform", new Vector3(0f, 5f, 0f), new Vector3(2f, 0.2f, 2f)));
        platform.IsKinematic = true;
        Steps(10);
        Assert.Equal(5f, platform.Transform.Position.Y, 4);

        // Moves the platform through its transform. The body's position and the collider found by
        // the ray must both follow within one step.
        platform.Transform.Position = new Vector3(20f, 3f, 0f);
        Steps(1);
        Assert.Equal(new Vector3(20f, 3f, 0f), platform.Position);
        Assert.True(Physics.Raycast(new Vector3(20f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(platform.GetComponent<BoxCollider>(), hit.Collider);
        // The platform is 0.2 thick, so its top lies 0.1 above its centre at 3.
        Assert.Equal(3.1f, hit.Point.Y, 3);
    }

    [Fact]
    public void Kinematic_move_position_arrives_in_one_step_and_pushes_dynamic_bodies()
    {
        Ground();
        var pusher = Body(Box("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One));
        pusher.IsKinematic = true;
        // The two unit boxes start with a gap of 0.2, so contact begins around the fifth move of
        // 0.05.
        var crate = Body(Box("Crate", new Vector3(1.2f, 0.5f, 0f), Vector3.One));
        for (var i = 1; i <= 30; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.05f, 0.5f, 0f));
            Steps(1);
            Assert.Equal(i * 0.05f, pusher.Transform.Position.X, 3);
        }
        // The pusher ends at 1.5, and two touching unit boxes have centres 1.0 apart, which puts
        // the crate at 2.5. The 0.9 forgives a slight overlap.
        Assert.True(crate.Transform.Position.X > 1.5f + 0.9f, $"crate at {crate.Transform.Position}");

        var turned = Rotation.Euler(0f, 90f, 0f);
        pusher.MoveRotation(turned);
        Steps(1);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, pusher.Transform.Rotation)) > 0.9999f, $"rotation {pusher.Transform.EulerAngles}");
        Steps(3);
        Assert.True(MathF.Abs(Quaternion.Dot(turned, pusher.Transform.Rotation)) > 0.9999f, "a finished move does not keep turning");
    }

    [Fact]
    public void Child_colliders_join_the_nearest_body_above_and_set_its_centre_of_mass()
    {
        var root = new GameObject("Dog");
        // The body exists before any child is parented, so the attachments checked below come from
        // SetParent and AddComponent finding the body above them.
        var rb = Body(root);
        var torso = Box("Torso", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 2f));
        torso.Transform.SetParent(root.Transform);
        var head = new GameObject("Head");
        head.Transform.SetParent(torso.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var headCollider = head.AddComponent<SphereCollider>();
        var trigger = Box("Sniff", new Vector3(0f, 1f, 5f), Vector3.One, trigger: true);
        trigger.Transform.SetParent(root.Transform);

        Assert.Same(rb, torso.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Same(rb, headCollider.AttachedRigidbody);
        Assert.Same(rb, trigger.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Volumes 2 and 0.52 weigh the centre; the trigger does not count.
        var sphere = 4f / 3f * MathF.PI * 0.125f;
        // The torso is centred at Z = 0 and the head at 1.5, so the centre is 1.5 × 0.524 / 2.524,
        // about 0.311. Counting the trigger at Z = 5 would pull it much further forward.
        Assert.Equal(1.5f * sphere / (2f + sphere), rb.CenterOfMass.Z, 3);
        Assert.Equal(1f, rb.CenterOfMass.Y, 3);

        // Without the body they are static geometry, each on its own.
        EngineObject.DestroyImmediate(rb);
        // No step runs after DestroyImmediate, so the collider must already be detached when that
        // call returns.
        Assert.Null(headCollider.AttachedRigidbody);
    }

    [Fact]
    public void World_scale_sizes_the_shapes()
    {
        var parent = new GameObject("Scaled");
        parent.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var box = Box("Box", new Vector3(0f, 0f, 0f), Vector3.One);
        // Keeping the local values lets the parent's scale reach the box; keeping the world pose
        // would cancel it.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var sphere = new GameObject("Ball");
        sphere.Transform.SetParent(parent.Transform, worldPositionStays: false);
        sphere.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        sphere.AddComponent<SphereCollider>().Radius = 0.5f;

        Assert.Equal(new Vector3(2f, 3f, 2f), box.GetComponent<BoxCollider>()!.Bounds.Size);
        // The sphere takes the largest axis; it sits at 5 × 2 along X.
        var bounds = sphere.GetComponent<SphereCollider>()!.Bounds;
        Assert.Equal(10f, bounds.Center.X, 3);
        // The largest scale is 3, which makes the radius 1.5 and the diameter 3 on each axis.
        Assert.Equal(3f, bounds.Size.X, 3);
    }

    [Fact]
    public void Capsule_direction_lays_it_along_the_chosen_axis()
    {
        var go = new GameObject("Log");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // Height is the full length including the round ends, so the bounds are 4 long and not 5.
        capsule.Height = 4f;
        capsule.Direction = CapsuleDirection.X;
        var size = capsule.Bounds.Size;
        Assert.Equal(4f, size.X, 3);
        Assert.Equal(1f, size.Y, 3);
        Assert.Equal(1f, size.Z, 3);
    }
}
