using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>Result of a mesh query: the point found, the edge normal where a ray stopped, and the distance.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh.</summary>
    public Vector3 Position;
    /// <summary>Where a ray stopped: the outward normal of the edge it met (zero otherwise).</summary>
    public Vector3 Normal;
    /// <summary>Distance from the query point to <see cref="Position"/>.</summary>
    public float Distance;
    /// <summary>True when a point was found, or when a ray met an edge.</summary>
    public bool Hit;
    internal int Cell;
}
