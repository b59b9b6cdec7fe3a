using System.Numerics;

namespace CanineUnit.Engine.Physics;

/// <summary>One point where two colliders touch, seen from one of them.</summary>
public readonly record struct ContactPoint(
    Vector3 Point,
    Vector3 Normal,
    float Separation,
    Collider ThisCollider,
    Collider OtherCollider)
{
    // Point: world position, midway between the two surfaces.
    // Normal: unit vector out of the other collider, towards this one.
    // Separation: distance between the surfaces along the normal; negative while they overlap.
}
