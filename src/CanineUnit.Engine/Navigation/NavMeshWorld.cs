using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// Navigation of one <see cref="Runtime"/>: the agent sizes it bakes for, the meshes baked so far and the agents
/// walking them. A mesh is baked on first use after the level's static geometry or its off-mesh links change,
/// so loading a level (which switches its geometry on) bakes once, at the first query.
/// </summary>
public sealed class NavMeshWorld
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, NavMeshBuildSettings> agentTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Baked> baked = new(StringComparer.Ordinal);
    private readonly List<OffMeshLink> offMeshLinks = new();
    private readonly List<Collider> colliderBuffer = new();
    private int linkVersion;

    internal readonly List<NavMeshAgent> agents = new();
    internal readonly AgentCrowd crowd;

    private sealed record Baked(NavMeshData Data, int StaticVersion, int LinkVersion, PhysicsWorld Physics);

    private NavMeshWorld(Runtime runtime)
    {
        this.runtime = runtime;
        crowd = new AgentCrowd(agents);
        SetAgentType(NavMeshBuildSettings.Humanoid);
        SetAgentType(NavMeshBuildSettings.Dog);
    }

    /// <summary>The navigation of a runtime, made on first use.</summary>
    public static NavMeshWorld Of(Runtime runtime)
    {
        var world = runtime.Services.Get<NavMeshWorld>();
        if (world is not null) return world;
        world = new NavMeshWorld(runtime);
        runtime.Services.Set(world);
        return world;
    }

    /// <summary>The navigation of the current runtime.</summary>
    public static NavMeshWorld Current => Of(Runtime.Current);

    /// <summary>Agent type used when none is named.</summary>
    public const string DefaultAgentType = "Humanoid";

    /// <summary>Bumped at every bake; agents re-plan when it moves.</summary>
    public int Generation { get; private set; }

    /// <summary>The runtime's frame number, which dates the crowd's arrays.</summary>
    internal long Frame => runtime.Clock.FrameCount;

    /// <summary>Agents currently enabled.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Sizes that have a mesh.</summary>
    public IEnumerable<NavMeshBuildSettings> AgentTypes => agentTypes.Values;

    /// <summary>Adds the meshes baked so far to the list, without baking (for drawing).</summary>
    public void CopyBakedTo(List<NavMeshData> into)
    {
        foreach (var b in baked.Values) into.Add(b.Data);
    }

    /// <summary>Adds or replaces the settings of an agent type; its mesh is baked again at next use.</summary>
    public void SetAgentType(NavMeshBuildSettings settings)
    {
        settings.Validate();
        agentTypes[settings.AgentType] = settings;
        baked.Remove(settings.AgentType);
    }

    /// <summary>The mesh for an agent type (the default type when unknown), baked now if the level changed.</summary>
    public NavMeshData Mesh(string? agentType = null)
    {
        if (agentType is null || !agentTypes.TryGetValue(agentType, out var settings))
            settings = agentTypes[DefaultAgentType];
        var physics = PhysicsWorld.Of(runtime);
        if (baked.TryGetValue(settings.AgentType, out var b) && ReferenceEquals(b.Physics, physics)
            && b.StaticVersion == StaticVersionOf(physics) && b.LinkVersion == linkVersion)
        {
            b.Data.CheckedFrame = Frame;
            return b.Data;
        }
        var data = Bake(settings, physics);
        data.CheckedFrame = Frame;
        return data;
    }

    private static int StaticVersionOf(PhysicsWorld physics)
    {
        physics.Flush();
        return physics.StaticVersion;
    }

    /// <summary>Bakes the mesh of an agent type now from the enabled static colliders and links.</summary>
    public NavMeshData Bake(NavMeshBuildSettings settings, PhysicsWorld? physics = null)
    {
        physics ??= PhysicsWorld.Of(runtime);
        colliderBuffer.Clear();
        physics.CollectStaticColliders(colliderBuffer);
        var data = NavMeshBuilder.Build(settings, colliderBuffer, offMeshLinks);
        baked[settings.AgentType] = new Baked(data, physics.StaticVersion, linkVersion, physics);
        Generation++;
        Debug.Log($"Navigation mesh for {settings.AgentType}: {data.Polygons.Length} polygons from {colliderBuffer.Count} colliders in {data.BakeSeconds * 1000:0} ms");
        return data;
    }

    internal void LinksChanged(OffMeshLink link)
    {
        var wanted = link.IsActiveAndEnabled;
        var has = offMeshLinks.Contains(link);
        if (wanted && !has) offMeshLinks.Add(link);
        else if (!wanted && has) offMeshLinks.Remove(link);
        linkVersion++;
    }

    internal void AddAgent(NavMeshAgent agent)
    {
        if (agents.Contains(agent)) return;
        agents.Add(agent);
        crowd.Invalidate();
    }

    internal void RemoveAgent(NavMeshAgent agent)
    {
        if (agents.Remove(agent)) crowd.Invalidate();
    }
}
