using System.Numerics;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Navigation;

/// <summary>A fresh runtime with builders for small levels of boxes; frames run at 1/60 s.</summary>
public abstract class NavRig : IDisposable
{
    protected readonly Runtime Rt = new(seed: 5);
    protected const float Dt = 1f / 60f;

    protected static GameObject Box(string name, Vector3 center, Vector3 size, Vector3 eulerDegrees = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.Transform.EulerAngles = eulerDegrees;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A flat floor whose top is at y = 0.</summary>
    protected static GameObject Floor(float halfX = 10f, float halfZ = 10f) =>
        Box("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(halfX * 2f, 0.2f, halfZ * 2f));

    protected static NavMeshData Mesh(string? agentType = null) => NavMesh.Mesh(agentType);

    protected static NavMeshAgent Agent(string name, Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        agent.Radius = 0.4f;
        agent.Acceleration = 20f;
        return agent;
    }

    protected void Seconds(float s)
    {
        for (var i = 0; i < (int)MathF.Round(s / Dt); i++) Rt.Frame(Dt);
    }

    protected static NavMeshPath PathBetween(Vector3 a, Vector3 b, string? agentType = null)
    {
        var path = new NavMeshPath();
        NavMesh.CalculatePath(a, b, path, agentType);
        return path;
    }

    /// <summary>True when every segment of the path runs over the mesh, meeting no edge short of its corner (corners lie on edges).</summary>
    protected static bool StaysOnMesh(NavMeshPath path, string? agentType = null)
    {
        for (var i = 1; i < path.Corners.Count; i++)
            if (!path.IsLinkSegment(i - 1) && NavMesh.Raycast(path.Corners[i - 1], path.Corners[i], out var hit, agentType)
                && hit.Distance < Vector2.Distance(new(path.Corners[i - 1].X, path.Corners[i - 1].Z), new(path.Corners[i].X, path.Corners[i].Z)) - 0.3f)
                return false;
        return true;
    }

    public virtual void Dispose()
    {
        PhysicsWorld.Of(Rt).Dispose();
        Rt.Dispose();
    }
}
