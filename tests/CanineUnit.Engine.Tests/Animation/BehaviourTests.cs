/*
 * Checks when the behaviours that controller JSON attaches to states are created, filled from
 * their fields and called. Each test parses a controller, puts it on a rig and steps frames, while
 * RecordingBehaviour writes a line per call into the journal that the constructor hands it through
 * a static. The tests then compare the order of those lines, so every expected list is a trace
 * over frames of 0.125 s. The type resolver is static too, and the base class resets it in
 * Dispose.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class BehaviourTests : AnimationTest
{
    /// <summary>
    /// Lines start with the behaviour's label, or with "?" when the JSON sets none.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// The test framework builds a new instance per test, so this points the static at an empty
    /// list before each one.
    /// </summary>
    public BehaviourTests() => RecordingBehaviour.Journal = journal;

    /// <summary>
    /// Three dollar signs make only triple braces a hole, so the double braces that close nested
    /// JSON objects stay literal text.
    /// </summary>
    private static AnimatorController Recorded(string transitions) => Controller($$$"""
        { "parameters": [{"name": "go", "type": "trigger"}],
          "layers": [{ "name": "L", "states": [
              {"name": "A", "behaviours": [{"type": "RecordingBehaviour", "fields": {"label": "a"}}]},
              {"name": "B", "behaviours": [{"type": "RecordingBehaviour", "fields": {"label": "b"}}]}],
            "transitions": [{{{transitions}}}] }] }
        """);

    [Fact]
    public void Enter_update_and_exit_follow_the_fade()
    {
        // A fade of 0.25 s is two frames long: b enters on the third frame, both update on the
        // fourth, and a exits on the fifth.
        var (_, a, _) = Rig(Recorded("""{"from": "A", "to": "B", "conditions": [{"parameter": "go"}], "duration": 0.25}"""));
        Frames(2);
        a.SetTrigger("go");
        Frames(3);

        Assert.Equal(
        [
            "a.Enter(A@0)",                                 // first step
            "a.Update(A@0)",
            "b.Enter(B@0)", "a.Update(A@0)",                // the fade starts
            "a.Update(A@0)", "b.Update(B@0)",
            "a.Exit(A@0)", "b.Update(B@0)",                 // the fade ends
        ], journal);
    }

    [Fact]
    public void A_switch_without_a_fade_exits_before_it_enters()
    {
        var (_, a, _) = Rig(Recorded(""));
        Frames(1);
        a.Play("B");
        Frames(2);
        Assert.Equal(["a.Enter(A@0)", "a.Exit(A@0)", "b.Enter(B@0)", "b.Update(B@0)"], journal);
    }

    [Fact]
    public void Each_animator_gets_its_own_instances_with_the_fields_of_the_file()
    {
        var controller = Controller("""
            { "parameters": [{"name": "busy", "type": "bool"}],
              "layers": [{ "name": "L", "states": [
                  {"name": "A", "behaviours": ["RecordingBehaviour", {"type": "SetBoolOnEnter", "fields": {"parameter": "busy", "value": true}}]}] }] }
            """);
        var (_, first, _) = Rig(controller);
        var (_, second, _) = Rig(controller);
        Frames(3);
        Assert.True(first.GetBool("busy") && second.GetBool("busy"));
        // Two animators times three frames, one line each: an Enter, then two Updates.
        // SetBoolOnEnter writes nothing to the journal.
        Assert.Equal(6, journal.Count);
        Assert.All(journal, j => Assert.StartsWith("?.", j));
    }

    [Fact]
    public void The_host_resolver_decides_and_an_unknown_type_is_logged_with_its_file_and_field()
    {
        var asked = new List<string>();
        StateMachineBehaviourTypes.Resolver = name =>
        {
            asked.Add(name);
            return name == "Recorder" ? typeof(RecordingBehaviour) : null;
        };
        var (_, a, _) = Rig(Controller("""
            { "layers": [{ "name": "L", "states": [{"name": "A", "behaviours": ["Recorder", "RecordingBehaviour"]}] }] }
            """));
        Frames(2);

        Assert.Equal(["Recorder", "RecordingBehaviour"], asked);
        Assert.Equal(["?.Enter(A@0)", "?.Update(A@0)"], journal);
        Assert.True(Rt.Log.Contains("test.controller.json: layers[0].states[0].behaviours[1]: no state behaviour type is named 'RecordingBehaviour'"));
        // The skipped behaviour does not stop the state: two frames of 0.125 s still count, and a
        // state without a clip runs as if it were 1 s long.
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Theory]
    [InlineData("""{"type": "RecordingBehaviour", "fields": {"nope": 1}}""", "has no public field 'nope'")]
    [InlineData("""{"type": "RecordingBehaviour", "fields": {"calls": "many"}}""", "fields.calls: the string \"many\" does not fit a Int32")]
    [InlineData("""{"type": "AnimationTest"}""", "no state behaviour type is named 'AnimationTest'")]
    public void Bad_behaviour_fields_are_logged_and_the_behaviour_skipped(string behaviour, string problem)
    {
        // One bad field drops the whole behaviour, not just that field, so the journal stays empty
        // even though the type itself is known.
        Rig(Controller($$$"""{ "layers": [{ "name": "L", "states": [{"name": "A", "behaviours": [{{{behaviour}}}]}] }] }"""));
        Frames(1);
        Assert.Empty(journal);
        Assert.True(Rt.Log.Contains(problem), string.Join("\n", Rt.Log.Entries.Select(e => e.Message)));
    }
}
