using System.Numerics;

namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Path of the left foot ("Hips/ThighL/ShinL/Foot"); its parent and grandparent are the shin and thigh. Read when the animator binds.</summary>
    public string LeftFootBone = "";

    /// <summary>Path of the right foot; its parent and grandparent are the shin and thigh. Read when the animator binds.</summary>
    public string RightFootBone = "";

    /// <summary>Path of the left hand ("Hips/Spine/ArmL/ForearmL/Hand"); its parent and grandparent are the forearm and upper arm.</summary>
    public string LeftHandBone = "";

    /// <summary>Path of the right hand; its parent and grandparent are the forearm and upper arm.</summary>
    public string RightHandBone = "";

    /// <summary>Path of the hips bone, which <see cref="HipsPosition"/> moves (to lower the body over uneven ground).</summary>
    public string HipsBone = "";

    private readonly Vector3[] goalPosition = new Vector3[4];
    private readonly Quaternion[] goalRotation = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];
    private readonly float[] goalPositionWeight = new float[4];
    private readonly float[] goalRotationWeight = new float[4];
    private readonly Vector3[] hintPosition = new Vector3[4];
    private readonly float[] hintWeight = new float[4];

    /// <summary>Where the limb's tip should reach, in world space; takes effect by <see cref="SetIKPositionWeight"/>.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goalPosition[(int)goal] = position;

    /// <summary>How far (0 = the animated pose, 1 = the goal) the tip moves to its goal position. Kept until changed.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goalPositionWeight[(int)goal] = Weight(weight);

    /// <summary>The world rotation the limb's tip should take; takes effect by <see cref="SetIKRotationWeight"/>.</summary>
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goalRotation[(int)goal] = Quaternion.Normalize(rotation);

    /// <summary>How far the tip turns from its animated rotation to the goal rotation. Kept until changed.</summary>
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goalRotationWeight[(int)goal] = Weight(weight);

    /// <summary>A world point the limb's middle joint (knee, elbow) bends towards; takes effect by <see cref="SetIKHintPositionWeight"/>.</summary>
    public void SetIKHintPosition(AvatarIKHint hint, Vector3 position) => hintPosition[(int)hint] = position;

    /// <summary>How strongly the hint, rather than the animated bend, decides which way the middle joint bends.</summary>
    public void SetIKHintPositionWeight(AvatarIKHint hint, float weight) => hintWeight[(int)hint] = Weight(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goalPosition[(int)goal];
    public float GetIKPositionWeight(AvatarIKGoal goal) => goalPositionWeight[(int)goal];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => goalRotation[(int)goal];
    public float GetIKRotationWeight(AvatarIKGoal goal) => goalRotationWeight[(int)goal];
    public Vector3 GetIKHintPosition(AvatarIKHint hint) => hintPosition[(int)hint];
    public float GetIKHintPositionWeight(AvatarIKHint hint) => hintWeight[(int)hint];

    /// <summary>The tip bone of a limb as the animator bound it, or null when the rig does not name it.</summary>
    public Transform? GetIKGoalBone(AvatarIKGoal goal)
    {
        if (!EnsureBound()) return null;
        var i = binding!.LimbTip[(int)goal];
        return i >= 0 ? binding.Bones[i] : null;
    }

    /// <summary>
    /// World position of the hips bone. Setting it (from OnAnimatorIK) moves the hips and everything below them for
    /// this frame only: the next pose starts from the clips again. Without a hips bone it reads the object's position.
    /// </summary>
    public Vector3 HipsPosition
    {
        get => binding is { HipsBoneIndex: >= 0 } b ? b.Bones[b.HipsBoneIndex].Position : Transform.Position;
        set
        {
            if (binding is { HipsBoneIndex: >= 0 } b) b.Bones[b.HipsBoneIndex].Position = value;
        }
    }

    private static float Weight(float w) => float.IsFinite(w) ? MathUtil.Clamp01(w) : 0f;

    /// <summary>Places each limb with a goal weight above 0: feet first (they may have moved the hips), then hands.</summary>
    private void SolveLimbs()
    {
        var b = binding!;
        for (var g = 0; g < 4; g++)
        {
            var tipIndex = b.LimbTip[g];
            if (tipIndex < 0) continue;
            var pw = goalPositionWeight[g];
            var rw = goalRotationWeight[g];
            if (pw <= 0f && rw <= 0f) continue;
            var tip = b.Bones[tipIndex];
            var lower = b.Bones[b.LimbLower[g]];
            var upper = b.Bones[b.LimbUpper[g]];
            if (pw > 0f)
            {
                var target = Vector3.Lerp(tip.Position, goalPosition[g], pw);
                var middle = lower.Position;
                var pole = hintWeight[g] > 0f ? Vector3.Lerp(middle, hintPosition[g], hintWeight[g]) : middle;
                TwoBoneIk.Solve(upper, lower, tip, target, pole, FallbackBend((AvatarIKGoal)g));
            }
            if (rw > 0f) tip.Rotation = Quaternion.Slerp(tip.Rotation, goalRotation[g], rw);
        }
    }

    /// <summary>Which way a straight limb bends: knees forward, elbows down and a little outward.</summary>
    private Vector3 FallbackBend(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.LeftFoot or AvatarIKGoal.RightFoot => Transform.Forward,
        AvatarIKGoal.LeftHand => -Transform.Up - Transform.Right * 0.5f,
        _ => -Transform.Up + Transform.Right * 0.5f,
    };
}
