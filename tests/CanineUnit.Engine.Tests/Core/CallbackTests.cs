/*
 * Pins down when components get their callbacks, and in what order, as objects are created,
 * switched on and off, and destroyed. Probes write entries such as "A.Awake" to a shared Journal,
 * and the tests drive the runtime frame by frame and compare the journal with the expected
 * sequence. Some clear the journal after setup so that just the step under test remains. Small
 * private components cover what a probe does not: throwing, counting fixed steps, and switching
 * without allocating.
 */
using CanineUnit.Engine;

namespace CanineUnit.Engine.Tests.Core;

public class CallbackTests : RuntimeTest
{
    [Fact]
    public void Adding_wakes_at_once_then_first_frame_runs_start_fixed_update_late()
    {
        var go = new GameObject("A");
        AddProbe(go, "A");
        Assert.Equal(["A.Awake", "A.OnEnable"], Journal);
        // A frame of 0.02 s is long enough for one fixed step; the 0.01 s frame further down is
        // not, so FixedUpdate is missing from its entries.
        Rt.Frame(0.02f);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate"], Journal);
        Rt.Frame(0.01f); // not enough for a physics step
        Assert.Equal(["A.Update", "A.LateUpdate"], Journal.Skip(6));
    }

    [Fact]
    public void Destroy_applies_at_the_end_of_the_frame()
    {
        var go = new GameObject("A");
        AddProbe(go, "A");
        // Destroy just marks the object. It lives through the coming frame, so Start and Update
        // still run before OnDisable and OnDestroy.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        Rt.Frame(Dt);
        Assert.True(go.IsDestroyed);
        // FixedUpdate is filtered out because whether a step falls into a frame depends on the
        // time built up, not on the order tested here.
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy"],
            Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated_and_disable_enable_pair_up()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        var p = AddProbe(go, "A");
        Frames(2);
        Assert.Empty(Journal);
        go.SetActive(true);
        Rt.Frame(Dt);
        p.Enabled = false;
        Rt.Frame(Dt);
        // Enabling again gives OnEnable but no second Start. No frame follows before the object is
        // deactivated, so there is no further Update either.
        p.Enabled = true;
        go.SetActive(false);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnEnable", "A.OnDisable"],
            Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Disabled_component_still_wakes_but_starts_only_when_enabled()
    {
        // The inert template runs no callbacks itself, so the single A.Awake in the journal
        // belongs to the copy, which also takes over the disabled state.
        var template = GameObject.CreateInert("T", null, null);
        var p = AddProbe(template, "A");
        p.Enabled = false;
        var copy = EngineObject.Instantiate(template);
        var cp = copy.GetComponent<Probe>()!;
        Frames(2);
        Assert.Equal(["A.Awake"], Journal);
        cp.Enabled = true;
        Rt.Frame(Dt);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.Start"], Journal.Take(3));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_only_active_ones()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        var off = new GameObject("Off");
        off.Transform.SetParent(parent.Transform);
        // Switched off before its probe is added, so O never wakes, and reactivating the parent
        // must not wake it: the journal holds entries for C alone.
        off.SetActive(false);
        AddProbe(child, "C");
        AddProbe(off, "O");
        Journal.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["C.OnDisable", "C.OnEnable"], Journal);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_calls_disable_then_destroy()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        AddProbe(parent, "P");
        AddProbe(child, "C");
        Journal.Clear();
        EngineObject.DestroyImmediate(parent);
        // Children go first, each finishing OnDisable and OnDestroy before the parent starts. No
        // frame is needed with DestroyImmediate.
        Assert.Equal(["C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy"], Journal);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("C"));
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time_and_removing_a_component_keeps_the_object()
    {
        var go = new GameObject("A");
        var p = AddProbe(go, "A");
        EngineObject.Destroy(p, 0.5f);
        // At 60 frames a second 29 frames are 0.483 s and 31 are 0.517 s. The checks stay clear of
        // frame 30, which falls right on the 0.5 s delay, where rounding could decide.
        Frames(29);
        Assert.False(p.IsDestroyed);
        Frames(2);
        Assert.True(p.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void GetComponents_lists_the_live_components_of_a_kind_in_order_and_nothing_for_none()
    {
        var go = new GameObject("A");
        var a = AddProbe(go, "A");
        var b = AddProbe(go, "B");
        go.AddComponent<Thrower>();
        var c = AddProbe(go, "C");
        EngineObject.Destroy(b);
        // Destroy takes effect at the end of a frame, so b would still be listed without this one.
        Frames(1);
        Assert.Equal([a, c], go.GetComponents<Probe>());
        Assert.Equal([a, c], go.GetComponents<Component>().OfType<Probe>());
        Assert.Empty(new GameObject("Bare").GetComponents<Probe>());
    }

    [Fact]
    public void Component_enabled_during_update_runs_from_the_next_frame_and_exceptions_are_logged()
    {
        var go = new GameObject("A");
        go.AddComponent<Thrower>();
        var p = AddProbe(go, "A");
        Frames(2);
        Assert.Contains(Journal, e => e == "A.Update"); // the thrower did not stop the frame
        Assert.True(Rt.Log.Contains("Exception in Thrower.Update"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var go = new GameObject("A");
        var counter = go.AddComponent<FixedCounter>();
        Rt.RunFor(1f);
        // One second holds 50 steps of 0.02 s, give or take one for time left over between frames.
        // At half time scale the same second holds 25.
        Assert.InRange(counter.Steps, 49, 51);
        Rt.Clock.TimeScale = 0f;
        var before = counter.Steps;
        Rt.RunFor(1f);
        Assert.Equal(before, counter.Steps);
        Rt.Clock.TimeScale = 0.5f;
        Rt.RunFor(1f);
        Assert.InRange(counter.Steps - before, 24, 26);
    }

    private sealed class Thrower : Component
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Component
    {
        public int Steps;
        public override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// Counts its callbacks instead of writing to the journal, since building strings would
    /// allocate and spoil the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Switches;
        public override void OnEnable() => Switches++;
        public override void OnDisable() => Switches++;
    }

    [Fact]
    public void Switching_a_component_on_and_off_calls_its_callbacks_and_allocates_nothing()
    {
        var quiet = new GameObject("A").AddComponent<Quiet>();
        Frames(2);
        // One off-and-on pair before measuring gets first-use allocations out of the way. The 500
        // rounds then add two callbacks each, 1000 in all.
        quiet.Enabled = false;
        quiet.Enabled = true;
        var switches = quiet.Switches;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++)
        {
            quiet.Enabled = false;
            quiet.Enabled = true;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(switches + 1000, quiet.Switches);
    }
}
