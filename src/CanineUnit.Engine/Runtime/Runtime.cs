namespace CanineUnit.Engine;

/// <summary>
/// One running game: its clock, scenes, components, routines, input and services. A host creates it,
/// calls <see cref="Frame"/> once per frame and draws what the scenes hold.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? current;
    private readonly Runtime? previous;

    public Runtime(int seed = 1)
    {
        Clock = new Clock();
        Random = new RandomSource(seed);
        Log = new Log();
        Input = new InputState();
        Services = new ServiceRegistry();
        Behaviours = new BehaviourRegistry();
        Routines = new RoutineScheduler(Clock);
        Timers = new TimedCalls(Clock);
        Destroyer = new Destroyer(Clock);
        previous = current;
        current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of this thread; throws when none runs.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    /// <summary>The runtime of this thread, or null.</summary>
    public static Runtime? CurrentOrNull => current;

    public Clock Clock { get; }
    public RandomSource Random { get; }
    public Log Log { get; }
    public InputState Input { get; }
    public ServiceRegistry Services { get; }
    public SceneManager Scenes { get; }

    internal BehaviourRegistry Behaviours { get; }
    internal RoutineScheduler Routines { get; }
    internal TimedCalls Timers { get; }
    internal Destroyer Destroyer { get; }

    /// <summary>Runs during each physics step, after the components' physics callbacks (the physics world steps here).</summary>
    public event Action? PhysicsStep;
    /// <summary>Runs after each physics step (trigger and contact callbacks).</summary>
    public event Action? AfterPhysicsStep;
    /// <summary>Runs after the per-frame callbacks and routines (animation controllers).</summary>
    public event Action? Animate;
    /// <summary>Runs after late callbacks, before destroys and loads are applied.</summary>
    public event Action? LateFrame;
    /// <summary>Runs at the very end of the frame, after destroys and scene loads.</summary>
    public event Action? EndOfFrame;

    /// <summary>Number of running per-frame components (for diagnostics and benchmarks).</summary>
    public int UpdatingComponents => Behaviours.UpdateCount;

    /// <summary>Number of live routines.</summary>
    public int RunningRoutines => Routines.Count;

    // One counter for every RuntimeLocal<T>: a static inside the generic type would count per T and hand out clashing cells.
    private static int lastLocalSlot = -1;
    private object?[] locals = [];

    internal static int NewLocalSlot() => Interlocked.Increment(ref lastLocalSlot);

    /// <summary>The storage cell of one <see cref="RuntimeLocal{T}"/>, grown on demand.</summary>
    internal ref object? LocalSlot(int slot)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        return ref locals[slot];
    }

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    public void Dispose()
    {
        if (current == this) current = previous;
    }
}
