namespace CanineUnit.Engine.Physics;

/// <summary>Whether a fast <see cref="Rigidbody"/> is swept between steps so it cannot pass through thin walls.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Overlaps are tested at each step only (cheapest).</summary>
    Discrete = 0,
    /// <summary>The body's motion during a step is swept against other shapes.</summary>
    Continuous = 1,
}
