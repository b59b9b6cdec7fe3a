using System.Numerics;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>Sets limb goals from the IK callback, as a character script would.</summary>
public sealed class LimbGoalSetter : Component
{
    public AvatarIKGoal Goal = AvatarIKGoal.RightHand;
    public Vector3 Target;
    public float Weight = 1f;
    public Quaternion? TipRotation;
    public Vector3? Hint;

    public override void OnAnimatorIK(int layerIndex)
    {
        var a = GetComponent<Animator>()!;
        a.SetIKPosition(Goal, Target);
        a.SetIKPositionWeight(Goal, Weight);
        if (TipRotation is { } r)
        {
            a.SetIKRotation(Goal, r);
            a.SetIKRotationWeight(Goal, Weight);
        }
        if (Hint is { } h)
        {
            a.SetIKHintPosition(AvatarIKHint.RightElbow, h);
            a.SetIKHintPositionWeight(AvatarIKHint.RightElbow, 1f);
        }
    }
}

/// <summary>
/// A figure with the humanoid's proportions: arms hang from the shoulders (0.31 m upper arm, 0.32 m forearm to the
/// hand), legs from the hips (0.42 m thigh, 0.45 m shin to the foot's centre, which sits 0.035 m above the sole).
/// </summary>
public class LimbIkTests : AnimationTest
{
    private const float UpperArm = 0.31f, Forearm = 0.32f;

