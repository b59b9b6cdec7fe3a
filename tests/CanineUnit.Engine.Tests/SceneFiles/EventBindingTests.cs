/*
 * Checks that event bindings written in a scene file call the right method when the button's event
 * is invoked. Load builds a scene with a ClickButton under Canvas and a ClickTarget on a separate
 * object, and pastes the binding JSON into the button's onClick list. Invoking the event then
 * leaves a trace in the target's Calls list, or in the runtime's log when a binding cannot run.
 */
using CanineUnit.Engine.SceneFiles;
using static CanineUnit.Engine.Tests.SceneFiles.SceneFileHelper;

namespace CanineUnit.Engine.Tests.SceneFiles;

public sealed class EventBindingTests
{
    /// <summary>
    /// The text goes inside the onClick array, so it may hold several bindings separated by commas.
    /// </summary>
    private static (ClickButton button, ClickTarget target) Load(string binding)
    {
        var scene = Read($$"""
            { "objects": [
              { "name": "Canvas", "children": [ { "name": "Play", "components": [ { "type": "ClickButton", "onClick": [ {{binding}} ] } ] } ] },
              { "name": "Target", "components": [ { "type": "ClickTarget" } ] }
            ] }
            """);
        return (scene.FindPath("Canvas/Play")!.GetComponent<ClickButton>()!, scene.FindPath("Target")!.GetComponent<ClickTarget>()!);
    }

    /// <summary>
    /// The way a number is written picks the overload: 2 calls Set(int) and 2.0 calls Set(float).
    /// With a single float method such as Scale, the whole number 4 is accepted too.
    /// </summary>
    [Theory]
    [InlineData("'method': 'Ping'", "Ping()")]
    [InlineData("'method': 'Count', 'argument': 3", "Count(3)")]
    [InlineData("'method': 'Scale', 'argument': 2.5", "Scale(2.5)")]
    [InlineData("'method': 'Scale', 'argument': 4", "Scale(4)")]
    [InlineData("'method': 'Set', 'argument': 2", "Set(int 2)")]
    [InlineData("'method': 'Set', 'argument': 2.0", "Set(float 2)")]
    [InlineData("'method': 'Say', 'argument': 'woof'", "Say(woof)")]
    [InlineData("'method': 'Toggle', 'argument': true", "Toggle(True)")]
    [InlineData("'method': 'SetMood', 'argument': 'Alert'", "SetMood(Alert)")]
    public void BindingCallsTheMethodWithItsArgument(string call, string expected)
    {
        // Rows use single quotes to stay readable; the file gets double ones.
        var (button, target) = Load($$"""{ "target": { "ref": "Target" }, "component": "ClickTarget", {{call.Replace('\'', '"')}} }""");

        button.onClick.Invoke();

        Assert.Equal([expected], target.Calls);
    }

    [Fact]
    public void BindingsRunInOrderThenListeners()
    {
        var (button, target) = Load("""
            { "target": { "ref": "Target" }, "component": "ClickTarget", "method": "Ping" },
            { "target": { "ref": "Target" }, "component": "ClickTarget", "method": "Count", "argument": 1 }
            """);
        // Added after the file's bindings were read, and expected to run after both.
        button.onClick.AddListener(() => target.Calls.Add("listener"));

        button.onClick.Invoke();

        Assert.Equal(["Ping()", "Count(1)", "listener"], target.Calls);
    }

    [Fact]
    public void MissingTargetOrComponentIsLoggedNotThrown()
    {
        using var rt = new Runtime();
        var (button, target) = Load("""
            { "target": { "ref": "Target" }, "component": "ClickTarget", "method": "Fail" },
            { "target": { "ref": "Canvas" }, "component": "ClickTarget", "method": "Ping" },
            { "target": { "ref": "Target" }, "component": "ClickTarget", "method": "Ping" }
            """);

        // The first call logs the throwing handler and the missing component, yet still reaches
        // Ping.
        button.onClick.Invoke();
        EngineObject.DestroyImmediate(target.GameObject);
        // With the target destroyed, this call may log but must not add a second "Ping()".
        button.onClick.Invoke();

        Assert.True(rt.Log.Contains("broken handler"));
        Assert.True(rt.Log.Contains("'Canvas' has no ClickTarget"));
        Assert.True(rt.Log.Contains("the target object is missing"));
        Assert.Equal(["Ping()"], target.Calls);
    }
}
