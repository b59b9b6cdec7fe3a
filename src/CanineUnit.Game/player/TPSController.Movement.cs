/*
 * Carries out the character's per-frame step: the ground ray sets drag and the grounded flag, the
 * input read sets the stick values and may toggle aiming, and only then, if grounded, the move
 * pushes the body, turns it and feeds the animator. The steps pass results through fields of the
 * class, so their order matters.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class TPSController
{
    private float forwardSource, turnSource;

    /// <summary>A ray from 1 m above the pivot, groundCheckDistance long: ground at or above the pivot counts.</summary>
    private void CheckGround()
    {
        var origin = Transform.Position + Vector3.UnitY;
        grounded = Physics.Raycast(origin, -Vector3.UnitY, groundCheckDistance);
        if (playerRigidbody is not null)
        {
            // Drag brakes the push on the ground; in the air it is zero, so it does not slow the
            // fall.
            playerRigidbody.Drag = grounded ? GroundDrag : 0f;
            if (!grounded) playerRigidbody.Velocity -= new Vector3(0f, FallPush, 0f);
        }
        anim?.SetBool("onGround", grounded);
    }

    private void ReadInput()
    {
        horizontal = Input.GetAxis("Horizontal");
        vertical = Input.GetAxis("Vertical");
        // Toggled before the move step, so a grounded character uses the new preset and aiming
        // flag in this same frame.
        if (!string.IsNullOrEmpty(aimButton) && Input.GetButtonDown(aimButton)) Aim();
        playerState = horizontal != 0f || vertical != 0f ? State.moving : State.idle;
    }

    private void Move(float dt)
    {
        var preset = currentState;
        moveSpeed = preset?.moveSpeed ?? 0f;
        turnSpeed = preset?.turnSpeed ?? 0f;

        var view = cam is not null && IsAlive(cam) ? cam.Transform : Transform;
        var f = view.Forward;
        var flatForward = new Vector3(f.X, 0f, f.Z);
        moveVector = horizontal * view.Right + vertical * flatForward;
        // Normalizing drops the stick's strength: a deflection of 0.2 pushes as hard as a full
        // one, and "forward" below is aimed at either 0 or 1.
        var direction = moveVector.LengthSquared() > 1e-12f ? Vector3.Normalize(moveVector) : Vector3.Zero;
        Push(direction, dt);

        if (aiming)
        {
            // Aiming lets the body face the camera while it moves any way, so the animator gets
            // the movement in body space: a pure sidestep to the right gives forward 0, turn 1.
            var local = Transform.InverseTransformDirection(moveVector);
            local = local.LengthSquared() > 1e-12f ? Vector3.Normalize(local) : Vector3.Zero;
            TurnTowards(flatForward, dt);
            forwardSource = local.Z;
            turnSource = local.X;
        }
        else
        {
            if (playerState == State.moving) TurnTowards(new Vector3(moveVector.X, 0f, moveVector.Z), dt);
            forwardSource = direction.Length();
            turnSource = 0f;
        }
        if (anim is null) return;
        anim.SetBool("aiming", aiming);
        anim.SetFloat("forward", forwardSource, ParameterDamp, dt);
        anim.SetFloat("turn", turnSource, ParameterDamp, dt);
    }

    /// <summary>
    /// The velocity change given each frame, scaled by the frame's length so the speed does not depend on the frame
    /// rate: against the ground drag it settles at the preset's moveSpeed, in m/s.
    /// </summary>
    private void Push(Vector3 direction, float dt)
    {
        if (playerRigidbody is null || direction == Vector3.Zero || moveSpeed == 0f) return;
        // Share of speed that drag removes per physics step; the 0.95 cap keeps the divisor below
        // above zero. With a step of 0.02 s and moveSpeed 9, the share is 0.2 and each step gains
        // 2.25 m/s: (9 + 2.25) * 0.8 = 9, so the speed holds.
        var perStep = MathF.Min(GroundDrag * Clock.FixedStep, 0.95f);
        var perSecond = moveSpeed * perStep / (1f - perStep) / Clock.FixedStep;
        playerRigidbody.AddForce(direction * (perSecond * dt), ForceMode.VelocityChange);
    }

    private void TurnTowards(Vector3 look, float dt)
    {
        if (look.LengthSquared() < 1e-12f) return;
        var target = Rotation.LookRotation(look, Vector3.UnitY);
        // Covers a fraction of the remaining angle, so the turn eases out: turnSpeed 10 over 0.02
        // s closes a fifth of it. The clamp prevents overshoot on long frames.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(turnSpeed * dt, 0f, 1f));
    }
}
