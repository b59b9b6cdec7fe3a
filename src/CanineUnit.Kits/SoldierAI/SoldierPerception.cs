using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A soldier's senses: sight within a cone and range, blocked by scenery, and hearing of gunshots and blasts.
/// Sight is refreshed a few times a second, each soldier at its own moment, so a crowd does not look all at once.
/// </summary>
public sealed class SoldierPerception : Component
{
    public Transform? Target;
    public float SightRange = 45f;
    /// <summary>Full opening angle of the sight cone, in degrees.</summary>
    public float FieldOfView = 120f;
    /// <summary>Within this distance the soldier notices the target whichever way it faces.</summary>
    public float AwarenessRadius = 4f;
    public float EyeHeight = 1.65f;
    /// <summary>Height above the target's feet that the soldier looks (and aims) at.</summary>
    public float TargetHeight = 0.9f;
    public float SenseInterval = 0.15f;
    /// <summary>1 hears noises at their full reach; less is harder of hearing.</summary>
    public float Hearing = 1f;

    // How many senses have started in this game: each new one takes the next step of a golden-ratio sequence as
    // its phase, which spreads any number of soldiers evenly and is the same on every run of a scene.
    private static readonly RuntimeLocal<int> started = new();

    private float nextSense;
    private bool seesTarget;
    private Vector3 lastSeenAt;
    private float lastSeenTime = float.NegativeInfinity;
    private Vector3 heardAt;
    private float heardTime = float.NegativeInfinity;
    private NoiseKind heardKind;

    public bool CanSeeTarget => seesTarget;
    /// <summary>Where the target was last seen (valid once <see cref="LastSeenTime"/> is finite).</summary>
    public Vector3 LastSeenPosition => lastSeenAt;
    public float LastSeenTime => lastSeenTime;
    public Vector3 HeardPosition => heardAt;
    public float HeardTime => heardTime;
    public NoiseKind HeardKind => heardKind;
    /// <summary>The point on the target the soldier looks at.</summary>
    public Vector3 TargetPoint => Target is null ? Vector3.Zero : Target.Position + new Vector3(0f, TargetHeight, 0f);
    public Vector3 Eye => Transform.Position + new Vector3(0f, EyeHeight, 0f);

    public override void OnEnable()
    {
        CombatNoise.Listen(this);
        // Spread the first looks of soldiers created together over one interval.
        nextSense = Time.GameTime + SenseInterval * FirstLookPhase(started.Value++);
    }

    /// <summary>Where in the interval the n-th sense of a game first looks, in [0, 1).</summary>
    private static float FirstLookPhase(int n) => (float)(n * 0.6180339887498949 % 1.0);

    public override void OnDisable()
    {
        CombatNoise.Ignore(this);
        seesTarget = false;
        line.Forget();
    }

    public override void Update()
    {
        if (Time.GameTime < nextSense) return;
        nextSense = Time.GameTime + SenseInterval;
        Look();
    }

    /// <summary>Looks for the target now (the soldier also looks on its own a few times a second).</summary>
    public void Look()
    {
        seesTarget = Target is not null && Target.GameObject.ActiveInHierarchy && InSight(TargetPoint);
        if (!seesTarget) return;
        lastSeenAt = Target!.Position;
        lastSeenTime = Time.GameTime;
    }

    /// <summary>True when the point lies within range and cone (or very near) and no scenery stands between.</summary>
    public bool InSight(Vector3 point)
    {
        var eye = Eye;
        var toPoint = point - eye;
        var distance = toPoint.Length();
        if (distance > SightRange) return false;
        if (distance > AwarenessRadius)
        {
            var flat = Vector3.Normalize(new Vector3(toPoint.X, 0f, toPoint.Z));
            var forward = Transform.Forward;
            forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var cosHalf = MathF.Cos(FieldOfView * 0.5f * MathF.PI / 180f);
            if (Vector3.Dot(flat, forward) < cosHalf) return false;
        }
        return ClearLine(eye, point);
    }

    /// <summary>A line answer is kept at most this long, in seconds, while neither end moves.</summary>
    private const float LineRecheckSeconds = 0.5f;

    /// <summary>Either end moving this far, in metres, asks the line again.</summary>
    private const float LineRecheckDistance = 0.2f;

    private KeptLineAnswer line;

    /// <summary>
    /// No scenery between the two points. A soldier holding his ground looks at a target standing still again and
    /// again; the scenery between them seldom moves, so the last answer stands a while unless an end moves.
    /// </summary>
    private bool ClearLine(Vector3 from, Vector3 to)
    {
        var now = Time.GameTime;
        if (line.TryGet(from, to, now, LineRecheckSeconds, LineRecheckDistance, out var clear)) return clear;
        return line.Keep(from, to, now, !Physics.Linecast(from, to, SceneryMask, QueryTriggerInteraction.Ignore));
    }

    /// <summary>A noise somewhere: remembered when it is within reach of this soldier's ears.</summary>
    public void Hear(Vector3 position, NoiseKind kind, float reach)
    {
        if (!IsActiveAndEnabled) return;
        var heardReach = reach * Hearing;
        if (Vector3.DistanceSquared(position, Transform.Position) > heardReach * heardReach) return;
        heardAt = position;
        heardTime = Time.GameTime;
        heardKind = kind;
    }

    /// <summary>Scenery only: characters (players and soldiers) never block a look.</summary>
    public const int SceneryMask = ~((1 << Layers.Player) | (1 << Layers.Enemy) | (1 << Layers.IgnoreRaycast));
}
