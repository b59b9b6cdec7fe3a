/*
 * Checks how keyboard, mouse, gamepad and touch input combine into one axis or button. All tests
 * share a map with one axis and one button, and tag each change with a source name, which
 * ReleaseAll later uses to drop one device's input. Changes are made first and read after Frame,
 * which settles values and edges.
 */
namespace CanineUnit.Engine.Tests.Input;

public sealed class InputSourceTests
{
    private static InputRig Rig() => InputRig.FromJson("""
        {"axes": [{"name": "Horizontal", "sensitivity": 5, "gravity": 5, "keys": [{"negative": "A", "positive": "D"}],
                   "gamepad": [{"axis": "LeftStickX"}]}],
         "buttons": [{"name": "Jump", "keys": ["Space"], "mouse": ["Middle"], "gamepad": ["GamepadA"]}]}
        """);

    /// <summary>
    /// One frame of 0.1 s at sensitivity 5 eases the held D key to 0.5, while its raw value is 1 at
    /// once. An on-screen -0.4 therefore loses to 0.5, but -0.8 wins and keeps its sign; in the raw
    /// reading the key's 1 beats them all.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 0.5f, 1f)]
    [InlineData(-0.8f, -0.8f, 1f)]
    [InlineData(0.3f, 0.5f, 1f)]
    public void AxisTakesTheLargestMagnitudeOfKeysAndOtherSources(float onScreen, float value, float raw)
    {
        using var rig = Rig();
        rig.State.SetKey("D", true, "keyboard");
        rig.State.SetAxis("Horizontal", onScreen, "touch");
        rig.Frame();
        Assert.Equal(value, rig.State.GetAxis("Horizontal"), 4);
        Assert.Equal(InputState.Largest(onScreen, raw), rig.State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void ButtonIsHeldWhileAnySourceHoldsItAndEdgesLastOneFrame()
    {
        using var rig = Rig();
        (Action Change, bool Held, bool Down, bool Up)[] steps =
        [
            (() => rig.State.SetKey("Space", true, "keyboard"), true, true, false),
            (() => rig.State.SetButton("Jump", true, "touch"), true, false, false),
            (() => rig.State.SetKey("Space", false, "keyboard"), true, false, false),
            (() => rig.State.SetPointerButton(2, true, "mouse"), true, false, false),
            (() => rig.State.SetButton("Jump", false, "touch"), true, false, false),
            (() => rig.State.SetPointerButton(2, false, "mouse"), false, false, true),
            (() => { }, false, false, false),
            (() => rig.State.SetKey("GamepadA", true, "gamepad"), true, true, false),
            (() => { }, true, false, false),
        ];
        // The steps build on one another: Down may appear only when the first source takes hold
        // and Up only when the last lets go, so their order matters.
        foreach (var (change, held, down, up) in steps)
        {
            change();
            rig.Frame();
            Assert.Equal((held, down, up), (rig.State.GetButton("Jump"), rig.State.GetButtonDown("Jump"), rig.State.GetButtonUp("Jump")));
        }
    }

    [Fact]
    public void ReleasingASourceDropsItsKeysAndSticksOnly()
    {
        using var rig = Rig();
        rig.State.SetDeviceAxis("LeftStickX", -1f, "gamepad");
        rig.State.SetKey("GamepadA", true, "gamepad");
        rig.State.SetKey("Space", true, "keyboard");
        rig.Frame();
        Assert.Equal(-1f, rig.State.GetAxis("Horizontal"));

        rig.State.ReleaseAll("gamepad");
        // Up needs both sources gone: the pad button through ReleaseAll and Space through this
        // call. If ReleaseAll missed GamepadA, Jump would stay held.
        rig.State.SetKey("Space", false, "keyboard");
        rig.Frame();
        // The stick's share drops straight to 0; easing at gravity 5 would have left -0.5 after
        // this frame.
        Assert.Equal(0f, rig.State.GetAxis("Horizontal"));
        Assert.True(rig.State.GetButtonUp("Jump"));
    }

    [Fact]
    public void ReplacingTheMapLeavesNoButtonHeld()
    {
        using var rig = Rig();
        rig.State.SetKey("Space", true, "keyboard");
        rig.Frame();
        InputLayer.Install(rig.Runtime, InputMap.Empty);
        rig.Frame();
        Assert.False(rig.State.GetButton("Jump"));
        Assert.True(rig.State.GetKey("Space"));
    }
}
