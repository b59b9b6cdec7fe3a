/*
 * Builds a box figure on a bone hierarchy, lets its ragdoll go loose and checks what the physics
 * world does with it. Figure makes the bones, the visible boxes and a kinematic root with a
 * capsule, and the tests then call GoLoose and advance the simulation with Steps. One test follows
 * the fall step by step through the joints and limbs, one compares the world's body, collider and
 * joint counts before and after, and one tries GoLoose on an object that has no bones.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>A figure of boxes on the humanoid skeleton going loose on flat ground.</summary>
public sealed class RagdollTests : PhysicsRig
{
    /// <summary>Bones at the joints, boxes hanging below them, feet at y = 0, facing +Z (like the game's people).</summary>
    private static Ragdoll Figure(Vector3 at)
    {
        var root = new GameObject("Figure") { Layer = Layers.IgnoreRaycast };
        root.Transform.Position = at;
        // The root starts as a kinematic body with one capsule, and it stays a body after going
        // loose, so the later body count is this one plus the limbs.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        // Half of the 1.9 height is 0.95, so the capsule runs from the root's origin up to 1.9.
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Height = 1.9f;
        capsule.Radius = 0.35f;
        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            go.Transform.LocalPosition = local;
            return go.Transform;
        }
        void Part(Transform bone, Vector3 local, Vector3 scale)
        {
            var go = new GameObject("Part");
            go.Transform.SetParent(bone, false);
            go.Transform.LocalPosition = local;
            go.Transform.LocalScale = scale;
            // A part gets a renderer but no collider or body; Figure leaves the limbs' physics to
            // Ragdoll.
            go.AddComponent<MeshRenderer>();
        }
        var hips = Bone("Hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        Part(hips, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.22f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.1f, 0f));
        Part(spine, new Vector3(0f, 0.28f, 0f), new Vector3(0.44f, 0.56f, 0.25f));
        var head = Bone("Head", spine, new Vector3(0f, 0.6f, 0f));
        Part(head, new Vector3(0f, 0.17f, 0f), new Vector3(0.25f, 0.29f, 0.27f));
        foreach (var (side, x) in new[] { ("L", -0.28f), ("R", 0.28f) })
        {
            var arm = Bone("Arm" + side, spine, new Vector3(x, 0.5f, 0f));
            Part(arm, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f, 0.33f, 0.12f));
            var forearm = Bone("Forearm" + side, arm, new Vector3(0f, -0.31f, 0f));
            Part(forearm, new Vector3(0f, -0.18f, 0f), new Vector3(0.1f, 0.36f, 0.1f));
        }
        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var thigh = Bone("Thigh" + side, hips, new Vector3(x, -0.05f, 0f));
            Part(thigh, new Vector3(0f, -0.21f, 0f), new Vector3(0.16f, 0.44f, 0.17f));
            // Hips at 0.95, thigh 0.05 lower and shin another 0.42 lower put this joint at 0.48.
            // The shin box is centred 0.22 below that and is 0.46 tall, so it ends 0.03 above the
            // root's origin.
            var shin = Bone("Shin" + side, thigh, new Vector3(0f, -0.42f, 0f));
            Part(shin, new Vector3(0f, -0.22f, 0.02f), new Vector3(0.14f, 0.46f, 0.2f));
        }
        // Added last, when the bones and boxes it works from are already in place.
        return root.AddComponent<Ragdoll>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]      // folds where it stood
    [InlineData(4.5f, 0f, 0f)]    // running when it went loose
    [InlineData(0f, 3f, 1.5f)]    // thrown up and back by a blast
    public void Loose_limbs_fall_stay_joined_within_their_limits_and_settle_on_the_ground(float forward, float up, float back)
    {
        Ground();
        var ragdoll = Figure(Vector3.Zero);
        Steps(1);
        // The blast case (0, 3, 1.5) becomes a velocity of 3 up and -1.5 along Z, which is
        // backwards for a figure facing +Z.
        Assert.True(ragdoll.GoLoose(new Vector3(0f, up, forward - back)));
        // Hips, spine and head plus two each of arm, forearm, thigh and shin make 11 limbs. Each
        // limb but the hips hangs on its parent, which gives 10 joints.
        Assert.Equal(11, ragdoll.Limbs.Count);
        Assert.Equal(10, ragdoll.Joints.Count);
        var worstGap = 0f;
        // Swing minus limit is negative while a limb is within its range, so the maximum has to
        // start below zero to record the true figure.
        var worstOver = float.NegativeInfinity;
        // Checking after each of the 300 steps (6 s) catches a joint that opens briefly in the
        // fall and closes again before the end.
        for (var i = 0; i < 300; i++)
        {
            Steps(1);
            foreach (var joint in ragdoll.Joints)
            {
                Assert.True(joint.IsActive, $"{joint.GameObject.Name} came loose");
                worstGap = MathF.Max(worstGap, joint.Separation);
                worstOver = MathF.Max(worstOver, joint.CurrentSwing - joint.SwingLimit);
            }
        }
        Assert.True(worstGap < 0.05f, $"a joint opened {worstGap:F3} m");
        // The limits give a little for a step or two as the body hits the ground, then push the limb back.
        Assert.True(worstOver < 25f, $"a limb swung {worstOver:F1} degrees past its limit");
        // At rest the allowance shrinks from 25 degrees to 3, since there is no impact left to
        // excuse a larger one.
        foreach (var joint in ragdoll.Joints)
            Assert.True(joint.CurrentSwing <= joint.SwingLimit + 3f, $"{joint.GameObject.Name} rests {joint.CurrentSwing - joint.SwingLimit:F1} degrees past its limit");
        foreach (var limb in ragdoll.Limbs)
        {
            // Both speeds count, because a limb can spin in place with almost no linear velocity.
            Assert.True(limb.Velocity.Length() < 0.1f && limb.AngularVelocity.Length() < 0.3f, $"{limb.Name} still moves at {limb.Velocity.Length():F2} m/s");
            Assert.InRange(limb.WorldCenterOfMass.Y, 0f, 0.6f);
        }
    }

    [Fact]
    public void Going_loose_swaps_the_characters_own_collider_for_the_limbs_and_removal_leaves_nothing_behind()
    {
        Ground();
        Steps(1);
        // The counts are taken with the ground already stepped in, so the differences below come
        // from the figure alone.
        var bodiesBefore = World.RigidbodyCount;
        var collidersBefore = World.ColliderCount;
        var ragdoll = Figure(new Vector3(3f, 0f, 0f));
        Steps(1);
        ragdoll.GoLoose();
        Steps(2);
        // The capsule component stays on the root and is only disabled.
        Assert.False(ragdoll.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(10, World.ActiveJointCount);
        // 12 is the kinematic root plus the 11 limbs.
        Assert.Equal(bodiesBefore + 12, World.RigidbodyCount);
        // The limbs hang directly under the character, so removing it removes them.
        Assert.All(ragdoll.Limbs, limb => Assert.Same(ragdoll.Transform, limb.Transform.Parent));
        EngineObject.Destroy(ragdoll.GameObject);
        // Destroy is deferred, so steps have to run before the counts can return to their starting
        // values.
        Steps(2);
        Assert.Equal(0, World.ActiveJointCount);
        Assert.Equal(bodiesBefore, World.RigidbodyCount);
        Assert.Equal(collidersBefore, World.ColliderCount);
    }

    [Fact]
    public void A_character_without_the_bones_stays_as_it_is()
    {
        var plain = new GameObject("Crate");
        plain.AddComponent<BoxCollider>();
        var ragdoll = plain.AddComponent<Ragdoll>();
        // A refusal is reported by the return value, and the object keeps its enabled collider
        // instead of ending up half converted.
        Assert.False(ragdoll.GoLoose());
        Assert.False(ragdoll.IsLoose);
        Assert.True(plain.GetComponent<BoxCollider>()!.Enabled);
    }
}
