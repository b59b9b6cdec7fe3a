using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// A ball-and-socket joint between this object's rigidbody and <see cref="ConnectedBody"/>, as a shoulder or a
/// knee: the two stay pinned at <see cref="Anchor"/>, the limb along <see cref="Axis"/> may swing out of its
/// starting direction by up to <see cref="SwingLimit"/> degrees and twist about it within the twist limits.
/// The pose both bodies have when the joint comes into the world is its rest pose. Joined bodies do not collide.
/// </summary>
public sealed class CharacterJoint : Component
{
    /// <summary>The body this one hangs on (the parent limb); the joint does nothing without it.</summary>
    public Rigidbody? ConnectedBody;
    /// <summary>The pivot, in this object's space.</summary>
    public Vector3 Anchor;
    /// <summary>The limb's direction from the pivot, in this object's space (the twist axis).</summary>
    public Vector3 Axis = -Vector3.UnitY;
    /// <summary>Largest angle, in degrees, between the limb's axis and its rest direction.</summary>
    public float SwingLimit = 45f;
    /// <summary>Twist about the axis allowed below the rest pose, in degrees (zero or less).</summary>
    public float LowTwistLimit = -20f;
    /// <summary>Twist about the axis allowed above the rest pose, in degrees (zero or more).</summary>
    public float HighTwistLimit = 20f;

    // Owned by the physics world.
    internal PhysicsWorld? world;
    internal bool registered;
    internal BallSocket? socket;
    internal ConeLimit? cone;
    internal TwistAngle? twist;
    internal Rigidbody? joinedBody;
    internal Rigidbody? joinedTo;
    internal Vector3 connectedAnchor;
    internal Quaternion restRelative = Quaternion.Identity;

    /// <summary>True while the joint's constraints act in the physics world.</summary>
    public bool IsActive => socket is { IsValid: true };

    /// <summary>How far apart, in metres, the two bodies' copies of the pivot are now (0 for a perfect joint).</summary>
    public float Separation
    {
        get
        {
            if (!IsActive || joinedBody is null || joinedTo is null) return 0f;
            var here = joinedBody.Transform.TransformPoint(Anchor);
            var there = joinedTo.Transform.TransformPoint(connectedAnchor);
            return Vector3.Distance(here, there);
        }
    }

    /// <summary>Angle, in degrees, between the limb's axis now and its rest direction, both seen from the connected body.</summary>
    public float CurrentSwing
    {
        get
        {
            if (!IsActive || joinedBody is null || joinedTo is null) return 0f;
            var relative = Quaternion.Conjugate(joinedTo.Transform.Rotation) * joinedBody.Transform.Rotation;
            var axis = SafeAxis;
            var now = Vector3.Transform(axis, relative);
            var rest = Vector3.Transform(axis, restRelative);
            return MathF.Acos(Math.Clamp(Vector3.Dot(now, rest), -1f, 1f)) * 180f / MathF.PI;
        }
    }

    internal Vector3 SafeAxis => Axis.LengthSquared() > 1e-12f && Rigidbody.IsFinite(Axis) ? Vector3.Normalize(Axis) : -Vector3.UnitY;

    public override void OnEnable()
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        world = PhysicsWorld.Of(rt);
        world.AddJoint(this);
    }

    public override void OnDisable() => world?.RemoveJoint(this);
}
