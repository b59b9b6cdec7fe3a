using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// Puts its object under the physics world's control: gravity, forces and contacts move it, and its transform
/// follows after every physics step. Colliders on the object and below it (down to the next rigidbody) form its
/// shape. Setting the transform from code teleports the body; velocity is kept.
/// </summary>
public sealed partial class Rigidbody : Component
{
    [ValueRange(0, 1e9, MinExclusive = true)] [Serialized] private float mass = 1f;
    [Serialized] private float drag;
    [Serialized] private float angularDrag = 0.05f;
    [Serialized] private bool useGravity = true;
    [Serialized] private bool isKinematic;
    [Serialized] private RigidbodyConstraints constraints;
    [Serialized] private CollisionDetectionMode collisionDetection;

    // Bookkeeping owned by the physics world.
    internal PhysicsWorld? world;
    internal bool registered;
    internal bool queued;
    internal int listIndex = -1;
    internal JBody? body;
    internal readonly List<Collider> attached = new(2);
    internal Vector3 centerOfMass;
    /// <summary>A solid collider was moved inside the body while it was kinematic; its mass and centre wait for a rebuild.</summary>
    internal bool massStale;
    internal int syncedVersion;
    internal bool syncListed;
    /// <summary>Attached colliders on objects below this one (hit boxes on bones), looked at every step.</summary>
    internal int collidersBelow;
    internal Vector3 preStepVelocity, preStepAngularVelocity;

    // Held while no body exists yet, so values set before the first step are not lost.
    private Vector3 velocity, angularVelocity;

    /// <summary>Mass in kilograms; values below 1e-7 are raised to it.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value)) return;
            mass = MathF.Max(value, 1e-7f);
            if (registered && body is not null) PhysicsWorld.SetMass(this);
        }
    }

    /// <summary>
    /// Linear damping per second. Each physics step multiplies the velocity by clamp(1 − Drag × step, 0, 1),
    /// so 0 keeps the velocity and 1 / step or more stops the body in one step.
    /// </summary>
    public float Drag
    {
        get => drag;
        set { drag = float.IsFinite(value) ? MathF.Max(0f, value) : drag; ApplyDamping(); }
    }

    /// <summary>Angular damping per second, applied like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : angularDrag; ApplyDamping(); }
    }

    /// <summary>Whether the world's gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body ignores forces and gravity; it moves only where code puts it and pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (value) { velocity = Vector3.Zero; angularVelocity = Vector3.Zero; ClearPending(); }
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { body.Velocity = default; body.AngularVelocity = default; }
            else if (massStale) world?.MarkDirty(this);
            body.SetActivationState(true);
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body is not null) body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>Whether the body is swept during a step so it cannot skip through thin walls.</summary>
    public CollisionDetectionMode CollisionDetection
    {
        get => collisionDetection;
        set { collisionDetection = value; if (body is not null) body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>Velocity of the centre of mass in metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => body is null ? velocity : body.Velocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) return;
            velocity = value;
            if (body is not null) body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => body is null ? angularVelocity : body.AngularVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value)) return;
            angularVelocity = value;
            if (body is not null) body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Position of the object's origin as the physics world has it; setting it teleports the body and the object.</summary>
    public Vector3 Position
    {
        get => body is null ? Transform.Position : BodyOrigin();
        set => Teleport(value, Rotation);
    }

    /// <summary>Rotation as the physics world has it; setting it teleports the body and the object.</summary>
    public Quaternion Rotation
    {
        get => body is null ? Transform.Rotation : body.Orientation.ToNumerics();
        set => Teleport(Position, value);
    }

    /// <summary>Centre of mass relative to the object's origin, in the object's rotation frame (from the solid colliders).</summary>
    public Vector3 CenterOfMass { get { world?.Flush(); return centerOfMass; } }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass
    {
        get
        {
            world?.Flush();
            return body is null ? Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation) : body.Position.ToNumerics();
        }
    }

    /// <summary>True while the body rests and the solver skips it; forces, impulses, teleports and contacts wake it.</summary>
    public bool IsSleeping => body is { IsActive: false };

    /// <summary>Puts the body to sleep at the next physics step.</summary>
    public void Sleep() => body?.SetActivationState(false);

    /// <summary>Wakes the body at the next physics step.</summary>
    public void WakeUp() => body?.SetActivationState(true);

    public override void OnEnable()
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        world = PhysicsWorld.Of(rt);
        world.AddBody(this);
    }

    public override void OnDisable()
    {
        if (body is not null)
        {
            velocity = body.Velocity.ToNumerics();
            angularVelocity = body.AngularVelocity.ToNumerics();
        }
        world?.RemoveBody(this);
    }

    /// <summary>Copies the component's settings onto a freshly created Jitter body.</summary>
    internal void Configure(JBody b)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = useGravity;
        b.AllowedMotion = AllowedMotion(constraints);
        b.EnableCcd = collisionDetection == CollisionDetectionMode.Continuous;
        b.Tag = this;
        b.Velocity = velocity.ToJitter();
        b.AngularVelocity = angularVelocity.ToJitter();
        body = b;
        ApplyDamping();
    }

    /// <summary>Jitter damps by a fraction per step; the fraction comes from the per-second drag and the fixed step.</summary>
    private void ApplyDamping()
    {
        if (body is null) return;
        body.Damping = (Math.Clamp(drag * Clock.FixedStep, 0f, 1f), Math.Clamp(angularDrag * Clock.FixedStep, 0f, 1f));
    }

    internal Vector3 BodyOrigin()
    {
        var rot = body!.Orientation.ToNumerics();
        return body.Position.ToNumerics() - Vector3.Transform(centerOfMass, rot);
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (!IsFinite(position)) return;
        Transform.SetPositionAndRotation(position, rotation);
        if (body is null) return;
        var rot = Transform.Rotation;
        BodyPlacement.Place(body, (Transform.Position + Vector3.Transform(centerOfMass, rot)).ToJitter(), rot.ToJitter());
        world?.RecordSynced(this);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
