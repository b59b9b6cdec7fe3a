using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh: setting a destination plans a path, and every frame the agent
/// steers along it, speeds up and brakes, turns, keeps out of other agents' way and stays on the mesh. It moves
/// a rigidbody, a character controller or the bare transform, whichever the object has.
/// </summary>
public sealed partial class NavMeshAgent : Component
{
    [Serialized] private float speed = 3.5f;
    [Serialized] private float angularSpeed = 120f;
    [Serialized] private float acceleration = 8f;
    [Serialized] private float stoppingDistance;
    [Serialized] private bool autoBraking = true;
    [Serialized] private float radius = 0.5f;
    [Serialized] private float height = 2f;
    [Serialized] private string agentType = NavMeshWorld.DefaultAgentType;
    [Serialized] private bool updateRotation = true;
    [Serialized] private bool avoidOthers = true;

    private readonly NavMeshPath path = new();
    private NavMeshWorld? world;
    private NavMeshData? mesh;
    private int meshGeneration;
    private Vector3 destination;
    private int nextCorner;
    private bool hasPath;
    private Vector3 velocity;
    private Rigidbody? body;
    private CharacterController? controller;

    /// <summary>Where this agent's entry sits in the crowd's arrays (checked before use).</summary>
    internal int CrowdIndex = -1;

    /// <summary>Top speed, in metres per second.</summary>
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// <summary>Fastest turn, in degrees per second.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }

    /// <summary>How quickly the agent gains or sheds speed, in m/s².</summary>
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }

    /// <summary>The agent stops this far short of its destination, in metres.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down ahead of the destination so the agent stops on it rather than overshooting.</summary>
    public bool AutoBraking { get => autoBraking; set => autoBraking = value; }

    /// <summary>Size used to keep agents apart, in metres.</summary>
    public float Radius { get => radius; set => radius = MathF.Max(0f, value); }

    /// <summary>Height of the agent, in metres.</summary>
    public float Height { get => height; set => height = MathF.Max(0f, value); }

    /// <summary>Which baked mesh the agent walks ("Humanoid", "Dog").</summary>
    public string AgentType { get => agentType; set { agentType = value; mesh = null; } }

    /// <summary>Whether the agent turns its object to face where it goes.</summary>
    public bool UpdateRotation { get => updateRotation; set => updateRotation = value; }

    /// <summary>Whether the agent steers around other agents.</summary>
    public bool AvoidOthers { get => avoidOthers; set => avoidOthers = value; }

    /// <summary>While set the agent keeps its path but brakes to a halt.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is going (on the mesh); setting it plans a path.</summary>
    public Vector3 Destination { get => destination; set => SetDestination(value); }

    /// <summary>Paths are planned at once, so none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool HasPath => hasPath;

    /// <summary>Whether the current path reaches the destination.</summary>
    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The current path (its corners run from where it was planned to its end).</summary>
    public NavMeshPath Path => path;

    /// <summary>Index of the corner the agent is heading for.</summary>
    public int NextCornerIndex => nextCorner;

    /// <summary>The corner the agent is heading for (its position when it has no path).</summary>
    public Vector3 SteeringTarget => hasPath && nextCorner < path.corners.Count ? path.corners[nextCorner] : Position;

    /// <summary>Distance left along the path, in metres (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var p = Position;
            var sum = 0f;
            for (var i = nextCorner; i < path.corners.Count; i++)
            {
                sum += Flat(path.corners[i] - p).Length();
                p = path.corners[i];
            }
            return sum;
        }
    }

    /// <summary>Current velocity, in m/s.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>True when the agent stands on its mesh.</summary>
    public bool IsOnNavMesh => CurrentMesh() is { } m && m.PolygonAt(Position) >= 0;

    /// <summary>Where the agent stands (its object's pivot, at its feet).</summary>
    public Vector3 Position => body?.Position ?? Transform.Position;

    public override void Awake()
    {
        body = GetComponent<Rigidbody>();
        controller = GetComponent<CharacterController>();
    }

    public override void OnEnable()
    {
        if (Runtime.CurrentOrNull is not { } rt) return;
        world = NavMeshWorld.Of(rt);
        world.AddAgent(this);
    }

    public override void OnDisable()
    {
        world?.RemoveAgent(this);
        velocity = Vector3.Zero;
    }

    internal NavMeshData? CurrentMesh()
    {
        world ??= Runtime.CurrentOrNull is { } rt ? NavMeshWorld.Of(rt) : null;
        if (world is null) return null;
        var m = world.Mesh(agentType);
        if (!ReferenceEquals(m, mesh))
        {
            var replan = mesh is not null && hasPath;
            mesh = m;
            meshGeneration = world.Generation;
            if (replan) Plan(destination);
        }
        return mesh;
    }

    /// <summary>Plans a path to the target; false when the agent or the target is off the mesh (the old path is dropped).</summary>
    public bool SetDestination(Vector3 target)
    {
        var m = CurrentMesh();
        if (m is null) { ResetPath(); return false; }
        return Plan(target);
    }

    private bool Plan(Vector3 target)
    {
        destination = target;
        nextCorner = 1;
        if (mesh is null || !mesh.CalculatePath(Position, target, path))
        {
            hasPath = false;
            return false;
        }
        destination = path.corners[^1];
        hasPath = true;
        return true;
    }

    /// <summary>Drops the path; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        path.ClearCorners();
        hasPath = false;
        nextCorner = 0;
    }

    /// <summary>Moves the agent to the nearest mesh point at once, dropping its path; false when nothing is near.</summary>
    public bool Warp(Vector3 position)
    {
        var m = CurrentMesh();
        if (m is null || !m.SamplePosition(position, out var hit, MathF.Max(2f, height))) return false;
        ResetPath();
        velocity = Vector3.Zero;
        Place(hit.Position, teleport: true);
        if (world is not null) world.crowd.Moved(this, world.Frame);
        return true;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
