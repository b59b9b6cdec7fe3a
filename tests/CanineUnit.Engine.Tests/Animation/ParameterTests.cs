/*
 * Checks how an Animator stores its parameters and when a trigger is used up, working only through
 * the public setters and getters. Tests build a small controller from JSON with Machine, attach it
 * with Rig, then set values and read them back. Where transitions matter, Frames steps the
 * animator by 0.125 s a frame, and the expected frame counts fit a state without a clip lasting
 * one second.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class ParameterTests : AnimationTest
{
    /// <summary>
    /// One parameter of each kind. The defaults differ from the zero value of their type, except
    /// for the trigger, which takes none, so a default that was not read would show up.
    /// </summary>
    private const string AllKinds = """
        {"name": "f", "type": "float", "default": 1.5}, {"name": "i", "type": "int", "default": 3},
        {"name": "b", "type": "bool", "default": true}, {"name": "t", "type": "trigger"}
        """;

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_what_is_set()
    {
        var (_, a, _) = Rig(Machine(AllKinds, "A", ""));
        // A trigger has no getter of its own; GetBool reads whether it is set.
        Assert.Equal((1.5f, 3, true, false), (a.GetFloat("f"), a.GetInteger("i"), a.GetBool("b"), a.GetBool("t")));

        a.SetFloat("f", -2f);
        a.SetInteger("i", 7);
        a.SetBool("b", false);
        a.SetTrigger("t");
        Assert.Equal((-2f, 7, false, true), (a.GetFloat("f"), a.GetInteger("i"), a.GetBool("b"), a.GetBool("t")));
        a.ResetTrigger("t");
        Assert.False(a.GetBool("t"));
    }

    [Fact]
    public void Unknown_names_and_wrong_kinds_warn_once_and_change_nothing()
    {
        var (_, a, _) = Rig(Machine(AllKinds, "A", ""));
        a.SetFloat("missing", 1f);
        a.SetFloat("missing", 2f);
        // From here the names exist but the setter is of another kind, which must be refused
        // rather than converted: 9 must not end up in the float.
        a.SetInteger("f", 9);
        a.SetTrigger("b");

        Assert.Equal((1.5f, true), (a.GetFloat("f"), a.GetBool("b")));
        var warnings = Rt.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // Four bad calls give three warnings, because the second call for 'missing' repeats a
        // problem already reported.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'missing' does not exist"));
        Assert.Contains(warnings, w => w.Contains("'f' is a float, not a int"));
        Assert.Contains(warnings, w => w.Contains("'b' is a bool, not a trigger"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        var (_, a, _) = Rig(Machine("""{"name": "go", "type": "trigger"}""", "A, B",
            """
            {"from": "A", "to": "B", "conditions": [{"parameter": "go"}], "duration": 0},
            {"from": "B", "to": "A", "exitTime": 0.25, "duration": 0}
            """));
        a.SetTrigger("go");
        // Setting a trigger that is already set does not queue a second use. If it did, the return
        // to A below would send the machine to B again.
        a.SetTrigger("go");
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(a.GetBool("go"));

        // B reaches its exit time of 0.25 after two steps of 0.125 s.
        Frames(2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Frames(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void A_trigger_no_transition_of_the_playing_state_tests_waits_for_one_that_does()
    {
        var (_, a, _) = Rig(Machine("""{"name": "go", "type": "trigger"}""", "A, B, C",
            """
            {"from": "A", "to": "B", "exitTime": 0.5, "duration": 0},
            {"from": "B", "to": "C", "conditions": [{"parameter": "go"}], "duration": 0}
            """));
        // A has no transition that tests the trigger, so three steps (0.375 of A) leave it set.
        // A's exit time of 0.5 is reached on the fourth step, and B's transition then consumes it.
        a.SetTrigger("go");
        Frames(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.True(a.GetBool("go"));
        Frames(2);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("C"));
        Assert.False(a.GetBool("go"));
    }

    [Fact]
    public void A_damped_float_approaches_its_target_without_overshoot_and_settles()
    {
        var (_, a, _) = Rig(Machine("""{"name": "speed", "type": "float"}""", "A", ""));
        var values = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            // The damped overload is given its own time step, so the value moves with each call
            // and no Frames are needed. 180 calls of 1/60 s make 3 s, ten times the damping time.
            a.SetFloat("speed", 0.5f, 0.3f, 1f / 60f);
            values.Add(a.GetFloat("speed"));
        }

        Assert.All(values.Zip(values.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second <= 0.5f));
        Assert.InRange(values[17], 0.15f, 0.45f); // after 0.3 s: well on the way, not there
        Assert.InRange(values[^1], 0.499f, 0.5f);

        a.SetFloat("speed", 0.2f, 0.3f, 0f);
        Assert.Equal(values[^1], a.GetFloat("speed")); // no time passed, no change
        a.SetFloat("speed", 0.2f);
        Assert.Equal(0.2f, a.GetFloat("speed"));
    }
}
