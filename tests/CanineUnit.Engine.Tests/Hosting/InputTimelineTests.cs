/*
 * Pins down what the timeline parser accepts and how it reports what it refuses, without starting
 * a game. One test feeds it malformed JSON and expects a bad-timeline error that names the action
 * and field; the other parses one action of each kind used here and checks the fields it fills.
 * Both call InputTimeline.Parse directly, so a target such as "Dog" need not exist.
 */
using System.Numerics;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Engine.Tests.Hosting;

public class InputTimelineTests
{
    /// <summary>
    /// Rows run from a broken document, through faults in the fields common to actions, to faults
    /// in the fields of one kind. Actions are numbered from zero: in the last row the click is
    /// valid and the load with scene -2 is second, so the message says "action 1 (load)". A
    /// misspelt field such as "pth" is refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{}", "expected a JSON array")]
    [InlineData("[1]", "action 0 is not an object")]
    [InlineData("[{\"at\":0}]", "needs \"do\"")]
    [InlineData("[{\"do\":\"jump\"}]", "unknown action \"jump\"")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\",\"at\":1,\"after\":1}]", "not both")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\",\"at\":-1}]", "\"at\" must be zero or more seconds")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\",\"after\":\"soon\"}]", "\"after\" must be a number")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\",\"scene\":1.5}]", "\"scene\" must be a build index")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\",\"pth\":\"B\"}]", "unknown field \"pth\"")]
    [InlineData("[{\"do\":\"click\"}]", "action 0 (click): \"path\" must be a non-empty string")]
    [InlineData("[{\"do\":\"axis\",\"name\":\"H\",\"value\":\"1\"}]", "\"value\" must be a number")]
    [InlineData("[{\"do\":\"button\",\"name\":\"Fire\",\"down\":1}]", "\"down\" must be true or false")]
    [InlineData("[{\"do\":\"key\",\"down\":true}]", "\"name\" must be a non-empty string")]
    [InlineData("[{\"do\":\"call\",\"component\":\"A\"}]", "\"method\" must be a non-empty string")]
    [InlineData("[{\"do\":\"call\",\"component\":\"A\",\"method\":\"M\",\"args\":5}]", "\"args\" must be an array")]
    [InlineData("[{\"do\":\"set\",\"component\":\"A\",\"member\":\"m\"}]", "\"value\" must be given")]
    [InlineData("[{\"do\":\"move\",\"path\":\"A\",\"position\":[1,2]}]", "\"position\" must be an array of three numbers")]
    [InlineData("[{\"do\":\"load\"}]", "\"scene\" must be a build index or a scene name")]
    [InlineData("[{\"do\":\"click\",\"path\":\"A\"},{\"do\":\"load\",\"scene\":-2}]", "action 1 (load)")]
    public void Malformed_timelines_fail_with_the_action_and_field_named(string json, string expected)
    {
        var e = Assert.Throws<HostRunException>(() => InputTimeline.Parse(json));
        Assert.Equal(HostExitCode.BadTimeline, e.Code);
        Assert.Contains(expected, e.Message);
        // The reason has to stay on one line, even when the JSON itself could not be read.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Every_kind_parses_into_its_fields()
    {
        var t = InputTimeline.Parse("""
            [
              // comments and trailing commas are fine in hand-written files
              {"do": "axis", "name": "Horizontal", "value": -0.5, "at": 0.5},
              {"do": "button", "name": "Fire", "down": true, "after": 0.25, "scene": 2},
              {"do": "key", "name": "Escape", "down": false},
              {"do": "click", "path": "Canvas/Play"},
              {"do": "call", "component": "Subject", "method": "Add", "args": [2], "path": "Dog"},
              {"do": "set", "component": "Subject", "member": "Missing", "value": null},
              {"do": "move", "path": "Dog", "position": [1, 2, 3]},
              {"do": "load", "scene": "Park"},
            ]
            """);
        var a = t.Actions;
        // The comma after the last entry must not count as a ninth action.
        Assert.Equal(8, a.Count);
        // An action given "at" keeps After null, which is how the two ways of timing stay
        // distinct.
        Assert.Equal((TimelineActionKind.Axis, "Horizontal", -0.5f, 0.5, (double?)null), (a[0].Kind, a[0].Name, a[0].Value, a[0].At, a[0].After));
        // On a button, "scene" is a gate: the action waits for build index 2.
        Assert.Equal((true, 0.25, (int?)2), (a[1].Down, a[1].After!.Value, a[1].WaitForScene));
        Assert.Equal(0, a[2].After); // no time given: straight after the previous action
        Assert.Equal("Canvas/Play", a[3].Path);
        Assert.Equal(("Subject", "Add", "Dog", 1), (a[4].Component, a[4].Member, a[4].Path, a[4].Args.Count));
        // A written null is a value to assign, whereas leaving "value" out is refused in the
        // theory above.
        Assert.Null(a[5].SetValue);
        Assert.Equal(new Vector3(1, 2, 3), a[6].Position);
        // On a load, "scene" names the destination, so it fills LoadTarget and leaves the gate
        // null.
        Assert.Equal(("Park", (int?)null), (a[7].LoadTarget, a[7].WaitForScene));
    }
}
