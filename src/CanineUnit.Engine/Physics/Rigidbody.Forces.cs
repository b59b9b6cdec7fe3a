using System.Numerics;

namespace CanineUnit.Engine.Physics;

public sealed partial class Rigidbody
{
    // Gathered until the next physics step: impulses still to be divided by mass (or turned by the inertia),
    // and velocity changes that apply as they are. Forces and accelerations are multiplied by the fixed step.
    internal Vector3 pendingImpulse, pendingVelocityChange, pendingAngularImpulse, pendingAngularChange;
    internal bool hasPending;

    // A kinematic move to finish in the next step.
    internal Vector3? moveTarget;
    internal Quaternion? turnTarget;

    /// <summary>Adds a force through the centre of mass, applied at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force)) return;
        Accumulate(ref pendingImpulse, ref pendingVelocityChange, force, mode);
    }

    /// <summary>Adds a force given in the body's own axes (as its transform is turned now).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a torque (world axes), applied at the next physics step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque)) return;
        Accumulate(ref pendingAngularImpulse, ref pendingAngularChange, torque, mode);
    }

    /// <summary>Adds a torque given in the body's own axes (as its transform is turned now).</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Pushes the body away from an explosion. The push points from the explosion (moved down by
    /// <paramref name="upwardsModifier"/>, which lifts what it throws) to the centre of mass, and fades linearly from
    /// full strength at the explosion to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of
    /// the body's colliders. A radius of 0 means full strength at any distance. It acts through the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition)) return;
        var center = WorldCenterOfMass;
        var distance = Vector3.Distance(NearestPointTo(explosionPosition), explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var away = center - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a pose during the next step, pushing what is in the way; others teleport.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        if (isKinematic && body is not null) moveTarget = position;
        else Position = position;
    }

    /// <summary>Turns a kinematic body to a rotation during the next step; others teleport.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && body is not null) turnTarget = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    private void Accumulate(ref Vector3 massScaled, ref Vector3 direct, Vector3 value, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: massScaled += value * Clock.FixedStep; break;
            case ForceMode.Acceleration: direct += value * Clock.FixedStep; break;
            case ForceMode.Impulse: massScaled += value; break;
            default: direct += value; break;
        }
        hasPending = true;
    }

    internal void ClearPending()
    {
        pendingImpulse = pendingVelocityChange = pendingAngularImpulse = pendingAngularChange = Vector3.Zero;
        hasPending = false;
    }

    private Vector3 NearestPointTo(Vector3 point)
    {
        var best = WorldCenterOfMass;
        var bestDistance = float.PositiveInfinity;
        foreach (var c in attached)
        {
            if (c.IsTrigger) continue;
            var p = c.Bounds.ClosestPoint(point);
            var d = Vector3.DistanceSquared(p, point);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }
}
