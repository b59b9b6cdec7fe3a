/*
 * Checks when timeline actions fire and what they do to a running game. Most tests start the Yard
 * scene with a timeline, step it frame by frame and then inspect the components, whose fields
 * record what reached them. Subject.Mark is the main clock: it stores a tag with the frame count
 * at the moment of the call. The last test uses a full headless run, since it is about how an
 * action without a usable target ends one.
 */
using System.Numerics;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Engine.Tests.Hosting;

public class TimelinePlayerTests
{
    /// <summary>
    /// The caller owns the run and must dispose it.
    /// </summary>
    private static GameRun Start(string timeline) => GameRun.Start(Scenes.Yard().Options(timeline));

    /// <summary>
    /// Each step is one sixtieth of a second, so 60 frames make one second and an action at 0.5
    /// fires once 30 frames have run.
    /// </summary>
    private static void Frames(GameRun run, int n)
    {
        for (var i = 0; i < n; i++) run.StepFixed();
    }

    /// <summary>
    /// Looks in the scene that is active at the time of the call, so after a load it must be given
    /// paths of the new scene. Inactive objects are found too, as with "Kennel/Pup". A wrong path
    /// fails here with a null reference, not with an assertion.
    /// </summary>
    private static T Get<T>(GameRun run, string path) where T : class =>
        run.Runtime.Scenes.Active.FindPath(path)!.GetComponent<T>()!;

    /// <summary>
    /// Builds the JSON for one call to Subject.Mark. With two dollar signs, single braces are
    /// literal JSON and double ones insert values. The time argument is a whole field, so a caller
    /// can pass "at" or "after"; path and scene are left out of the JSON when null.
    /// </summary>
    private static string Mark(string tag, string? path = null, string time = "\"at\": 0", int? scene = null) =>
        $$"""{"do": "call", "component": "Subject", "method": "Mark", "args": ["{{tag}}"], {{(path is null ? "" : $"\"path\": \"{path}\", ")}}{{(scene is null ? "" : $"\"scene\": {scene}, ")}}{{time}}}""";

