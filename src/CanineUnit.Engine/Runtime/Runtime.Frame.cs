/*
 * Advances the game by one frame in a fixed order: clock, input, fixed steps, per-frame callbacks,
 * then destroys and scene loads. Frame hands the scaled time to RunFixedSteps, which banks it in
 * the clock's accumulator and spends it in whole physics steps. Both share the physics counters,
 * which Frame zeroes first and records last.
 */
using System.Diagnostics;

namespace CanineUnit.Engine;

public sealed partial class Runtime
{
    /// <summary>Runs one frame that took the given real seconds.</summary>
    public void Frame(float unscaledDeltaTime)
    {
        MakeCurrent();
        var loopStart = Stopwatch.GetTimestamp();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        physicsTicks = 0;
        physicsSteps = 0;
        // NaN, infinite or negative input counts as zero, so one bad reading cannot spoil the
        // running time totals.
        var dt = float.IsFinite(unscaledDeltaTime) ? Math.Max(0f, unscaledDeltaTime) : 0f;
        var c = Clock;
        c.FrameCount++;
        c.UnscaledDeltaTime = dt;
        c.UnscaledTime += dt;
        c.RealtimeSinceStartup += dt;
        var scaled = dt * c.TimeScale;
        c.DeltaTime = scaled;
        c.Time += scaled;

        Input.BeginFrame();
        RunFixedSteps(scaled);

        // The fixed steps leave FixedStep in DeltaTime, so the frame's own value is put back
        // before Update.
        c.DeltaTime = scaled;
        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        Routines.ResumeFrameWaits();
        Timers.RunDue();

        Animate?.Invoke();
        Behaviours.RunLateUpdate();
        LateFrame?.Invoke();

        Destroyer.ApplyDue();
        Scenes.ApplyPending();
        EndOfFrame?.Invoke();
        Timings.Record(dt, Stopwatch.GetElapsedTime(loopStart).TotalMilliseconds, physicsTicks * 1000.0 / Stopwatch.Frequency,
            physicsSteps, GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
    }

    /// <summary>What the last frames cost (frame, loop and physics times, bytes allocated).</summary>
    public FrameTimings Timings { get; } = new();

    private long physicsTicks;
    private int physicsSteps;

    /// <summary>Runs frames of a fixed length, e.g. seconds of play at 60 frames per second.</summary>
    public void RunFor(float seconds, float frameTime = 1f / 60f)
    {
        // Rounds to whole frames: 1.01 seconds at 1/60 gives 60.6, so 61 frames run.
        var frames = (int)Math.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++) Frame(frameTime);
    }

    private void RunFixedSteps(float scaled)
    {
        var c = Clock;
        c.FixedAccumulator += scaled;
        var steps = 0;
        // The small tolerance keeps float rounding from delaying a due step. With a FixedStep of
        // 0.02, 0.05 banked runs two steps and carries 0.01 over.
        while (c.FixedAccumulator >= Clock.FixedStep - 1e-5f)
        {
            if (steps == Clock.MaxFixedStepsPerFrame)
            {
                // Drop what cannot be caught up rather than spiralling into ever longer frames.
                c.FixedAccumulator = 0f;
                break;
            }
            c.FixedAccumulator -= Clock.FixedStep;
            c.FixedTime += Clock.FixedStep;
            c.DeltaTime = Clock.FixedStep;
            c.InFixedStep = true;
            Behaviours.RunPendingStarts();
            Behaviours.RunFixedUpdate();
            var physicsStart = Stopwatch.GetTimestamp();
            PhysicsStep?.Invoke();
            physicsTicks += Stopwatch.GetTimestamp() - physicsStart;
            physicsSteps++;
            AfterPhysicsStep?.Invoke();
            // Cleared before routines resume, so they see InFixedStep false though DeltaTime is
            // still FixedStep.
            c.InFixedStep = false;
            Routines.ResumeAfterPhysicsStep();
            steps++;
        }
    }
}
