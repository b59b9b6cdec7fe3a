/*
 * Checks how held keys become an axis value: the raw direction at once, and a smoothed value that
 * approaches it over frames. Each test builds a rig with one axis bound to two key pairs, sets key
 * states, then advances a frame before reading, because the axis is worked out as the frame runs.
 */
namespace CanineUnit.Engine.Tests.Input;

public sealed class AxisSmoothingTests
{
    // At 0.1 s a frame: keys move the value 0.5 a frame, release brings it back 0.25 a frame.
    private static InputRig Rig(bool snap) => InputRig.FromJson($$"""
        {"axes": [{"name": "Horizontal", "sensitivity": 5, "gravity": 2.5, "snap": {{(snap ? "true" : "false")}},
                   "keys": [{"negative": "A", "positive": "D"}, {"negative": "Left", "positive": "Right"}]}]}
        """);

    /// <summary>
    /// The two pairs act as one axis: A with Left stays at -1 instead of adding up to -2, and D
    /// with Left cancels to 0.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("D", 1f)]
    [InlineData("A", -1f)]
    [InlineData("A D", 0f)]
    [InlineData("Left", -1f)]
    [InlineData("A Left", -1f)]
    [InlineData("D Left", 0f)]
    public void KeyPairsGiveTheRawDirection(string held, float raw)
    {
        using var rig = Rig(snap: false);
        // Removing empty entries makes the "" row hold no keys; a plain split would yield one
        // empty key name.
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries)) rig.State.SetKey(key, true, "keyboard");
        rig.Frame();
        Assert.Equal(raw, rig.State.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// The same values are expected at time scale 0, so smoothing must use unscaled time and keep
    /// working while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void SmoothedValueRampsUpAndFallsBackInRealTime(float timeScale)
    {
        using var rig = Rig(snap: false);
        rig.Runtime.Clock.TimeScale = timeScale;
        (bool Held, float Value, float Raw)[] frames =
        [
            (true, 0.5f, 1f), (true, 1f, 1f), (true, 1f, 1f),
            (false, 0.75f, 0f), (false, 0.5f, 0f), (false, 0.25f, 0f), (false, 0f, 0f), (false, 0f, 0f),
        ];
        foreach (var (held, value, raw) in frames)
        {
            rig.State.SetKey("D", held, "keyboard");
            rig.Frame();
            Assert.Equal(value, rig.State.GetAxis("Horizontal"), 4);
            Assert.Equal(raw, rig.State.GetAxisRaw("Horizontal"));
        }
    }

    /// <summary>
    /// Two frames of D bring the value to 1. With snap, reversing drops it to 0 before the 0.5
    /// step, giving -0.5; without, it steps down from 1 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, -0.5f)]
    [InlineData(false, 0.5f)]
    public void ReversingJumpsThroughZeroOnlyWithSnap(bool snap, float afterReverse)
    {
        using var rig = Rig(snap);
        rig.State.SetKey("D", true, "keyboard");
        rig.Frames(2);
        rig.State.SetKey("D", false, "keyboard");
        rig.State.SetKey("A", true, "keyboard");
        rig.Frame();
        Assert.Equal(afterReverse, rig.State.GetAxis("Horizontal"), 4);
    }
}
