using System.Numerics;
using Jitter2;

namespace CanineUnit.Engine.Physics;

/// <summary>
/// The physics of one <see cref="Runtime"/>: a Jitter2 world with the runtime's colliders and bodies in it.
/// It is made on first use and hooks itself into the runtime's physics step (which steps the world by
/// <see cref="Clock.FixedStep"/>) and the step after it (which delivers trigger and contact callbacks).
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Gravity a new world starts with.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Runtime runtime;
    private readonly uint[] layerCollides = new uint[32];

    internal readonly World Jitter;

    private PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Array.Fill(layerCollides, uint.MaxValue);
        Jitter = new World
        {
            Gravity = DefaultGravity.ToJitter(),
            // Single-threaded and ordered: the same scene gives the same result on every run.
            SolveMode = SolveMode.Deterministic,
        };
        triggers = new TriggerTracker(this);
        contacts = new ContactTracker(this);
        Jitter.BroadPhaseFilter = triggers;
        runtime.PhysicsStep += OnPhysicsStep;
        runtime.AfterPhysicsStep += OnAfterPhysicsStep;
    }

    /// <summary>The world of a runtime, made and hooked in on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        var world = runtime.Services.Get<PhysicsWorld>();
        if (world is not null && !world.IsDisposed) return world;
        world = new PhysicsWorld(runtime);
        runtime.Services.Set(world);
        return world;
    }

    /// <summary>The world of the current runtime.</summary>
    public static PhysicsWorld Current => Of(Runtime.Current);

    /// <summary>Acceleration of every body that uses gravity, in m/s²; may change at any time.</summary>
    public Vector3 Gravity
    {
        get => Jitter.Gravity.ToNumerics();
        set
        {
            if (!Rigidbody.IsFinite(value)) return;
            Jitter.Gravity = value.ToJitter();
            // Resting bodies would otherwise sleep through the change.
            foreach (var rb in bodies) rb.body?.SetActivationState(true);
        }
    }

    /// <summary>Whether queries report triggers when they are asked to follow the global setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// When set, every query first copies transforms moved from code into the world; otherwise queries see the
    /// poses of the last physics step plus colliders added or changed since.
    /// </summary>
    public bool AutoSyncTransforms { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>Enabled colliders in the world.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Enabled rigidbodies in the world.</summary>
    public int RigidbodyCount => bodies.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>Stops (or restarts) collisions and triggers between two layers; queries are not affected.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        SetBit(layer1, layer2, !ignore);
        SetBit(layer2, layer1, !ignore);
        foreach (var rb in bodies) rb.body?.SetActivationState(true);
    }

    /// <summary>True when collisions between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (layerCollides[layer1] & (1u << layer2)) == 0;
    }

    internal bool LayersCollide(int layer1, int layer2) => (layerCollides[layer1 & 31] & (1u << (layer2 & 31))) != 0;

    private void SetBit(int row, int column, bool collide)
    {
        if (collide) layerCollides[row] |= 1u << column;
        else layerCollides[row] &= ~(1u << column);
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
    }

    /// <summary>Unhooks from the runtime and frees the Jitter world's native memory.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        UnobserveAll();
        runtime.PhysicsStep -= OnPhysicsStep;
        runtime.AfterPhysicsStep -= OnAfterPhysicsStep;
        if (runtime.Services.Get<PhysicsWorld>() == this) runtime.Services.Remove<PhysicsWorld>();
        Jitter.Dispose();
    }
}
