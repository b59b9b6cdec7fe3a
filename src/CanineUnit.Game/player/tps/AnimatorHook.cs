using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.ThirdPerson;

namespace CanineUnit.Game;

/// <summary>
/// Added to the shooter character at run time: keeps an aim pivot at the right shoulder turned to the aim point,
/// and from the animator's IK pass turns the head and body to it, holds both hands on the gun while aiming, stands
/// the feet on the ground and plays the gun's recoil on the right hand's target.
/// </summary>
public partial class AnimatorHook : Component
{
    /// <summary>The foot rays start this far above each foot and reach this far, m.</summary>
    public const float FootRayLift = 0.4f, FootRayLength = 0.6f;

    /// <summary>How high above the ground the foot bone stands, m (the model's ankle height).</summary>
    public float footHeight = 0.1f;

    /// <summary>The most the hips drop so that the lower foot reaches the ground on a slope, m.</summary>
    public float maxHipsDrop = 0.3f;

    /// <summary>How far the look-at may turn the head and body: 0 freely, 1 not at all.</summary>
    public float lookClamp = 0.5f;

    private Animator? anim;
    private StatesManager? states;
    private RunTimeWeapons? curWeapon;
    public float m_h_weight;
    public float o_h_weight;
    public float l_weight;
    public float b_weight;
    public float f_weight;
    public Transform? rh_target;
    public Transform? lh_target;
    public Transform? shoulder;
    public Transform? aimPivot;
    public Transform? l_foot;
    public Transform? r_foot;
    public bool disable_o_hand;
    public bool disable_m_hand;

    private readonly RaycastHit[] footHits = new RaycastHit[8];

    public void Init(StatesManager st)
    {
        states = st;
        anim = st.anim ?? GetComponent<Animator>();
        if (aimPivot is null)
        {
            aimPivot = new GameObject("Aim Pivot").Transform;
            aimPivot.SetParent(Transform, false);
        }
        if (rh_target is null)
        {
            rh_target = new GameObject("Right Hand Target").Transform;
            rh_target.SetParent(aimPivot, false);
        }
        shoulder = anim?.GetIKGoalBone(AvatarIKGoal.RightHand)?.Parent?.Parent;
        l_foot = anim?.GetIKGoalBone(AvatarIKGoal.LeftFoot);
        r_foot = anim?.GetIKGoalBone(AvatarIKGoal.RightFoot);
        st.inp.aimPosition = Transform.Position + Transform.Forward + Vector3.UnitY * 1.4f;
    }

    /// <summary>The left hand's target becomes the gun's grip, moved under the pivot; the right hand's goes to the gun's place.</summary>
    public void EquipWeapon(RunTimeWeapons rw)
    {
        curWeapon = rw;
        var w = rw.weaponActual;
        lh_target = rw.wHook?.leftHandIk;
        if (lh_target is not null && aimPivot is not null && w is not null)
        {
            lh_target.SetParent(aimPivot, false);
            lh_target.LocalPosition = w.o_h_IK.pos;
            lh_target.LocalEulerAngles = w.o_h_IK.rot;
        }
        if (rh_target is not null && w is not null)
        {
            rh_target.LocalPosition = w.m_h_IK.pos;
            rh_target.LocalEulerAngles = w.m_h_IK.rot;
        }
        recoilInit = false;
    }

    /// <summary>The pivot rides on the shoulder and turns towards the aim point; clips never move the character itself.</summary>
    public override void OnAnimatorMove()
    {
        if (states is null || aimPivot is null) return;
        if (shoulder is not null) aimPivot.Position = shoulder.Position;
        var look = states.inp.aimPosition - aimPivot.Position;
        if (look.LengthSquared() < 1e-8f) return;
        var to = Rotation.LookRotation(look, Vector3.UnitY);
        aimPivot.Rotation = Quaternion.Slerp(aimPivot.Rotation, to, Math.Clamp(states.delta * 15f, 0f, 1f));
    }

    public override void OnAnimatorIK(int layerIndex)
    {
        if (layerIndex != 0 || states is null || anim is null || aimPivot is null) return;
        UpdateWeights();
        anim.SetLookAtWeight(l_weight, b_weight, 1f, 1f, lookClamp);
        anim.SetLookAtPosition(states.inp.aimPosition);
        PlaceHand(AvatarIKGoal.LeftHand, lh_target, o_h_weight);
        PlaceHand(AvatarIKGoal.RightHand, rh_target, m_h_weight);
        PlaceFeet();
    }

    private void UpdateWeights()
    {
        var d = states!.delta;
        var aiming = states.states.isAiming;
        var angle = MathUtil.Angle(Transform.Forward, states.inp.aimPosition - aimPivot!.Position);
        l_weight = MathUtil.Lerp(l_weight, angle < 80f ? 1f : 0f, d * 3f);
        b_weight = aiming ? 1f : 0.3f;
        o_h_weight = MathUtil.Lerp(o_h_weight, aiming && !disable_o_hand ? 1f : 0f, d * 9f);
        m_h_weight = MathUtil.Lerp(m_h_weight, angle > 90f || disable_m_hand || !aiming ? 0f : 1f, d * 9f);
        f_weight = MathUtil.Lerp(f_weight, states.inp.moveAmount > 0.05f ? 0f : 1f, d * 9f);
    }

    private void PlaceHand(AvatarIKGoal goal, Transform? target, float weight)
    {
        if (target is null || !IsAlive(target))
        {
            anim!.SetIKPositionWeight(goal, 0f);
            anim.SetIKRotationWeight(goal, 0f);
            return;
        }
        anim!.SetIKPosition(goal, target.Position);
        anim.SetIKRotation(goal, target.Rotation);
        anim.SetIKPositionWeight(goal, weight);
        anim.SetIKRotationWeight(goal, weight);
    }

    /// <summary>
    /// A ray under each foot; each foot that finds ground goes to footHeight above it. The legs stand straight in the
    /// pose, so the hips first drop as far as the lower foot needs (the other leg bends).
    /// </summary>
    private void PlaceFeet()
    {
        var leftFound = FootGround(l_foot, out var left);
        var rightFound = FootGround(r_foot, out var right);
        var drop = 0f;
        if (leftFound) drop = MathF.Max(drop, l_foot!.Position.Y - left.Y);
        if (rightFound) drop = MathF.Max(drop, r_foot!.Position.Y - right.Y);
        drop = MathF.Min(drop, maxHipsDrop) * f_weight;
        if (drop > 0f) anim!.HipsPosition -= Vector3.UnitY * drop;
        SetFoot(AvatarIKGoal.LeftFoot, leftFound, left);
        SetFoot(AvatarIKGoal.RightFoot, rightFound, right);
    }

    private void SetFoot(AvatarIKGoal goal, bool found, Vector3 at)
    {
        anim!.SetIKPosition(goal, at);
        anim.SetIKPositionWeight(goal, found ? f_weight : 0f);
    }

    /// <summary>Where the foot should stand, or false when no ground lies within reach below it.</summary>
    private bool FootGround(Transform? foot, out Vector3 at)
    {
        at = default;
        if (foot is null) return false;
        var origin = foot.Position + Vector3.UnitY * FootRayLift;
        var n = Physics.RaycastNonAlloc(origin, -Vector3.UnitY, footHits, FootRayLength, states!.ignoreGroundCheckLayers);
        if (!SelfRay.Nearest(footHits, n, Transform, out var hit)) return false;
        at = hit.Point + Vector3.UnitY * footHeight;
        return true;
    }
}
