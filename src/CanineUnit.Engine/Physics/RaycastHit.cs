using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>Where a ray or sweep struck a collider.</summary>
public readonly struct RaycastHit
{
    /// <summary>The point struck, in world space.</summary>
    public Vector3 Point { get; init; }

    /// <summary>Unit normal of the surface at the point, facing back towards the cast.</summary>
    public Vector3 Normal { get; init; }

    /// <summary>How far the ray (or the swept shape) travelled to the hit.</summary>
    public float Distance { get; init; }

    /// <summary>The collider struck; null in a hit that was not filled.</summary>
    public Collider Collider { get; init; }

    /// <summary>The rigidbody of the collider struck, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The rigidbody's transform, or the collider's when it has none.</summary>
    public Transform? Transform => Rigidbody?.Transform ?? Collider?.Transform;

    public override string ToString() => $"hit {Collider?.Name} at {Point} (distance {Distance}, normal {Normal})";
}
