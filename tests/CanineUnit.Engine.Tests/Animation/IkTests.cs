/*
 * Checks the animator's hooks for other components and its built-in look-at. IkListener notes the
 * bone's position at each hook, which shows what had been written by then, and it can push the
 * bone to show how long such a change lasts. The look-at test turns a head bone towards a point
 * and measures the angle that remains.
 */
using System.Numerics;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>Notes the animator hooks it hears, with the bone's position at that moment, and can bend the bone.</summary>
public sealed class IkListener : Component
{
    public readonly List<string> Heard = new();
    /// <summary>
    /// Must be set before the first frame, since both hooks read it.
    /// </summary>
    public Transform? Bone;
    public float BendInIk;

    public override void OnAnimatorMove() => Heard.Add($"Move x={Bone!.LocalPosition.X}");

    public override void OnAnimatorIK(int layerIndex)
    {
        Heard.Add($"IK{layerIndex} x={Bone!.LocalPosition.X}");
        // Adds to the current position instead of setting it, so the pushes of several layers in
        // one frame add up.
        if (BendInIk != 0f) Bone.LocalPosition += new Vector3(BendInIk, 0f, 0f);
    }
}

public class IkTests : AnimationTest
{
    [Fact]
    public void Hooks_run_after_the_pose_once_per_layer_with_an_ik_pass()
    {
        // Only the layer named Quiet turns its pass off; the other two do not mention it and still
        // get one.
        var (root, _, bone) = Rig(Controller("""
            { "layers": [
                { "name": "Base", "states": [{"name": "A", "clip": "ramp"}] },
                { "name": "Quiet", "ikPass": false, "states": [{"name": "E"}] },
                { "name": "Loud", "states": [{"name": "E"}] } ] }
            """, Clip("ramp", to: 1f)));
        var listener = root.AddComponent<IkListener>();
        listener.Bone = bone;
        listener.BendInIk = 10f;

        Frames(2);

        // Layer 2 sees 10.125 because layer 0 has already pushed the bone by 10. The next pose
        // writes 0.25 afresh, so nothing carries over between frames.
        Assert.Equal(["Move x=0.125", "IK0 x=0.125", "IK2 x=10.125", "Move x=0.25", "IK0 x=0.25", "IK2 x=10.25"], listener.Heard);
        // The pose's 0.25 plus two pushes of 10.
        Assert.Equal(20.25f, bone.LocalPosition.X); // what IK did stays until the next pose
    }

    [Fact]
    public void A_disabled_component_hears_no_hooks()
    {
        var (root, _, bone) = Rig(Machine("", "A", ""));
        var listener = root.AddComponent<IkListener>();
        listener.Bone = bone;
        listener.Enabled = false;
        Frames(2);
        Assert.Empty(listener.Heard);
    }

    [Theory]
    [InlineData(1f, 0f, 90f, 0f)]     // target to the right: full turn
    [InlineData(0.5f, 0f, 90f, 45f)]  // half weight: half way, not compounding frame after frame
    [InlineData(1f, 0.5f, 135f, 45f)] // clamp 0.5 allows at most 90 of the 135 degrees
    public void Look_at_turns_the_head_bone_towards_the_point(float weight, float clamp, float targetYaw, float remaining)
    {
        // The clip moves only a child, so no curve resets the head bone itself. The look-at must
        // therefore start from the rest rotation on every frame.
        var (root, a, bone) = Rig(Machine("", "A:a", "", Clip("a", path: "Bone/Other", value: 1f)));
        var other = new GameObject("Other").Transform;
        other.SetParent(bone, false);
        a.LookAtHeadBone = "Bone";
        var target = Vector3.Transform(new Vector3(0f, 0f, 5f), Rotation.Euler(0f, targetYaw, 0f));
        a.SetLookAtPosition(target);
        a.SetLookAtWeight(weight, clampWeight: clamp);

        // Several frames make compounding visible: halving the rest each time would leave 90 / 16,
        // about 5.6 degrees, instead of 45.
        Frames(4);

        var left = MathUtil.Angle(bone.Forward, target - bone.Position);
        Assert.Equal(remaining, left, 1);
        // At zero weight the bone must return to its rest rotation, not keep the last turn.
        a.SetLookAtWeight(0f);
        Frames(1);
        Assert.Equal(Quaternion.Identity, bone.LocalRotation);
    }
}
