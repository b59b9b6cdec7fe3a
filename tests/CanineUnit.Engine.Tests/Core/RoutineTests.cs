/*
 * Pins down when routines and timed calls on a component start, resume and end. Each test makes a
 * Host on a fresh object, starts an iterator or schedules a method by name, steps the runtime, and
 * then checks the log, the tick count or the routine handle. The expected counts depend on a
 * routine running to its first yield inside StartRoutine, so one pass is already counted before a
 * frame has run.
 */
using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public class RoutineTests : RuntimeTest
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int Ticks;
        public void Tick() { Ticks++; Log.Add($"tick@{Runtime.Current.Clock.FrameCount}"); }
        private void Hidden() => Log.Add("hidden");
    }

    private (GameObject go, Host host) Make()
    {
        var go = new GameObject("H");
        return (go, go.AddComponent<Host>());
    }

    /// <summary>
    /// Calling an iterator method runs none of its body, so the start entry carries the frame in
    /// which the routine was started, not the one in which Steps was called. Each later entry is
    /// written when the wait before it has ended.
    /// </summary>
    private static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        log.Add($"start@{Runtime.Current.Clock.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"after {w?.GetType().Name ?? "null"}@{Runtime.Current.Clock.FrameCount}");
        }
    }

    [Fact]
    public void Runs_to_the_first_wait_at_once_and_resumes_next_frame()
    {
        var (_, h) = Make();
        Rt.Frame(Dt); // frame 1
        h.StartRoutine(Steps(h.Log, null, null));
        Assert.Equal(["start@1"], h.Log);
        Frames(2);
        Assert.Equal(["start@1", "after null@2", "after null@3"], h.Log);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_waits_do_not()
    {
        var (_, h) = Make();
        var scaled = h.StartRoutine(Steps(new List<string>(), new WaitSeconds(1f)));
        var real = h.StartRoutine(Steps(new List<string>(), new WaitRealSeconds(1f)));
        Rt.Clock.TimeScale = 0f;
        Rt.RunFor(1.5f);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        Rt.Clock.TimeScale = 1f;
        // The 1.5 s spent at scale zero must not count towards the scaled wait: 0.95 s is still
        // short of 1, and the next 0.1 s brings it to 1.05.
        Rt.RunFor(0.95f);
        Assert.False(scaled.IsDone);
        Rt.RunFor(0.1f);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Wait_of_one_second_at_sixty_fps_resumes_on_the_sixtieth_frame()
    {
        var (_, h) = Make();
        var log = new List<string>();
        h.StartRoutine(Steps(log, new WaitSeconds(1f)));
        // After 59 frames about 0.983 s have passed, so the log holds only the start entry. Sixty
        // float additions of 1/60 need not give exactly 1, yet the wait has to end on frame 60 and
        // not on 61.
        Frames(59);
        Assert.Single(log);
        Rt.Frame(Dt);
        Assert.Equal("after WaitSeconds@60", log[1]);
    }

    [Fact]
    public void Nested_routines_conditions_and_waiting_on_another_routine()
    {
        var (_, h) = Make();
        var flag = false;
        IEnumerator Inner() { h.Log.Add("inner"); yield return null; h.Log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            h.Log.Add("outer after inner");
            yield return new WaitUntil(() => flag);
            h.Log.Add("flag seen");
        }
        var outer = h.StartRoutine(Outer());
        // Outer yields a bare enumerator, which runs nested inside it, while this one yields the
        // handle of a routine already running on its own and resumes once that has ended.
        IEnumerator Watcher() { yield return outer; h.Log.Add("outer finished"); }
        h.StartRoutine(Watcher());
        Frames(3);
        Assert.Equal(["inner", "inner done", "outer after inner"], h.Log);
        // The WaitUntil lambda captured the variable itself, so it sees this change at its next
        // check. Two frames leave room for the watcher to resume a frame after the outer routine
        // ends.
        flag = true;
        Frames(2);
        Assert.Equal(["inner", "inner done", "outer after inner", "flag seen", "outer finished"], h.Log);
    }

    [Fact]
    public void Keeps_running_while_disabled_and_ends_with_deactivation_or_destruction()
    {
        var (go, h) = Make();
        IEnumerator Forever() { while (true) { h.Ticks++; yield return null; } }
        var r = h.StartRoutine(Forever());
        h.Enabled = false;
        Frames(3);
        // One pass at the start plus three frames gives 4, so disabling the component did not
        // pause the routine.
        Assert.Equal(4, h.Ticks);
        go.SetActive(false);
        Frames(3);
        Assert.True(r.IsDone);
        Assert.Equal(4, h.Ticks);
        go.SetActive(true);
        var r2 = h.StartRoutine(Forever());
        EngineObject.DestroyImmediate(go);
        Assert.True(r2.IsDone);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var (_, h) = Make();
        IEnumerator Count() { while (true) { h.Ticks++; yield return null; } }
        var a = h.StartRoutine(Count());
        var b = h.StartRoutine(Count());
        h.StopRoutine(a);
        Frames(2);
        // Both routines tick once when started, which makes 2; then only b goes on, adding one in
        // each of two frames.
        Assert.Equal(4, h.Ticks);
        h.StopAllRoutines();
        Frames(2);
        Assert.Equal(4, h.Ticks);
        Assert.True(b.IsDone);
    }

    [Fact]
    public void Physics_step_wait_resumes_after_a_fixed_step()
    {
        var (_, h) = Make();
        var log = new List<string>();
        var r = h.StartRoutine(Steps(log, WaitPhysicsStep.Instance));
        // The results fit a physics step of 0.02 s: the first frame's 0.01 s is too short for one,
        // and 0.01 + 0.011 = 0.021 s completes it.
        Rt.Frame(0.01f);
        Assert.False(r.IsDone);
        Rt.Frame(0.011f);
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Timed_and_repeating_calls_follow_scaled_time_and_cancel()
    {
        var (_, h) = Make();
        h.InvokeRepeating("Tick", 1f, 0.5f);
        // Hidden is private, so the lookup by name must reach non-public methods too.
        h.Invoke("Hidden", 0.25f);
        Rt.RunFor(0.99f);
        Assert.Equal(0, h.Ticks);
        Assert.Equal(["hidden"], h.Log);
        Rt.RunFor(0.02f);
        Assert.Equal(1, h.Ticks);
        Rt.Clock.TimeScale = 0f;
        Rt.RunFor(3f);
        Assert.Equal(1, h.Ticks);
        Rt.Clock.TimeScale = 1f;
        Rt.RunFor(1.0f);
        // Scaled time is now about 2.01 s, the 3 s at scale zero having added nothing, so ticks
        // fell due at 1, 1.5 and 2.
        Assert.Equal(3, h.Ticks);
        Assert.True(h.IsInvoking("Tick"));
        h.CancelInvoke();
        Rt.RunFor(2f);
        Assert.Equal(3, h.Ticks);
        Assert.False(h.IsInvoking());
    }

    [Fact]
    public void Timed_calls_run_on_a_disabled_component_but_not_after_destroy()
    {
        var (go, h) = Make();
        h.InvokeRepeating("Tick", 0f, 0.1f);
        h.Enabled = false;
        Rt.RunFor(0.35f);
        // With no initial delay the calls fall due at 0, 0.1, 0.2 and 0.3 s, which makes four
        // within 0.35 s.
        Assert.Equal(4, h.Ticks);
        EngineObject.DestroyImmediate(go);
        Rt.RunFor(1f);
        Assert.Equal(4, h.Ticks);
    }
}
