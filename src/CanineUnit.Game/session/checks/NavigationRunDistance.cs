using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// The run along the dog's navigation path: for each level a mesh is baked from the level's own solid colliders
/// (as its file builds them, before anything wakes), and a goal the path does not reach has no distance.
/// </summary>
public sealed class NavigationRunDistance : IRunDistance
{
    /// <summary>How far from the mesh a point may stand (a goal beside a wall, a spawn point above the floor).</summary>
    public const float SnapReach = 2.5f;

    private readonly NavMeshBuildSettings settings;
    private readonly NavMeshData? mesh;
    private readonly NavMeshPath path = new();

    public NavigationRunDistance(NavMeshBuildSettings? settings = null) => this.settings = settings ?? NavMeshBuildSettings.Dog;

    private NavigationRunDistance(NavMeshBuildSettings settings, NavMeshData mesh)
    {
        this.settings = settings;
        this.mesh = mesh;
    }

    public IRunDistance ForLevel(GameObject levelRoot) => new NavigationRunDistance(settings, NavMeshBuilder.Build(settings, SolidsOf(levelRoot)));

    public float? Distance(Vector3 from, Vector3 to)
    {
        if (mesh is null) return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        if (!mesh.SamplePosition(from, out var a, SnapReach) || !mesh.SamplePosition(to, out var b, SnapReach)) return null;
        if (!mesh.CalculatePath(a.Position, b.Position, path) || path.Status != NavMeshPathStatus.PathComplete) return null;
        return path.Length;
    }

    /// <summary>The level's static solids that are switched on: no trigger, no body above them, every object up to the root active.</summary>
    private static List<Collider> SolidsOf(GameObject root)
    {
        var solids = new List<Collider>();
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (c.IsTrigger || !c.Enabled || c is CharacterController || c.GetComponentInParent<Rigidbody>(includeInactive: true) is not null) continue;
            var on = true;
            for (var t = c.Transform; t is not null && t != root.Transform && on; t = t.Parent) on = t.GameObject.ActiveSelf;
            if (on) solids.Add(c);
        }
        return solids;
    }
}
