namespace CanineUnit.Engine;

/// <summary>
/// What the last frames cost, for the frame-time overlay and benchmarks: the frame-to-frame time, the runtime's own
/// frame loop, the physics steps inside it and the bytes the loop allocated on its thread, over the last
/// <see cref="HistoryLength"/> frames; the host adds the draw calls of the frame it drew. Recording allocates nothing.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Frames kept for the graph and the averages.</summary>
    public const int HistoryLength = 120;

    private readonly float[] frameMs = new float[HistoryLength];
    private readonly float[] loopMs = new float[HistoryLength];
    private readonly long[] bytes = new long[HistoryLength];
    private int newest = -1;

    /// <summary>Frames recorded so far (all of them, not only those kept).</summary>
    public long FramesRecorded { get; private set; }

    /// <summary>Time from the previous frame to this one, in milliseconds (the frame time handed to the runtime).</summary>
    public float FrameMilliseconds => newest < 0 ? 0f : frameMs[newest];

    /// <summary>Milliseconds the runtime's last frame took: fixed steps, callbacks, animation, loads.</summary>
    public float LoopMilliseconds => newest < 0 ? 0f : loopMs[newest];

    /// <summary>Milliseconds the last frame's physics steps took (0 when none ran).</summary>
    public float PhysicsMilliseconds { get; private set; }

    /// <summary>Physics steps run in the last frame.</summary>
    public int PhysicsSteps { get; private set; }

    /// <summary>Bytes the last frame loop allocated on its thread.</summary>
    public long AllocatedBytes => newest < 0 ? 0 : bytes[newest];

    /// <summary>Draw calls of the last drawn frame, set by a host that draws (0 headless).</summary>
    public int DrawCalls { get; set; }

    /// <summary>Frames that fit in the last second of frame times, divided by the time they span.</summary>
    public float FramesPerSecond
    {
        get
        {
            var count = Math.Min(FramesRecorded, HistoryLength);
            var span = 0f;
            var frames = 0;
            for (var age = 0; age < count && span < 1000f; age++)
            {
                span += frameMs[Slot(age)];
                frames++;
            }
            return span > 0f ? frames * 1000f / span : 0f;
        }
    }

    /// <summary>Mean frame time over the kept frames, in milliseconds.</summary>
    public float AverageFrameMilliseconds => Mean(frameMs);

    /// <summary>Longest frame time among the kept frames, in milliseconds.</summary>
    public float MaxFrameMilliseconds
    {
        get
        {
            var max = 0f;
            var count = Math.Min(FramesRecorded, HistoryLength);
            for (var age = 0; age < count; age++) max = Math.Max(max, frameMs[Slot(age)]);
            return max;
        }
    }

    /// <summary>Mean bytes allocated per frame loop over the kept frames.</summary>
    public float AverageAllocatedBytes
    {
        get
        {
            var count = (int)Math.Min(FramesRecorded, HistoryLength);
            if (count == 0) return 0f;
            long sum = 0;
            for (var age = 0; age < count; age++) sum += bytes[Slot(age)];
            return (float)sum / count;
        }
    }

    /// <summary>
    /// Copies the kept frame times, oldest first, into the end of <paramref name="into"/> (the start keeps zeros
    /// while fewer frames than its length were recorded); returns how many were copied.
    /// </summary>
    public int CopyFrameHistory(Span<float> into)
    {
        into.Clear();
        var count = (int)Math.Min(Math.Min(FramesRecorded, HistoryLength), into.Length);
        for (var age = 0; age < count; age++) into[into.Length - 1 - age] = frameMs[Slot(age)];
        return count;
    }

    /// <summary>Records one runtime frame.</summary>
    public void Record(float frameSeconds, double loopMilliseconds, double physicsMilliseconds, int physicsSteps, long allocatedBytes)
    {
        newest = (newest + 1) % HistoryLength;
        frameMs[newest] = float.IsFinite(frameSeconds) ? Math.Max(0f, frameSeconds * 1000f) : 0f;
        loopMs[newest] = (float)loopMilliseconds;
        bytes[newest] = Math.Max(0, allocatedBytes);
        PhysicsMilliseconds = (float)physicsMilliseconds;
        PhysicsSteps = physicsSteps;
        FramesRecorded++;
    }

    /// <summary>
    /// Replaces the last frame's time by the one a window measured (the runtime may have been handed a shorter
    /// one, clamped so a stall does not throw the game forward).
    /// </summary>
    public void SetLastFrameTime(float frameSeconds)
    {
        if (newest >= 0 && float.IsFinite(frameSeconds)) frameMs[newest] = Math.Max(0f, frameSeconds * 1000f);
    }

    private int Slot(int age) => ((newest - age) % HistoryLength + HistoryLength) % HistoryLength;

    private float Mean(float[] values)
    {
        var count = (int)Math.Min(FramesRecorded, HistoryLength);
        if (count == 0) return 0f;
        var sum = 0f;
        for (var age = 0; age < count; age++) sum += values[Slot(age)];
        return sum / count;
    }
}
