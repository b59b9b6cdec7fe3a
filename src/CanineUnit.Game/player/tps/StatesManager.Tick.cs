using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.ThirdPerson;

namespace CanineUnit.Game;

public partial class StatesManager
{
    /// <summary>The ground ray starts this far above the pivot and reaches this far: ground up to 0.8 m below counts.</summary>
    public const float GroundRayLift = 2.5f, GroundRayLength = 3.3f;

    /// <summary>Damping of the "horizontal" and "vertical" parameters, s.</summary>
    public const float ParameterDamp = 0.15f;

    private readonly RaycastHit[] groundHits = new RaycastHit[8];

    /// <summary>One frame: the air state, or in the normal state turning, animator parameters and shooting.</summary>
    public void Tick(float d)
    {
        if (isdead || states.onOverride) return;
        delta = d;
        switch (curState)
        {
            case MTP.CharStates.onAir:
                states.onGround = OnGround();
                AirTick();
                break;
            case MTP.CharStates.normal:
                if (debugAim) states.isAiming = true;
                states.onGround = OnGround();
                if (!states.onGround) curState = MTP.CharStates.onAir;
                HandleRotation();
                HandleAnimations();
                HandleShooting();
                break;
        }
    }

    private void AirTick()
    {
        airTime += Time.DeltaTime;
        if (rigid is not null) rigid.Velocity -= new Vector3(0f, 0.5f, 0f);
        if (!states.onGround) return;
        anim?.SetFloat("airTime", airTime);
        curState = MTP.CharStates.normal;
        airTime = 0f;
    }

    /// <summary>
    /// A ray down from above the head finds the ground (the character's own colliders do not count) and stands the
    /// character on it.
    /// </summary>
    public bool OnGround()
    {
        var origin = Transform.Position + Vector3.UnitY * GroundRayLift;
        if (!SelfRay.Cast(origin, -Vector3.UnitY, GroundRayLength, Physics.DefaultRaycastLayers, Transform, groundHits, out var hit)) return false;
        Transform.Position = hit.Point;
        return true;
    }

    private void HandleRotation()
    {
        if (!states.isAiming) inp.rotateDirection = inp.moveDirection;
        var dir = new Vector3(inp.rotateDirection.X, 0f, inp.rotateDirection.Z);
        if (dir.LengthSquared() < 1e-12f) dir = Transform.Forward;
        var target = Rotation.LookRotation(dir, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(stats.rotateSpeed * delta, 0f, 1f));
    }

    private void HandleAnimations()
    {
        if (anim is null) return;
        anim.SetBool("sprint", states.isRunning);
        anim.SetBool("aim", states.isAiming);
        anim.SetBool("crouch", states.isCrouching);
        anim.SetBool("onAir", !states.onGround);
        anim.SetFloat("moveAmount", inp.moveAmount);
        if (states.isAiming)
        {
            anim.SetFloat("horizontal", inp.horizontal, ParameterDamp, delta);
            anim.SetFloat("vertical", inp.vertical, ParameterDamp, delta);
        }
        else
        {
            anim.SetFloat("vertical", inp.moveAmount, ParameterDamp, delta);
            anim.SetFloat("horizontal", 0f, ParameterDamp, delta);
        }
    }

    /// <summary>One physics step: on the ground the body runs at the speed of what the character is doing.</summary>
    public void FixedTick(float d)
    {
        if (isdead || states.onOverride) return;
        delta = d;
        states.onGround = OnGround();
        if (curState != MTP.CharStates.normal || rigid is null) return;
        rigid.Drag = inp.moveAmount > 0.05f || !states.onGround ? 0f : 4f;
        if (!states.onGround) return;
        rigid.Velocity = inp.moveDirection * Speed();
    }

    /// <summary>Aiming walks at aimSpeed whatever the stick; otherwise the stick scales crouch, run or walk speed.</summary>
    private float Speed()
    {
        if (states.isAiming) return stats.aimSpeed;
        var top = states.isCrouching ? stats.aimSpeed : states.isRunning ? stats.runSpeed : stats.moveSpeed;
        return top * inp.moveAmount;
    }
}
