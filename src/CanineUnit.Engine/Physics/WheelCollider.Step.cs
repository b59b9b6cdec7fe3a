using System.Numerics;

namespace CanineUnit.Engine.Physics;

public sealed partial class WheelCollider
{
    /// <summary>Below this ground speed (m/s) slips are measured against it, so a slow tyre's slip stays finite.</summary>
    private const float SlipSpeedFloor = 1f;

    // A few hits is enough to look past the body's own colliders to the ground under them.
    private readonly RaycastHit[] hits = new RaycastHit[8];
    private Rigidbody? body;
    private bool grounded;
    private float compression;
    private float spin;
    private float spinAngle;
    private WheelHit lastHit;

    private float Inertia => 0.5f * mass * radius * radius;

    public override void FixedUpdate()
    {
        var rb = AttachedRigidbody;
        var dt = Time.FixedDeltaTime;
        if (rb is null || dt <= 0f) return;
        var up = Transform.Up;
        var mount = Transform.TransformPoint(center);
        if (!FindGround(rb, mount, up, out var ground))
        {
            grounded = false;
            compression = 0f;
            SpinFree(dt);
            return;
        }

        grounded = true;
        compression = Math.Clamp(suspensionDistance + radius - ground.Distance, 0f, suspensionDistance);
        var contact = ground.Point;
        var push = contact + up * forceAppPointDistance;
        var velocity = PointVelocity(rb, contact) - (ground.Rigidbody is { } under ? PointVelocity(under, contact) : Vector3.Zero);
        var springLoad = spring * compression;
        // The damper is solved implicitly against the part of the body this wheel carries, so a stiff damper
        // cannot overshoot and shake the body (a wheel far from the centre moves a body that rolls easily).
        var carried = Math.Clamp(SprungMass(rb, springLoad), 0.1f * rb.Mass, rb.Mass);
        var give = Response(rb, push, up) * rb.Mass / carried;
        var damping = damper / (1f + damper * give * dt);
        var load = MathF.Max(0f, springLoad - damping * Vector3.Dot(velocity, up));
        // Bottomed out: the stop carries whatever the spring cannot.
        if (ground.Distance < radius) load = MathF.Max(load, -Vector3.Dot(velocity, up) * rb.Mass / dt);
        rb.AddForceAtPosition(up * load, push);

        var normal = ground.Normal;
        var steered = Vector3.Transform(Transform.Forward, Rotation.AngleAxis(steerAngle, up));
        var forward = MathUtil.SafeNormalize(steered - normal * Vector3.Dot(steered, normal));
        var side = Vector3.Cross(normal, forward);
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, side);
        var slipBase = MathF.Max(MathF.Abs(along), SlipSpeedFloor);
        var share = SprungMass(rb, load);

        spin += motorTorque / Inertia * dt;
        var slipSpeed = spin * radius - along;
        var slipRatio = slipSpeed / slipBase;
        var fx = MathF.Sign(slipSpeed) * forwardFriction.Evaluate(slipRatio) * load;
        // Never more than brings tyre and ground to the same speed this step (wheel and body both move).
        // A push at the contact also turns the body, so the contact gives way more readily than the mass alone says.
        var giveX = share > 0f ? Response(rb, push, forward) * rb.Mass / share : 0f;
        var matchX = share > 0f ? MathF.Abs(slipSpeed) / (radius * radius / Inertia + giveX) / dt : 0f;
        fx = Math.Clamp(fx, -matchX, matchX);

        var sideSlip = across / slipBase;
        var fy = -MathF.Sign(across) * sidewaysFriction.Evaluate(sideSlip) * load;
        var matchY = share > 0f ? MathF.Abs(across) / (Response(rb, push, side) * rb.Mass / share) / dt : 0f;
        fy = Math.Clamp(fy, -matchY, matchY);

        // One tyre cannot grip harder than its best coefficient allows, along and across together.
        var limit = MathF.Max(forwardFriction.Peak, sidewaysFriction.Peak) * load;
        var total = MathF.Sqrt(fx * fx + fy * fy);
        if (total > limit && total > 0f)
        {
            fx *= limit / total;
            fy *= limit / total;
        }
        rb.AddForceAtPosition(forward * fx + side * fy, push);
        spin -= fx * radius / Inertia * dt;
        Brake(dt);
        spinAngle = WrapAngle(spinAngle + spin * dt);

        lastHit = new WheelHit
        {
            Point = contact, Normal = normal, ForwardDir = forward, SidewaysDir = side, Force = load,
            ForwardSlip = slipRatio, SidewaysSlip = sideSlip, TyreForce = new Vector2(fx, fy), Collider = ground.Collider,
        };
    }

    /// <summary>The nearest ground below the mount within the suspension's reach, passing over the body's own colliders.</summary>
    private bool FindGround(Rigidbody rb, Vector3 mount, Vector3 up, out RaycastHit ground)
    {
        var count = Physics.RaycastNonAlloc(mount, -up, hits, suspensionDistance + radius, layerMask, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (hits[i].Collider.AttachedRigidbody == rb) continue;
            ground = hits[i];
            return true;
        }
        ground = default;
        return false;
    }

    private void SpinFree(float dt)
    {
        spin += motorTorque / Inertia * dt;
        Brake(dt);
        spin *= MathF.Max(0f, 1f - wheelDampingRate * dt);
        spinAngle = WrapAngle(spinAngle + spin * dt);
    }

    private void Brake(float dt)
    {
        if (brakeTorque <= 0f) return;
        var slow = brakeTorque / Inertia * dt;
        spin = MathF.Abs(spin) <= slow ? 0f : spin - MathF.Sign(spin) * slow;
    }

    /// <summary>The part of the body's mass this wheel carries, judged from its load against gravity.</summary>
    private static float SprungMass(Rigidbody rb, float load)
    {
        var g = Physics.Gravity.Length();
        return g > 1e-3f ? MathF.Min(load / g, rb.Mass) : rb.Mass;
    }

    /// <summary>Velocity change at a point of the body per unit of impulse pushed there along a direction.</summary>
    private static float Response(Rigidbody rb, Vector3 point, Vector3 direction)
    {
        var k = 1f / rb.Mass;
        if (rb.body is not { } jb) return k;
        var arm = point - rb.WorldCenterOfMass;
        var rotation = jb.Orientation.ToNumerics();
        var local = Vector3.Transform(Vector3.Cross(arm, direction), Quaternion.Conjugate(rotation));
        var turn = Vector3.Transform(JitterMath.Transform(local, jb.InverseInertia), rotation);
        return k + Vector3.Dot(Vector3.Cross(turn, arm), direction);
    }

    private static Vector3 PointVelocity(Rigidbody rb, Vector3 point) =>
        rb.Velocity + Vector3.Cross(rb.AngularVelocity, point - rb.WorldCenterOfMass);

    private static float WrapAngle(float radians) => radians % (2f * MathF.PI);
}
