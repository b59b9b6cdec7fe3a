using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// A wheel of the rigidbody above it, modelled as a ray cast down its suspension every physics step: a spring and
/// damper carry the body, the tyre grips along and across its rolling direction by its friction curves, and motor
/// and brake torques turn the wheel, whose spin the tyre passes to the ground. The wheel has no collision shape of
/// its own; it sits on its object's origin (plus <see cref="Center"/>), hangs along the object's down axis and
/// rolls along its forward axis turned by <see cref="SteerAngle"/>.
/// </summary>
public sealed partial class WheelCollider : Component
{
    [ValueRange(0.01, 100)] [Serialized] private float radius = 0.35f;
    [ValueRange(0.01, 1e6)] [Serialized] private float mass = 20f;
    [ValueRange(0, 100)] [Serialized] private float suspensionDistance = 0.3f;
    [ValueRange(0, 1e9)] [Serialized] private float spring = 35000f;
    [ValueRange(0, 1e9)] [Serialized] private float damper = 4500f;
    [ValueRange(0, 100)] [Serialized] private float forceAppPointDistance;
    [ValueRange(0, 1e6)] [Serialized] private float wheelDampingRate = 0.25f;
    [Serialized] private Vector3 center;
    [Serialized] private WheelFrictionCurve forwardFriction = WheelFrictionCurve.Forward;
    [Serialized] private WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.Sideways;
    [Serialized] private int layerMask = Physics.DefaultRaycastLayers;

    private float motorTorque, brakeTorque, steerAngle;

    /// <summary>Radius of the tyre in metres.</summary>
    public float Radius { get => radius; set => radius = Positive(value, radius); }

    /// <summary>Mass of the wheel in kilograms; with the radius it sets how readily the wheel spins up.</summary>
    public float Mass { get => mass; set => mass = Positive(value, mass); }

    /// <summary>Travel of the suspension in metres, from fully stretched to fully compressed.</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = NonNegative(value, suspensionDistance); }

    /// <summary>Spring rate of the suspension in newtons per metre of compression.</summary>
    public float Spring { get => spring; set => spring = NonNegative(value, spring); }

    /// <summary>Damping of the suspension in newtons per metre per second of compression speed.</summary>
    public float Damper { get => damper; set => damper = NonNegative(value, damper); }

    /// <summary>
    /// Height above the tyre's contact at which suspension and tyre forces push the body; raising it towards the
    /// centre of mass makes the body roll less in turns.
    /// </summary>
    public float ForceAppPointDistance { get => forceAppPointDistance; set => forceAppPointDistance = NonNegative(value, forceAppPointDistance); }

    /// <summary>How fast a wheel spinning free (off the ground or unpowered) loses its spin, per second.</summary>
    public float WheelDampingRate { get => wheelDampingRate; set => wheelDampingRate = NonNegative(value, wheelDampingRate); }

    /// <summary>Mount point of the wheel in its object's space.</summary>
    public Vector3 Center { get => center; set => center = float.IsFinite(value.X + value.Y + value.Z) ? value : center; }

    /// <summary>Grip along the rolling direction.</summary>
    public WheelFrictionCurve ForwardFriction { get => forwardFriction; set => forwardFriction = value; }

    /// <summary>Grip across the rolling direction.</summary>
    public WheelFrictionCurve SidewaysFriction { get => sidewaysFriction; set => sidewaysFriction = value; }

    /// <summary>Layers the wheel stands on.</summary>
    public int LayerMask { get => layerMask; set => layerMask = value; }

    /// <summary>Torque the motor puts on the wheel, newton metres (negative drives backwards).</summary>
    public float MotorTorque { get => motorTorque; set => motorTorque = float.IsFinite(value) ? value : 0f; }

    /// <summary>Torque of the brake, newton metres; it slows the spin towards zero and never reverses it.</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    /// <summary>Steering angle in degrees about the wheel's up axis (positive turns right).</summary>
    public float SteerAngle { get => steerAngle; set => steerAngle = float.IsFinite(value) ? value : 0f; }

    /// <summary>True when the wheel touched the ground at the last physics step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>Spin of the wheel in radians per second (positive rolls forward).</summary>
    public float AngularVelocity => spin;

    /// <summary>Spin of the wheel in revolutions per minute.</summary>
    public float Rpm => spin * 60f / (2f * MathF.PI);

    /// <summary>Compression of the suspension in metres (0 fully stretched).</summary>
    public float Compression => compression;

    /// <summary>The body the wheel carries: the nearest rigidbody on its object or above it.</summary>
    public Rigidbody? AttachedRigidbody => IsAlive(body) ? body : body = GetComponentInParent<Rigidbody>();

    /// <summary>The contact of the last physics step; false when the wheel was in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return grounded;
    }

    /// <summary>Where the visible wheel should be: its centre on the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        position = Transform.TransformPoint(center) - up * (suspensionDistance - compression);
        rotation = Quaternion.Normalize(Rotation.AngleAxis(steerAngle, up) * Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    public override void OnDisable()
    {
        grounded = false;
        compression = 0f;
    }

    private static float Positive(float value, float old) => float.IsFinite(value) && value > 0f ? value : old;

    private static float NonNegative(float value, float old) => float.IsFinite(value) && value >= 0f ? value : old;
}