    [Fact]
    public void At_counts_from_the_start_and_after_from_the_previous_action()
    {
        // The third action is due at 0.5 + 0.25 = 0.75 seconds, which is frame 45. The fourth asks
        // for 0.5, already past by then, but actions fire in list order, so it waits for the third
        // and fires in the same frame.
        using var run = Start($"[{Mark("zero")}, {Mark("a", time: "\"at\": 0.5")}, {Mark("b", time: "\"after\": 0.25")}, {Mark("c", time: "\"at\": 0.5")}]");
        Frames(run, 60);
        // A mark notes how many frames had run when the action fired; an action due at t runs before the frame starting at t.
        Assert.Equal(["zero@0", "a@30", "b@45", "c@45"], Get<Subject>(run, "Dog").Marks);
        Assert.True(run.Timeline.IsDone);
    }

    [Fact]
    public void Actions_keep_firing_while_the_game_is_paused()
    {
        // The first action stops game time before the first frame. The others are due at 0.5 and
        // 0.75 seconds, so they fire only if the timeline follows unscaled time.
        using var run = Start($$"""
            [{"do": "set", "component": "Time", "member": "TimeScale", "value": 0, "at": 0},
             {{Mark("paused", time: "\"at\": 0.5")}},
             {"do": "set", "component": "Subject", "member": "Speed", "value": 9, "after": 0.25}]
            """);
        Frames(run, 60);
        var dog = Get<Subject>(run, "Dog");
        Assert.Equal(["paused@30"], dog.Marks);
        Assert.Equal(9f, dog.Speed);
        // Game time has not moved, while unscaled time has advanced a full second over the same 60
        // frames.
        Assert.Equal(0, run.Runtime.Clock.Time);
        Assert.Equal(1.0, run.Runtime.Clock.UnscaledTime, 4);
    }

    [Fact]
    public void A_scene_gate_holds_an_action_until_that_scene_is_active_and_after_counts_from_its_arrival()
    {
        // The first gated call is due at 0 and is held back by its scene alone. It fires at frame
        // 7, when Park is active, and "after" counts from there: 0.2 seconds is 12 frames, giving
        // frame 19.
        using var run = Start($$"""
            [{"do": "load", "scene": 1, "at": 0.1},
             {{Mark("gate", "Walker", scene: 1)}},
             {{Mark("later", "Walker", "\"after\": 0.2", scene: 1)}}]
            """);
        Frames(run, 60);
        // The load is asked before frame 7 and swaps in at its end; the gated calls could not have found "Walker" earlier.
        Assert.Equal("Park", run.Runtime.Scenes.Active.Name);
        Assert.Equal(["gate@7", "later@19"], Get<Subject>(run, "Walker").Marks);
    }

    [Fact]
    public void Axis_button_and_key_actions_reach_the_input_state()
    {
        using var run = Start("""
            [{"do": "axis", "name": "Horizontal", "value": 0.5},
             {"do": "button", "name": "Fire", "down": true},
             {"do": "key", "name": "Space", "down": true},
             {"do": "button", "name": "Fire", "down": false, "at": 0.05}]
            """);
        // Stops short of the release, which is due at 0.05 seconds, the start of the fourth frame.
        // Axis and key are read afresh each frame, while SeenButtonDown stays true once it has
        // been set.
        Frames(run, 2);
        var dog = Get<Subject>(run, "Dog");
        Assert.Equal((0.5f, true, true), (dog.SeenAxis, dog.SeenButtonDown, dog.SeenKey));
        // The release happens before the second of these frames, so the button is up when it is
        // checked.
        Frames(run, 2);
        Assert.False(run.Runtime.Input.GetButton("Fire"));
    }

    [Fact]
    public void Click_call_set_and_move_act_on_their_targets()
    {
        // No action has a time, so each follows the previous one at once and list order decides
        // the result. Calls without a path reach the Subject on "Dog"; the one for "Kennel/Pup"
        // also shows that type and method names ignore case.
        using var run = Start("""
            [{"do": "click", "path": "Canvas/Play"},
             {"do": "call", "component": "Subject", "method": "Add", "args": [2]},
             {"do": "call", "component": "subject", "method": "add", "args": [3, 2], "path": "Kennel/Pup"},
             {"do": "call", "component": "Subject", "method": "Configure", "args": ["Run", [1, 2, 3]]},
             {"do": "call", "component": "Subject", "method": "CountLater"},
             {"do": "call", "component": "Subject", "method": "Fail"},
             {"do": "call", "component": "GameObject", "path": "Canvas/Label", "method": "SetActive", "args": [false]},
             {"do": "set", "component": "Subject", "member": "Tint", "value": "#FF0000"},
             {"do": "set", "component": "Subject", "member": "label", "value": "set"},
             {"do": "set", "component": "Subject", "member": "Items", "value": [4, 5]},
             {"do": "set", "component": "Subject", "member": "Elements", "value": {"title": "from json"}},
             {"do": "set", "component": "Subject", "member": "Buddy", "value": "Canvas/Play"},
             {"do": "set", "component": "Sleeper", "member": "Naps", "value": 4},
             {"do": "move", "path": "Dog", "position": [1, 2, 3]}]
            """);
        // More than one frame is needed: CountLater yields once before it adds its 100.
        Frames(run, 3);
        var dog = Get<Subject>(run, "Dog");
        var pup = Get<Subject>(run, "Kennel/Pup");
        Assert.Equal(1, Get<PressMe>(run, "Canvas/Play").Clicks);
        Assert.Equal(102, dog.Count); // Add(2), then the started routine's 100
        // Two arguments select the overload that multiplies, 3 * 2 = 6.
        Assert.Equal(6, pup.Count);
        Assert.Equal((Gait.Run, new Vector3(1, 2, 3)), (dog.Gait, dog.Aim));
        // An exception thrown inside the called method is logged and the timeline carries on,
        // unlike a target that cannot be found, which ends the run.
        Assert.True(run.Runtime.Log.Contains("InvalidOperationException: asked to fail"));
        Assert.False(run.Runtime.Scenes.Active.FindPath("Canvas/Label")!.ActiveSelf);
        Assert.Equal(Color.Red, dog.Tint);
        Assert.Equal("set", dog.Label); // the default argument of Configure was overwritten by the later set
        Assert.Equal([4, 5], dog.Items);
        Assert.Equal("from json", dog.Elements.Title);
        // A string given for a GameObject member is taken as a path in the scene.
        Assert.Equal("Play", dog.Buddy!.Name);
        Assert.Equal(4, Get<Sleeper>(run, "Kennel/Pup").Naps);
        Assert.Equal(new Vector3(1, 2, 3), dog.Transform.Position);
    }

    /// <summary>
    /// Finding the type and finding an instance are separate steps: "Nobody" is unknown, while Dice
    /// is a known type with no instance in Yard. Marks is refused because its field is readonly. In
    /// the row with two actions, the first turns Interactable off, so Click returns false and the
    /// second is the one reported.
    /// </summary>
    [Theory]
    [InlineData("""{"do": "click", "path": "Nope"}""", "(click): no object at path 'Nope'")]
    [InlineData("""{"do": "click", "path": "Canvas/Label"}""", "'Canvas/Label' has nothing to click")]
    [InlineData("""{"do": "click", "path": "Canvas/Locked"}""", "'Canvas/Locked' is not active")]
    [InlineData("""{"do": "set", "component": "PressMe", "member": "Interactable", "value": false}, {"do": "click", "path": "Canvas/Play"}""",
        "action 1 (click): 'Canvas/Play' did not take the click (not interactable)")]
    [InlineData("""{"do": "call", "component": "Nobody", "method": "M"}""", "no component or type named Nobody")]
    [InlineData("""{"do": "call", "component": "Subject", "method": "Bark"}""", "Subject has no public method 'Bark'")]
    [InlineData("""{"do": "call", "component": "Subject", "method": "Add", "args": ["x"]}""", "argument 0 (n): \"x\" does not fit Int32")]
    [InlineData("""{"do": "call", "component": "Subject", "method": "Add", "args": [1, 2, 3]}""", "takes no 3 arguments")]
    [InlineData("""{"do": "call", "component": "PressMe", "method": "Click", "path": "Dog"}""", "'Dog' has no PressMe component")]
    [InlineData("""{"do": "call", "component": "GameObject", "method": "SetActive", "args": [true]}""", "GameObject needs a path")]
    [InlineData("""{"do": "call", "component": "Dice", "method": "Update"}""", "no Dice in the loaded scenes")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Nope", "value": 1}""", "Subject has no public field or property 'Nope'")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Speed", "value": "fast"}""", "\"fast\" does not fit Single")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Gait", "value": "Gallop"}""", "not one of Gait")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Marks", "value": []}""", "cannot be assigned")]
    [InlineData("""{"do": "move", "path": "Nope", "position": [0, 0, 0]}""", "(move): no object at path 'Nope'")]
    [InlineData("""{"do": "load", "scene": 7}""", "scene 7 is not in the build list")]
    public void An_action_whose_target_cannot_be_found_ends_the_run(string action, string expected)
    {
        var result = HeadlessRun.Run(Scenes.Yard().Options($"[{action}]"));
        Assert.Equal(HostExitCode.BadTimeline, result.ExitCode);
        Assert.StartsWith("timeline action ", result.Error);
        Assert.Contains(expected, result.Error);
        // A run ended by its timeline gives no dump, so callers have to check the exit code before
        // reading one.
        Assert.Null(result.Dump);
    }
}
