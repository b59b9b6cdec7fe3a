/*
 * Checks when the state machine leaves a state: conditions, exit times, fade lengths, Any State
 * transitions and their priority. Each test writes its transitions as JSON, steps with Frames and
 * reads the current and next state infos. Expected times are counted in steps of 0.125 s, so an
 * exit time of 0.5 on a 1 s clip falls on the fourth frame. A transition with duration 0 shows its
 * target as the current state in the same step, without a fade in between.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class TransitionTests : AnimationTest
{
    /// <summary>
    /// Each row gives a parameter value and says whether the transition may start. The rows with a
    /// value equal to the threshold pin down that greater and less are strict.
    /// </summary>
    [Theory]
    [InlineData("float", "greater", "0.5", 0.6f, true)]
    [InlineData("float", "greater", "0.5", 0.5f, false)]
    [InlineData("float", "less", "0.5", 0.4f, true)]
    [InlineData("float", "less", "0.5", 0.5f, false)]
    [InlineData("int", "equals", "2", 2f, true)]
    [InlineData("int", "equals", "2", 3f, false)]
    [InlineData("int", "notEquals", "2", 3f, true)]
    [InlineData("int", "notEquals", "2", 2f, false)]
    [InlineData("int", "greater", "2", 3f, true)]
    [InlineData("int", "less", "2", 2f, false)]
    [InlineData("bool", "true", null, 1f, true)]
    [InlineData("bool", "true", null, 0f, false)]
    [InlineData("bool", "false", null, 0f, true)]
    [InlineData("bool", "false", null, 1f, false)]
    public void Conditions_test_their_parameter(string type, string mode, string? threshold, float value, bool moves)
    {
        // Bool conditions compare with nothing, so the key is left out of the JSON rather than
        // written as null.
        var th = threshold is null ? "" : $", \"threshold\": {threshold}";
        var (_, a, _) = Rig(Machine($$"""{"name": "p", "type": "{{type}}"}""", "A, B",
            $$"""{"from": "A", "to": "B", "conditions": [{"parameter": "p", "mode": "{{mode}}"{{th}}}], "duration": 0}"""));
        // The rows carry their value as a float whatever the type; here it becomes an int, or a
        // bool that is true for anything but 0.
        switch (type)
        {
            case "float": a.SetFloat("p", value); break;
            case "int": a.SetInteger("p", (int)value); break;
            default: a.SetBool("p", value != 0f); break;
        }
        Frames(1);
        Assert.Equal(moves ? "B" : "A", a.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>A → B by exit time over 1 s clips; frame by frame the state infos follow the exit time and fade length.</summary>
    [Theory]
    [InlineData(true, 0.5f, "\"duration\": 0.25", 4, 6)]
    [InlineData(true, 0.5f, "\"normalizedDuration\": 0.5", 4, 8)]
    [InlineData(true, 0.5f, "\"duration\": 0", 4, 4)]
    [InlineData(true, 1.5f, "\"duration\": 0.25", 12, 14)]
    [InlineData(false, 0.75f, "\"duration\": 0.375", 6, 9)]
    public void Exit_time_and_duration_set_when_the_fade_runs(bool loop, float exitTime, string duration, int startFrame, int endFrame)
    {
        var (_, a, _) = Rig(Machine("", "A:a, B:b",
            $$"""{"from": "A", "to": "B", "exitTime": {{exitTime}}, {{duration}}}""",
            Clip("a", loop: loop), Clip("b")));

        // Worked through for the first row: the exit time 0.5 is reached on frame 4, and a fade of
        // 0.25 s lasts two steps, so B stands alone from frame 6. With a normalized duration of
        // 0.5, the fade takes half of A's 1 s, which is four steps, and ends on frame 8. The loop
        // runs one frame past the end to see that B goes on playing.
        for (var frame = 1; frame <= endFrame + 1; frame++)
        {
            Frames(1);
            var current = a.GetCurrentAnimatorStateInfo(0);
            var next = a.GetNextAnimatorStateInfo(0);
            var since = (frame - startFrame) * Dt; // seconds B has played
            // Normalized time keeps counting past 1 on a looping clip, so an exit time of 1.5
            // waits for frame 12, in the second loop.
            if (frame < startFrame)
            {
                Assert.Equal(("A", false), (current.Name, a.IsInTransition(0)));
                Assert.Equal(frame * Dt, current.NormalizedTime);
            }
            else if (frame < endFrame)
            {
                Assert.Equal(("A", true, "B"), (current.Name, a.IsInTransition(0), next.Name));
                Assert.Equal(frame * Dt, current.NormalizedTime);
                Assert.Equal(since, next.NormalizedTime);
            }
            else
            {
                // B keeps the time it gathered during the fade; becoming the current state does
                // not restart it.
                Assert.Equal(("B", false, ""), (current.Name, a.IsInTransition(0), next.Name));
                Assert.Equal(since, current.NormalizedTime);
            }
        }
    }

    [Fact]
    public void Below_one_on_a_loop_the_exit_time_comes_round_once_per_loop()
    {
        var (_, a, _) = Rig(Machine("""{"name": "ok", "type": "bool"}""", "A:a, B:b",
            """{"from": "A", "to": "B", "exitTime": 0.5, "conditions": [{"parameter": "ok", "mode": "true"}], "duration": 0}""",
            Clip("a"), Clip("b")));
        // The clip is now at 0.625. The exit time counts only in the step that crosses it, so
        // setting the bool now is too late for this loop.
        Frames(5); // crossed 0.5 with ok false
        a.SetBool("ok", true);
        Frames(6);
        // Eleven steps give 1.375, so the condition has held for six steps without the transition
        // starting.
        Assert.Equal(("A", 1.375f), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        Frames(1); // 1.5: the next loop's exit time
        Assert.Equal("B", a.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void On_a_clip_that_holds_its_end_the_exit_time_stays_reached()
    {
        var (_, a, _) = Rig(Machine("""{"name": "ok", "type": "bool"}""", "A:a, B:b",
            """{"from": "A", "to": "B", "exitTime": 0.5, "conditions": [{"parameter": "ok", "mode": "true"}], "duration": 0}""",
            Clip("a", loop: false), Clip("b")));
        // Normalized time goes on to 2.5 even though the clip does not loop. With no later loop to
        // wait for, the exit time stays met and the condition alone decides.
        Frames(20);
        Assert.Equal(("A", 2.5f), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        a.SetBool("ok", true);
        Frames(1);
        Assert.Equal("B", a.GetCurrentAnimatorStateInfo(0).Name);
    }

    /// <summary>
    /// B is hit while it is already playing. Without permission to re-enter, it plays on from 0.625
    /// to 0.75 and the trigger stays set; with permission, it restarts at 0 and uses the trigger
    /// up.
    /// </summary>
    [Theory]
    [InlineData(false, "B", 0.75f, true)]
    [InlineData(true, "B", 0f, false)]
    public void Any_state_transitions_leave_every_state_and_reenter_their_own_only_when_allowed(bool toSelf, string state, float normalized, bool triggerLeft)
    {
        var (_, a, _) = Rig(Machine("""{"name": "hit", "type": "trigger"}""", "A:a, B:b, C:a",
            $$"""
            {"from": "Any State", "to": "B", "conditions": [{"parameter": "hit"}], "duration": 0, "canTransitionToSelf": {{(toSelf ? "true" : "false")}}},
            {"from": "A", "to": "C", "exitTime": 0.25, "duration": 0}
            """,
            Clip("a"), Clip("b")));
        // A moves to C on the second step. C has no transitions of its own, so only the Any State
        // one can lead out of it.
        Frames(2);
        Assert.Equal("C", a.GetCurrentAnimatorStateInfo(0).Name);
        a.SetTrigger("hit");
        Frames(1);
        Assert.Equal(("B", 0f), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));

        Frames(5);
        a.SetTrigger("hit");
        Frames(1);
        Assert.Equal((state, normalized), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        Assert.Equal(triggerLeft, a.GetBool("hit"));
    }

    /// <summary>
    /// A's own transition to C is listed first and its condition holds too, so reaching B shows
    /// that Any State goes before list order.
    /// </summary>
    [Fact]
    public void Any_state_transitions_come_first_and_none_starts_during_a_fade()
    {
        var (_, a, _) = Rig(Machine("""{"name": "go", "type": "bool"}""", "A, B, C, D",
            """
            {"from": "A", "to": "C", "conditions": [{"parameter": "go", "mode": "true"}], "duration": 0},
            {"from": "Any State", "to": "B", "conditions": [{"parameter": "go", "mode": "true"}], "duration": 0.5},
            {"from": "B", "to": "D", "conditions": [{"parameter": "go", "mode": "true"}], "duration": 0}
            """));
        a.SetBool("go", true);
        Frames(1);
        Assert.Equal(("A", "B"), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetNextAnimatorStateInfo(0).Name));
        // After three of the fade's four steps, the bool is still true and would allow B to D, but
        // the machine stays in the fade.
        Frames(3);
        Assert.Equal(("A", true), (a.GetCurrentAnimatorStateInfo(0).Name, a.IsInTransition(0)));
        Frames(1); // the fade ends; B's own transition is tested in the same step
        Assert.Equal("D", a.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_speed_parameter_scales_a_state_and_normalized_durations_follow_it()
    {
        var (_, a, _) = Rig(Controller("""
            { "parameters": [{"name": "m", "type": "float", "default": 2}],
              "layers": [{ "name": "L", "states": [{"name": "A", "clip": "a", "speed": 0.5, "speedParameter": "m"}, {"name": "B", "clip": "a"}],
                           "transitions": [{"from": "A", "to": "B", "exitTime": 0.5, "normalizedDuration": 0.5}] }] }
            """, Clip("a", length: 2f)));
        // The state's speed 0.5 times the parameter's 2 gives an effective speed of 1, so eight
        // steps play 1 s of the 2 s clip and reach the exit time of 0.5.
        Frames(8);
        var info = a.GetCurrentAnimatorStateInfo(0);
        // Speed and multiplier are reported separately, and the length is the clip's own 2 s.
        Assert.Equal((0.5f, 0.5f, 2f, 2f), (info.NormalizedTime, info.Speed, info.SpeedMultiplier, info.Length));
        Assert.True(a.IsInTransition(0));
        Frames(7);
        Assert.True(a.IsInTransition(0));
        Frames(1); // half of A's two seconds at speed 1
        Assert.Equal("B", a.GetCurrentAnimatorStateInfo(0).Name);
    }
}
