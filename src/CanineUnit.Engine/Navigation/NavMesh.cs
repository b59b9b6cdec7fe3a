using System.Numerics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// Queries on the current runtime's navigation mesh (the default agent type unless one is named); the mesh is
/// baked on first use once a level's geometry is in place.
/// </summary>
public static class NavMesh
{
    private static NavMeshData Data(string? agentType) => NavMeshWorld.Current.Mesh(agentType);

    /// <summary>Plans a path between two points near the mesh; false (and an invalid path) when either is off it.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path, string? agentType = null) =>
        Data(agentType).CalculatePath(source, target, path);

    /// <summary>The nearest point of the mesh within maxDistance.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, string? agentType = null) =>
        Data(agentType).SamplePosition(point, out hit, maxDistance);

    /// <summary>Traces along the mesh from source towards target; true when an edge stops it (the hit is at the edge).</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, string? agentType = null) =>
        Data(agentType).Raycast(source, target, out hit);

    /// <summary>A random walkable point within radius of center, reachable from it; false when center is off the mesh.</summary>
    public static bool RandomPoint(Vector3 center, float radius, out Vector3 point, string? agentType = null) =>
        Data(agentType).RandomPoint(center, radius, Runtime.Current.Random, out point);

    /// <summary>Whether a complete path joins the two points.</summary>
    public static bool IsReachable(Vector3 from, Vector3 to, string? agentType = null) => Data(agentType).IsReachable(from, to);

    /// <summary>The baked mesh itself (for drawing and tools).</summary>
    public static NavMeshData Mesh(string? agentType = null) => Data(agentType);
}
