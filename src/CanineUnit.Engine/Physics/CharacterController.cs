using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// An upright capsule that code moves with <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, stands on ground and never passes through colliders, however fast it goes (every move
/// is swept). It is not a rigidbody: forces do not move it, but dynamic bodies bump into it, and it sets off the
/// triggers it walks into. It passes through triggers and through colliders on its own object and children.
/// </summary>
public sealed partial class CharacterController : Collider
{
    [ValueRange(0, PhysicsWorld.MaxCoordinate)] [Serialized] private float height = 2f;
    [ValueRange(0, PhysicsWorld.MaxCoordinate)] [Serialized] private float radius = 0.5f;
    [ValueRange(-PhysicsWorld.MaxCoordinate, PhysicsWorld.MaxCoordinate)] [Serialized] private Vector3 center;
    [Serialized] private float slopeLimit = 45f;
    [Serialized] private float stepOffset = 0.3f;
    [Serialized] private float skinWidth = 0.08f;
    [Serialized] private float minMoveDistance = 0.001f;

    private Vector3 fallVelocity;

    /// <summary>Total capsule height including both caps, before the object's Y scale.</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Capsule radius, before the larger of the object's X and Z scales.</summary>
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }

    /// <summary>Middle of the capsule in the object's space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    /// <summary>Steepest slope, in degrees from flat, that the controller walks up.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 180f); }

    /// <summary>Highest step, in metres, that the controller climbs while walking.</summary>
    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }

    /// <summary>Gap kept between the capsule and what it touches; ground within it counts as touching.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(1e-4f, value); }

    /// <summary>Moves shorter than this are skipped.</summary>
    public float MinMoveDistance { get => minMoveDistance; set => minMoveDistance = MathF.Max(0f, value); }

    /// <summary>True when the bottom of the capsule touched something during the last move.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Which parts of the capsule touched something during the last move.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The distance the last move really covered, divided by the frame (or physics step) time.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>
    /// Walks at a horizontal speed (m/s; the vertical part is ignored) with the world's gravity pulling, for one
    /// frame or physics step. Returns whether the controller stands on ground afterwards.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null || world is null) return IsGrounded;
        var dt = rt.Clock.DeltaTime;
        if (IsGrounded) fallVelocity = Vector3.Zero;
        fallVelocity += world.Gravity * dt;
        Move((new Vector3(speed.X, 0f, speed.Z) + fallVelocity) * dt);
        if (IsGrounded) fallVelocity = Vector3.Zero;
        return IsGrounded;
    }

    /// <summary>World position of the capsule's middle.</summary>
    internal Vector3 CapsuleCenter => Transform.TransformPoint(center);

    /// <summary>Radius and half the straight part after scaling.</summary>
    internal (float Radius, float HalfLength) Dimensions
    {
        get
        {
            var s = WorldScale;
            var r = MathF.Max(radius * MathF.Max(s.X, s.Z), MinSize);
            var total = height * s.Y;
            return (r, MathF.Max(total * 0.5f - r, 0f));
        }
    }

    internal override Vector3 LocalCenter => center;

    internal override float Volume(Vector3 scale)
    {
        var (r, half) = Dimensions;
        return MathF.PI * r * r * 2f * half + 4f / 3f * MathF.PI * r * r * r;
    }

    internal override RigidBodyShape? BuildPrimitive(Vector3 scale, bool owned)
    {
        var (r, half) = Dimensions;
        return owned ? new ColliderCapsule(this, r, 2f * half) : new CapsuleShape(r, 2f * half);
    }
}
