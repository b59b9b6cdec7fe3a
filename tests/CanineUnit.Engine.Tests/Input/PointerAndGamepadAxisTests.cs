/*
 * Checks the arithmetic that turns pointer movement, scrolling and stick readings into axis
 * values. The pointer test compares positions from one frame to the next, so it needs a first
 * frame to fix the starting point. The stick test feeds one reading to a plain axis and to an
 * inverted, scaled one.
 */
using System.Numerics;

namespace CanineUnit.Engine.Tests.Input;

public sealed class PointerAndGamepadAxisTests
{
    private static InputRig Rig() => InputRig.FromJson("""
        {"axes": [
          {"name": "Mouse X", "mouse": [{"axis": "X", "sensitivity": 0.1}]},
          {"name": "Mouse Y", "mouse": [{"axis": "Y", "sensitivity": 0.1}]},
          {"name": "Mouse ScrollWheel", "mouse": [{"axis": "Wheel", "sensitivity": 0.1}]},
          {"name": "Stick", "gamepad": [{"axis": "LeftStickX", "deadZone": 0.2}]},
          {"name": "Inverted", "gamepad": [{"axis": "RightStickY", "deadZone": 0.2, "invert": true, "scale": 2}]}
        ]}
        """);

    [Fact]
    public void MouseMovementOfTheFrameFeedsMouseXAndY()
    {
        using var rig = Rig();
        rig.State.PointerPosition = new Vector2(100, 100);
        rig.Frame();
        rig.State.PointerPosition = new Vector2(130, 80);
        rig.State.AddScroll(1f);
        rig.State.AddScroll(1f);
        rig.Frame();
        // X moved 30 and 30 * 0.1 = 3. Y went from 100 to 80, and moving to a smaller Y counts as
        // positive: 20 * 0.1 = 2. The two scroll steps add up to 2 * 0.1 = 0.2.
        Assert.Equal(3f, rig.State.GetAxisRaw("Mouse X"), 4);
        Assert.Equal(3f, rig.State.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, rig.State.GetAxis("Mouse Y"), 4);
        Assert.Equal(0.2f, rig.State.GetAxis("Mouse ScrollWheel"), 4);

        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxis("Mouse X"));
        Assert.Equal(0f, rig.State.GetAxis("Mouse ScrollWheel"));

        // A warp places the pointer without counting as movement, so the jump to 640 must not
        // reach the axis.
        rig.State.WarpPointer(new Vector2(640, 360));
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxis("Mouse X"));
    }

    /// <summary>
    /// Past the dead zone the rest is stretched to the full range: (0.6 - 0.2) / (1 - 0.2) = 0.5.
    /// The inverted axis then gives -2 * 0.5 = -1, and a full reading gives -2, so scale may carry
    /// an axis beyond 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    public void StickInsideTheDeadZoneReadsZeroAndTheRestIsRescaled(float reading, float expected)
    {
        using var rig = Rig();
        rig.State.SetDeviceAxis("LeftStickX", reading, "gamepad");
        rig.State.SetDeviceAxis("RightStickY", reading, "gamepad");
        rig.Frame();
        Assert.Equal(expected, rig.State.GetAxisRaw("Stick"), 4);
        Assert.Equal(expected, rig.State.GetAxis("Stick"), 4);
        Assert.Equal(-2f * expected, rig.State.GetAxis("Inverted"), 4);
    }
}
