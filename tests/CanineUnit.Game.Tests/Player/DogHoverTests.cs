/*
 * Measures the dog's hover lift and checks the button that starts and ends hovering. Lift is never
 * read directly: each measurement takes the vertical velocity after one physics step in its own
 * DogRig, and subtracting a run high above the lift's reach cancels gravity.
 */
using System.Numerics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Player;

public class DogHoverTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(4.4f)]
    [InlineData(9.4f)]
    [InlineData(14.4f)]
    [InlineData(19.4f)]
    [InlineData(25f)]
    public void Hover_lift_falls_off_linearly_from_the_ground_to_20_m(float height)
    {
        // The lift depends on the distance from the ray's start, which lies HoverRayLift above the
        // pivot. A distance of 10 gives (20 - 10) / 20 × 500 = 250; from 20 on it is 0, as in the
        // 25 m case.
        var distance = height + DeerControllers.HoverRayLift;
        var lift = MathF.Max(0f, (20f - distance) / 20f * 500f);
        // Gravity acts as well: it is what a hover with nothing below gets on its own.
        Assert.Equal(lift * DogRig.Step, VelocityAfterOneStep(height) - VelocityAfterOneStep(40f), 3);
    }

    private static float VelocityAfterOneStep(float height)
    {
        using var rig = new DogRig();
        rig.Controls.curState = DeerState.flying;
        rig.Controls.states.onGround = false; // left the ground: no braking, the body keeps its velocity
        rig.Dog.Transform.Position = new Vector3(0f, height, 0f);
        // The rig's constructor has already run a step, so leftover velocity is cleared before the
        // measured one.
        rig.Body.Velocity = Vector3.Zero;
        rig.Frames(1);
        return rig.Body.Velocity.Y;
    }

    [Fact]
    public void The_hover_button_starts_only_over_ground_and_a_second_press_always_ends_it()
    {
        using var rig = new DogRig();
        // At 10 m the press is refused, although lift reaches up to 20 m: starting needs the
        // ground closer than lifting does.
        rig.Dog.Transform.Position = new Vector3(0f, 10f, 0f);
        rig.Controls.FlyBtnPress();
        Assert.Equal((DeerState.normal, false), (rig.Controls.curState, rig.Controls.FlyInput));

        rig.Dog.Transform.Position = Vector3.Zero;
        rig.Controls.FlyBtnPress();
        Assert.Equal((DeerState.flying, true), (rig.Controls.curState, rig.Controls.FlyInput));
        rig.Frames(50);
        Assert.True(rig.Dog.Transform.Position.Y > 2f, $"hovering at {rig.Dog.Transform.Position.Y}");

        rig.Controls.FlyBtnPress();
        Assert.Equal((DeerState.normal, false), (rig.Controls.curState, rig.Controls.FlyInput));
    }
}
