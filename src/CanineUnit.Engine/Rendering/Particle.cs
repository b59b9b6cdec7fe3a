using System.Numerics;

namespace CanineUnit.Engine.Rendering;

/// <summary>One live particle: where it is, how it moves and how old it is.</summary>
public struct Particle
{
    /// <summary>Position in world space, or in the emitter's space when it simulates locally.</summary>
    public Vector3 Position;
    /// <summary>Velocity in metres per second, in the same space as the position.</summary>
    public Vector3 Velocity;
    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;
    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
