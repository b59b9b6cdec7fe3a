using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Animation;

/// <summary>
/// Stands the feet of the animator on this object on uneven ground: a ray down under each foot finds the ground,
/// the foot goals go to the hits (raised by the foot's height and turned to the slope), and the hips drop as far as
/// the lower foot needs, so a leg that would have to stretch past its length can still reach. Needs the animator's
/// foot bones (and, for the drop, its hips bone).
/// </summary>
public sealed class FootGrounder : Component
{
    /// <summary>How strongly the feet follow the ground (0 leaves the animated pose).</summary>
    public float Weight = 1f;

    /// <summary>Height of the foot bone above the sole, m.</summary>
    public float FootHeight = 0.1f;

    /// <summary>How far above the animated foot each ray starts, m.</summary>
    public float RayLift = 0.5f;

    /// <summary>How far below the animated foot the ground is still looked for, m.</summary>
    public float RayReach = 0.5f;

    /// <summary>The most the hips drop to let the lower foot reach, m.</summary>
    public float MaxHipsDrop = 0.4f;

    /// <summary>Turns each foot to lie along the slope under it.</summary>
    public bool AlignToSlope = true;

    /// <summary>Layers the rays hit.</summary>
    public LayerMask GroundLayers = Physics.Physics.DefaultRaycastLayers;

    private Animator? animator;

    public override void Awake() => animator = GetComponent<Animator>();

    public override void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || animator is null) return;
        var w = MathUtil.Clamp01(Weight);
        if (w <= 0f)
        {
            Release(AvatarIKGoal.LeftFoot);
            Release(AvatarIKGoal.RightFoot);
            return;
        }
        var leftHit = Probe(AvatarIKGoal.LeftFoot, out var left);
        var rightHit = Probe(AvatarIKGoal.RightFoot, out var right);

        // A foot whose ground lies below where the animation put it pulls the hips down by that much.
        var drop = 0f;
        if (leftHit) drop = MathF.Max(drop, left.Lowering);
        if (rightHit) drop = MathF.Max(drop, right.Lowering);
        drop = MathF.Min(drop, MathF.Max(0f, MaxHipsDrop)) * w;
        if (drop > 0f) animator.HipsPosition -= Vector3.UnitY * drop;

        Place(AvatarIKGoal.LeftFoot, leftHit, left, w);
        Place(AvatarIKGoal.RightFoot, rightHit, right, w);
    }

    private readonly record struct Footing(Vector3 Goal, Quaternion Rotation, float Lowering);

    private bool Probe(AvatarIKGoal goal, out Footing footing)
    {
        footing = default;
        if (animator!.GetIKGoalBone(goal) is not { } foot) return false;
        var at = foot.Position;
        if (!Physics.Physics.Raycast(at + Vector3.UnitY * RayLift, -Vector3.UnitY, out var hit, RayLift + RayReach, GroundLayers))
            return false;
        var goalPoint = hit.Point + hit.Normal * FootHeight;
        var turn = AlignToSlope ? Rotation.FromToRotation(Vector3.UnitY, hit.Normal) : Quaternion.Identity;
        footing = new Footing(goalPoint, turn * foot.Rotation, at.Y - goalPoint.Y);
        return true;
    }

    private void Place(AvatarIKGoal goal, bool found, in Footing footing, float w)
    {
        if (!found)
        {
            Release(goal);
            return;
        }
        animator!.SetIKPosition(goal, footing.Goal);
        animator.SetIKPositionWeight(goal, w);
        animator.SetIKRotation(goal, footing.Rotation);
        animator.SetIKRotationWeight(goal, AlignToSlope ? w : 0f);
    }

    private void Release(AvatarIKGoal goal)
    {
        animator!.SetIKPositionWeight(goal, 0f);
        animator.SetIKRotationWeight(goal, 0f);
    }
}
