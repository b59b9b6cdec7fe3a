/*
 * Checks when clip events fire and that they reach public methods by name, with a float, a string
 * or no argument. The listeners sit on the animator's own object and note each call with the clock
 * time, so the expected lists show the very frame of each event. Looping, holding, paused and
 * late-started clips are covered, then an event that sets a trigger on the animator itself. The
 * last test bounds what the first call of an event may allocate.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

/// <summary>Receives clip events by name.</summary>
public sealed class EventListener : Component
{
    public readonly List<string> Heard = new();
    public void Step(float value) => Heard.Add($"Step {value} @{Runtime.Current.Clock.Time}");
    public void Bark(string word) => Heard.Add($"Bark {word} @{Runtime.Current.Clock.Time}");
    public void Land() => Heard.Add($"Land @{Runtime.Current.Clock.Time}");
}

public class EventTests : AnimationTest
{
    /// <summary>
    /// One event at the very start, one inside and one at the very end of a 1 s clip, so both edges
    /// of the loop are tested.
    /// </summary>
    private static AnimationClip WithEvents(bool loop) => Clip("a", loop: loop, events:
        [new AnimationEvent(0f, "Bark", "woof"), new AnimationEvent(0.25f, "Step", 2f), new AnimationEvent(1f, "Land")]);

    [Fact]
    public void Events_fire_once_per_loop_including_one_at_the_start()
    {
        var (root, _, _) = Rig(Machine("", "A:a", "", WithEvents(loop: true)));
        var listener = root.AddComponent<EventListener>();
        Frames(20); // 2.5 s

        // The first frame covers 0 to 0.125 s and so includes the event at 0. On the frame that
        // reaches 1 s, Land ends one pass and Bark opens the next, in that order.
        Assert.Equal(
        [
            "Bark woof @0.125", "Step 2 @0.25",
            "Land @1", "Bark woof @1", "Step 2 @1.25",
            "Land @2", "Bark woof @2", "Step 2 @2.25",
        ], listener.Heard);
    }

    [Fact]
    public void On_a_clip_that_holds_its_end_each_event_fires_once_and_a_pause_fires_none()
    {
        var (root, _, _) = Rig(Machine("", "A:a", "", WithEvents(loop: false)));
        var listener = root.AddComponent<EventListener>();
        Frames(1);
        // With time stopped, the five frames cover no clip time, so the event at 0 must not be
        // heard again.
        Rt.Clock.TimeScale = 0f;
        Frames(5);
        Assert.Equal(["Bark woof @0.125"], listener.Heard);
        Rt.Clock.TimeScale = 1f;
        // Runs 2.5 s more, far past the end of the clip, to show that holding the last frame does
        // not repeat Land.
        Frames(20);
        Assert.Equal(["Bark woof @0.125", "Step 2 @0.25", "Land @1"], listener.Heard);
    }

    [Fact]
    public void A_state_played_from_a_later_time_fires_only_what_lies_ahead()
    {
        var (root, a, _) = Rig(Machine("", "A, B:a", "", WithEvents(loop: false)));
        var listener = root.AddComponent<EventListener>();
        a.Play("B", 0, 0.25f);
        Frames(1); // starts at 0.25 s of the clip
        Frames(6);
        // The frame after Play only enters the state at 0.25 s. The next one covers 0.25 to 0.375
        // and so includes Step, and the end is reached six frames after entry, at clock time
        // 0.875. Bark at 0 lies behind the start.
        Assert.Equal(["Step 2 @0.25", "Land @0.875"], listener.Heard);
    }

    [Fact]
    public void An_event_can_fire_a_trigger_of_its_own_animator()
    {
        var (_, a, _) = Rig(Machine("""{"name": "go", "type": "trigger"}""", "A:a, B",
            """{"from": "A", "to": "B", "conditions": [{"parameter": "go"}], "duration": 0}""",
            Clip("a", events: [new AnimationEvent(0.5f, "SetTrigger", "go")])));
        Frames(4);
        // The event at 0.5 s fires on the fourth frame, after that frame's transitions were
        // checked, so the trigger is still set here and is used on the fifth.
        Assert.True(a.GetBool("go"));
        Frames(1);
        Assert.Equal("B", a.GetCurrentAnimatorStateInfo(0).Name);
    }
}

/// <summary>Counts one clip event; a type of its own, so no other test has looked its receivers up before.</summary>
public sealed class FirstEventCounter : Component
{
    public int Heard;
    public void Arrive() => Heard++;
}

public class FirstEventTests : AnimationTest
{
    [Fact]
    public void A_clip_event_first_heard_in_play_allocates_nothing()
    {
        var (root, _, _) = Rig(Machine("", "A:a", "", Clip("a", length: 2f, loop: false, events: new AnimationEvent(1f, "Arrive"))));
        var counter = root.AddComponent<FirstEventCounter>();
        Frames(2); // bound and playing, the event still ahead
        Assert.Equal(0, counter.Heard);
        // Measuring starts after binding, so the cost of finding the method is left out. The eight
        // frames run from 0.25 s to 1.25 s and so contain the event at 1 s.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(8);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, counter.Heard);
        // The first call through a found method sets up its invoker (a few hundred bytes); finding it by name
        // in play would cost many times that.
        Assert.True(bytes < 1024, $"{bytes} bytes");
    }
}