    private static (GameObject Root, Animator Animator) Figure()
    {
        var clip = Clip("idle", path: "Hips/Spine", property: BoneProperty.EulerX, value: 0f);
        var (root, a, _) = Rig(Machine("", "A:idle", "", clip));
        var hips = Bone("Hips", root.Transform, new Vector3(0f, 0.915f, 0f));
        var spine = Bone("Spine", hips, new Vector3(0f, 0.1f, 0f));
        var arm = Bone("ArmR", spine, new Vector3(0.28f, 0.5f, 0f));
        var forearm = Bone("ForearmR", arm, new Vector3(0f, -UpperArm, 0f));
        Bone("Hand", forearm, new Vector3(0f, -Forearm, 0f));
        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var thigh = Bone("Thigh" + side, hips, new Vector3(x, -0.05f, 0f));
            var shin = Bone("Shin" + side, thigh, new Vector3(0f, -0.42f, 0f));
            Bone("Foot", shin, new Vector3(0f, -0.45f, 0.05f));
        }
        a.RightHandBone = "Hips/Spine/ArmR/ForearmR/Hand";
        a.LeftFootBone = "Hips/ThighL/ShinL/Foot";
        a.RightFootBone = "Hips/ThighR/ShinR/Foot";
        a.HipsBone = "Hips";
        return (root, a);
    }

    private static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, false);
        t.LocalPosition = at;
        return t;
    }

    private static Transform Find(GameObject root, string path) => root.Transform.Find(path)!;

    [Theory]
    [InlineData(0.2f, 1.2f, 0.35f)]  // in front of the chest, elbow bent
    [InlineData(0.6f, 1.5f, 0.1f)]   // up and out to the side
    [InlineData(0.3f, 0.95f, 0.05f)] // nearly folded back to the shoulder's height below it
    public void A_hand_reaches_a_target_within_reach(float x, float y, float z)
    {
        var (root, _) = Figure();
        var target = new Vector3(x, y, z);
        root.AddComponent<LimbGoalSetter>().Target = target;

        Frames(1);

        var hand = Find(root, "Hips/Spine/ArmR/ForearmR/Hand");
        AssertNear(target, hand.Position, 0.02f);
        // The bones keep their lengths: IK turns joints, it never stretches them.
        var shoulder = Find(root, "Hips/Spine/ArmR");
        var elbow = Find(root, "Hips/Spine/ArmR/ForearmR");
        AssertNear(UpperArm, Vector3.Distance(shoulder.Position, elbow.Position));
        AssertNear(Forearm, Vector3.Distance(elbow.Position, hand.Position));
    }

    [Fact]
    public void A_target_out_of_reach_straightens_the_arm_towards_it()
    {
        var (root, _) = Figure();
        var target = new Vector3(0.28f, 1.5f, 3f);
        root.AddComponent<LimbGoalSetter>().Target = target;

        Frames(1);

        var shoulder = Find(root, "Hips/Spine/ArmR").Position;
        var hand = Find(root, "Hips/Spine/ArmR/ForearmR/Hand").Position;
        var towards = Vector3.Normalize(target - shoulder);
        AssertNear(shoulder + towards * (UpperArm + Forearm), hand, 0.01f);
    }

    [Theory]
    [InlineData(1f)]   // hint in front: the elbow comes forward
    [InlineData(-1f)]  // hint behind: the elbow goes back
    public void The_elbow_bends_towards_the_hint(float side)
    {
        var (root, _) = Figure();
        var setter = root.AddComponent<LimbGoalSetter>();
        setter.Target = new Vector3(0.28f, 1.1f, 0f); // straight below the shoulder, half the arm's length: a sharp bend
        setter.Hint = new Vector3(0.28f, 1.3f, side * 2f);

        Frames(1);

        var elbow = Find(root, "Hips/Spine/ArmR/ForearmR").Position;
        Assert.True(elbow.Z * side > 0.2f, $"elbow at {elbow}");
        AssertNear(setter.Target, Find(root, "Hips/Spine/ArmR/ForearmR/Hand").Position, 0.02f);
    }

    [Fact]
    public void The_hand_takes_the_goal_rotation()
    {
        var (root, _) = Figure();
        var setter = root.AddComponent<LimbGoalSetter>();
        setter.Target = new Vector3(0.25f, 1.3f, 0.4f);
        setter.TipRotation = Rotation.Euler(0f, 40f, 10f);

        Frames(1);

        Assert.True(Rotation.Angle(setter.TipRotation.Value, Find(root, "Hips/Spine/ArmR/ForearmR/Hand").Rotation) < 0.5f);
    }

    [Fact]
    public void Weight_zero_leaves_the_animated_pose_untouched()
    {
        var (root, _) = Figure();
        var setter = root.AddComponent<LimbGoalSetter>();
        setter.Target = new Vector3(0.2f, 1.3f, 0.4f);
        setter.TipRotation = Rotation.Euler(30f, 0f, 0f);
        var bones = new[] { "Hips/Spine/ArmR", "Hips/Spine/ArmR/ForearmR", "Hips/Spine/ArmR/ForearmR/Hand" }.Select(p => Find(root, p)).ToArray();
        var rest = bones.Select(b => (b.Position, b.Rotation)).ToArray();

        Frames(2);
        Assert.True(Vector3.Distance(rest[2].Position, bones[2].Position) > 0.3f);

        // Dropping the weight gives back the pose the clips make, not what the last solve left.
        setter.Weight = 0f;
        Frames(1);
        for (var i = 0; i < bones.Length; i++)
        {
            AssertNear(rest[i].Position, bones[i].Position, 1e-5f);
            Assert.True(Rotation.Angle(rest[i].Rotation, bones[i].Rotation) < 1e-3f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(-25f)]
    public void Feet_on_a_slope_stand_on_the_ground(float slopeDegrees)
    {
        // The slope tilts across the figure, so one foot stands higher than the pivot and the other lower.
        var slope = new GameObject("Slope");
        slope.Transform.Rotation = Rotation.Euler(0f, 0f, slopeDegrees);
        slope.Transform.Position = Vector3.Transform(new Vector3(0f, -0.5f, 0f), slope.Transform.Rotation);
        slope.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var (root, _) = Figure();
        var grounder = root.AddComponent<FootGrounder>();
        grounder.FootHeight = 0.035f;

        Frames(2);

        var normal = Vector3.Transform(Vector3.UnitY, slope.Transform.Rotation);
        foreach (var side in new[] { "L", "R" })
        {
            var foot = Find(root, $"Hips/Thigh{side}/Shin{side}/Foot").Position;
            var aboveGround = Vector3.Dot(foot, normal); // the slope's surface passes through the origin
            AssertNear(0.035f, aboveGround, 0.02f);
        }
        // The thighs and shins keep their lengths however far the hips dropped.
        var thigh = Find(root, "Hips/ThighL").Position;
        AssertNear(0.42f, Vector3.Distance(thigh, Find(root, "Hips/ThighL/ShinL").Position));
    }
}
