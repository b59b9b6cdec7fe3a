using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

public partial class DeerControllers
{
    /// <summary>Height above the pivot the ground ray starts from.</summary>
    public const float GroundRayLift = 0.7f;

    /// <summary>Length of the ground ray: it finds ground up to 2.6 m below the pivot.</summary>
    public const float GroundRayLength = 3.3f;

    /// <summary>Height above the pivot the hover ray starts from.</summary>
    public const float HoverRayLift = 0.6f;

    /// <summary>Hover lift fades to nothing at this height over ground.</summary>
    public const float HoverReach = 20f;

    /// <summary>Upward acceleration of the hover right at the ground, m/s².</summary>
    public const float HoverLift = 500f;

    /// <summary>Drag that brakes an idle dog on the ground.</summary>
    public const float IdleDrag = 4f;

    /// <summary>Closer than this to the ground point, the dog already stands on it and is not moved.</summary>
    public const float SnapTolerance = 1e-5f;

    /// <summary>Within this of its heading (a thousandth of a radian), the dog is not turned further.</summary>
    private const float HeadingTolerance = 1e-7f;

    /// <summary>Snaps the dog onto the ground below it; false (and no move) when none lies within reach.</summary>
    private bool OnGround()
    {
        if (!CastDown(GroundRayLift, GroundRayLength, out var hit)) return false;
        // Placing the transform teleports the body and renews its contacts: do it only when the dog is off the point.
        if (!(Vector3.DistanceSquared(Transform.Position, hit.Point) <= SnapTolerance * SnapTolerance)) Transform.Position = hit.Point;
        return true;
    }

    /// <summary>
    /// The ground ray holds a grounded dog up, so gravity is off meanwhile: pulled down every step, the body would
    /// have to be snapped back (a teleport) every step even while the dog stands still. Off the ground, in the air
    /// or hovering, gravity pulls as usual.
    /// </summary>
    private void HoldOnGround(bool held)
    {
        if (rigid is not null && rigid.UseGravity == held) rigid.UseGravity = !held;
    }

    private void DeerMovement()
    {
        if (rigid is null) return;
        rigid.Drag = moveAmount <= 0.05f && states.onGround ? IdleDrag : 0f;
        if (!states.onGround) return;
        moveAmount = Math.Clamp(MathF.Abs(vertical) + MathF.Abs(horizontal), 0f, 1f);
        if (MoveFrame() is { } frame)
        {
            move = frame.Forward * vertical + frame.Right * horizontal;
            move.Y = 0f;
        }
        else
        {
            move = Transform.Forward;
        }
        move = move.LengthSquared() > 1e-12f ? Vector3.Normalize(move) : Vector3.Zero;
        rigid.Velocity = AlongWalls(move * (moveSpeed * moveAmount));
    }

    private void DeerRotation()
    {
        var direction = new Vector3(move.X, 0f, move.Z);
        if (direction.LengthSquared() < 1e-12f) direction = Transform.Forward;
        var target = Rotation.LookRotation(direction, Vector3.UnitY);
        var current = Transform.Rotation;
        // Already facing the way it runs: turning again would only teleport the body to the pose it has.
        if (MathF.Abs(Quaternion.Dot(current, target)) >= 1f - HeadingTolerance) return;
        var turned = Quaternion.Slerp(current, target, Math.Clamp(rotateSpeed * delta, 0f, 1f));
        if (CanTurnTo(turned)) Transform.Rotation = turned;
    }

    /// <summary>The turn area's drag turns the dog about the world vertical, even while it stands.</summary>
    private void ChangeRotation()
    {
        var degrees = Input.GetAxis("Mouse X") * lionRotateSpeed * Time.FixedDeltaTime;
        if (degrees == 0f) return;
        var turned = Rotation.AngleAxis(degrees, Vector3.UnitY) * Transform.Rotation;
        if (CanTurnTo(turned)) Transform.RotateAround(Transform.Position, Vector3.UnitY, degrees);
    }

    private void HandleAirtime()
    {
        airTime += Time.FixedDeltaTime;
        if (rigid is not null) rigid.Velocity -= new Vector3(0f, 0.5f, 0f);
        if (!states.onGround) return;
        curState = DeerState.normal;
        moveAmount = 0f;
        if (rigid is not null) rigid.Velocity = Vector3.Zero;
        airTime = 0f;
    }

    private void HandleFlying()
    {
        if (rigid is null || !CastDown(HoverRayLift, HoverReach, out var hit)) return;
        rigid.AddForce(Vector3.UnitY * ((HoverReach - hit.Distance) / HoverReach * HoverLift), ForceMode.Acceleration);
    }

    /// <summary>The axes the stick moves along: the camera rig's; without one the dog runs along its own forward axis.</summary>
    private Transform? MoveFrame() => IsAlive(camHolder) ? camHolder!.Transform : null;

    /// <summary>
    /// Nearest solid collider straight below a point raised above the pivot. The dog's own colliders (all below its
    /// object) and trigger volumes are skipped: standing on either would lift the dog off the ground a little more
    /// every check. One nearest-hit query that looks through the dog, rather than every hit along the ray sorted.
    /// </summary>
    private bool CastDown(float lift, float length, out RaycastHit hit)
    {
        var origin = Transform.Position + Vector3.UnitY * lift;
        return Physics.Linecast(origin, origin - Vector3.UnitY * length, Transform, out hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
    }
}
