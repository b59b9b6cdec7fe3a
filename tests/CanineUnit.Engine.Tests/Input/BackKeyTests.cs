/*
 * Checks that a back key reads as pressed for one frame and as held until its release. Escape is
 * also tried with an empty map, so the back state must come from the keys, not from a binding.
 */
namespace CanineUnit.Engine.Tests.Input;

public sealed class BackKeyTests
{
    [Theory]
    [InlineData("Escape", true)]
    [InlineData("GamepadB", true)]
    [InlineData("GamepadBack", true)]
    [InlineData("Escape", false)]
    public void BackIsPressedForOneFrameAndHeldWhileDown(string key, bool withMap)
    {
        using var rig = withMap ? InputRig.Shipped() : new InputRig(InputMap.Empty);
        rig.State.SetKey(key, true, "device");
        rig.Frame();
        Assert.True(rig.State.BackPressed);
        Assert.True(rig.State.BackHeld);

        rig.Frame();
        Assert.False(rig.State.BackPressed);
        Assert.True(rig.State.BackHeld);

        rig.State.SetKey(key, false, "device");
        rig.Frame();
        Assert.False(rig.State.BackHeld);
    }
}
