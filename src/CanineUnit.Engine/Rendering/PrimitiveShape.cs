namespace CanineUnit.Engine.Rendering;

/// <summary>What a mesh renderer draws: a built-in shape or its own mesh.</summary>
public enum PrimitiveShape
{
    /// <summary>1 × 1 × 1 cube.</summary>
    Box,
    /// <summary>Sphere of diameter 1.</summary>
    Sphere,
    /// <summary>Capsule along Y, 2 high and 1 across.</summary>
    Capsule,
    /// <summary>Cylinder along Y, 2 high and 1 across.</summary>
    Cylinder,
    /// <summary>10 × 10 square in the XZ plane facing up.</summary>
    Plane,
    /// <summary>The renderer's own <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
