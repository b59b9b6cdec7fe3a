using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>Where a grounded wheel touches the ground this physics step, and what it does there.</summary>
public readonly struct WheelHit
{
    /// <summary>Contact point in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Ground normal at the contact.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>The wheel's rolling direction along the ground (steering included).</summary>
    public Vector3 ForwardDir { get; init; }

    /// <summary>The wheel's sideways direction along the ground (to its right).</summary>
    public Vector3 SidewaysDir { get; init; }

    /// <summary>Suspension force pushing the body up, in newtons (the wheel's load).</summary>
    public float Force { get; init; }

    /// <summary>Slip ratio along the rolling direction (positive when the tyre spins faster than the ground passes).</summary>
    public float ForwardSlip { get; init; }

    /// <summary>Sideways slip: sideways speed over forward speed.</summary>
    public float SidewaysSlip { get; init; }

    /// <summary>Tyre force along <see cref="ForwardDir"/> and <see cref="SidewaysDir"/>, in newtons.</summary>
    public Vector2 TyreForce { get; init; }

    /// <summary>The ground's collider.</summary>
    public Collider Collider { get; init; }
}
