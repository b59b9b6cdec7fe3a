namespace CanineUnit.Engine;

/// <summary>The runtime's simulated time. Hosts advance it by a frame's real duration; nothing reads the wall clock.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>At most this many physics steps run in one frame, so a long frame cannot snowball.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame (the physics step while in a physics step).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since start, at the start of this frame.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since start, at the start of this frame.</summary>
    public double UnscaledTime { get; internal set; }
    /// <summary>Scaled time of the physics steps done so far.</summary>
    public double FixedTime { get; internal set; }
    /// <summary>Real seconds since the runtime started, including the current frame.</summary>
    public double RealtimeSinceStartup { get; internal set; }
    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; internal set; }
    /// <summary>True while physics-step callbacks run.</summary>
    public bool InFixedStep { get; internal set; }
    /// <summary>Accumulated scaled time not yet consumed by physics steps.</summary>
    internal float FixedAccumulator { get; set; }

    /// <summary>Global time scale: 0 freezes scaled time (pause), 1 is normal.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Frames per second the host aims for; -1 means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;
}
