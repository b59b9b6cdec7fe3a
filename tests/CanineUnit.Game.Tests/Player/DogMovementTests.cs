/*
 * Covers how DeerControllers turns stick input into velocity and heading, and how its ground check
 * holds, drops and lands the dog. Each test builds a DogRig, sets the axes or places the dog by
 * hand, and runs a counted number of physics steps before reading the body, the controller's state
 * or the animator. A frame is 0.02 s, so 50 frames are one second and full speed covers about 0.2
 * m per frame.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Player;

public class DogMovementTests
{
    /// <summary>
    /// The amount is min(1, |h| + |v|). Thus 0.7 and 0.7 give 1.4, capped to 1, while 0.3 and -0.3
    /// add up to 0.6 instead of cancelling out.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0.7f, 1f)]
    [InlineData(0.3f, -0.3f, 0.6f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-1f, 0f, 1f)]
    public void Stick_deflection_is_the_sum_of_both_axes_capped_at_full_speed(float h, float v, float amount)
    {
        using var rig = new DogRig();
        rig.Stick(h, v);
        rig.Frames(5);
        Assert.Equal(amount, rig.Controls.MoveAmount, 4);
        Assert.Equal(DogRig.Speed * amount, rig.Flat(rig.Body.Velocity).Length(), 2);
    }

    [Fact]
    public void Without_a_camera_a_sideways_stick_runs_the_dog_straight_ahead()
    {
        using var rig = new DogRig();
        // With no camHolder set there are no axes to steer by, so a deflection of 0.8 gives 0.8 ×
        // 10 = 8 along the dog's own forward.
        rig.Stick(0.8f, 0f);
        rig.Frames(10);
        var velocity = rig.Flat(rig.Body.Velocity);
        Assert.Equal(8f, velocity.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.UnitZ) > 0.999f, $"velocity {velocity}");
        Assert.True(rig.Dog.Transform.Position.Z > 1f);
    }

    [Fact]
    public void With_a_camera_the_stick_moves_along_its_level_axes_and_the_dog_turns_that_way()
    {
        using var rig = new DogRig();
        // Looking down at the dog and along +X: its forward has a downward part that must not slow the dog.
        var rig2 = new GameObject("Rig");
        // Pitched 30 degrees, the forward axis keeps only cos 30 = 0.87 of its length on the
        // level. Without normalising, the dog would run at 8.7 instead of 10.
        rig2.Transform.EulerAngles = new Vector3(30f, 90f, 0f);
        var manager = rig2.AddComponent<CameraManager>();
        manager.Enabled = false; // only its axes matter here, not its following
        rig.Controls.camHolder = manager;
        rig.Stick(0f, 1f);
        // More than a second, because the dog turns gradually and its yaw has to settle at 90.
        rig.Frames(60);
        var velocity = rig.Flat(rig.Body.Velocity);
        Assert.Equal(DogRig.Speed, velocity.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(velocity), Vector3.UnitX) > 0.999f, $"velocity {velocity}");
        Assert.Equal(90f, rig.Yaw, 0);
    }

    [Fact]
    public void An_idle_dog_on_the_ground_stops_brakes_with_drag_and_still_turns_with_the_turn_axis()
    {
        using var rig = new DogRig();
        rig.Stick(0f, 1f);
        rig.Frames(20);
        Assert.Equal(0f, rig.Body.Drag);
        rig.Stick(0f, 0f);
        rig.Frames(2);
        Assert.Equal(0f, rig.Controls.MoveAmount);
        Assert.Equal(DeerControllers.IdleDrag, rig.Body.Drag);
        Assert.Equal(0f, rig.Flat(rig.Body.Velocity).Length(), 3);

        // Noted once the dog has stopped, so that the turn can be shown to happen on the spot.
        var resting = rig.Dog.Transform.Position;
        var yaw = rig.Yaw;
        rig.Rt.Input.SetAxis("Mouse X", 0.5f);
        rig.Frames(50);
        // 0.5 × 90 degrees per second for one second.
        Assert.Equal(yaw + 45f, rig.Yaw, 1);
        Assert.Equal(0f, Vector3.Distance(resting, rig.Dog.Transform.Position), 2);
    }

    /// <summary>
    /// Each edge of the range is tested from both sides. With 0.65 the pivot starts at y = -0.65,
    /// under the ground's top, and is lifted to 0; with 0.75 the ground is too far above and the
    /// dog stays where it is.
    /// </summary>
    [Theory]
    [InlineData(0.65f, true)]
    [InlineData(0.05f, true)]
    [InlineData(-1.5f, true)]
    [InlineData(-2.55f, true)]
    [InlineData(-2.65f, false)]
    [InlineData(0.75f, false)]
    public void The_ground_check_snaps_onto_ground_from_0_7_above_to_2_6_below_the_pivot(float groundAbovePivot, bool snaps)
    {
        using var rig = new DogRig();
        // Held by code, so only the ground ray moves it.
        rig.Body.IsKinematic = true;
        rig.Dog.Transform.Position = new Vector3(0f, -groundAbovePivot, 0f);
        rig.Frames(1);
        Assert.Equal(snaps, rig.Controls.states.onGround);
        Assert.Equal(snaps ? 0f : -groundAbovePivot, rig.Dog.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_dog_never_stands_on_its_own_colliders_or_on_trigger_volumes()
    {
        using var rig = new DogRig();
        // The zone's top is at 0.4 and the torso's underside at 0.6 - 0.22 = 0.38, both within the
        // 0.7 that the check reaches above the pivot. If either counted as ground, the dog would
        // be lifted off y = 0.
        var zone = DogRig.Block("Zone", new Vector3(0f, 0.2f, 0f), new Vector3(4f, 0.4f, 4f));
        zone.GetComponent<CanineUnit.Engine.Physics.BoxCollider>()!.IsTrigger = true;
        rig.Frames(30);
        Assert.Equal(0f, rig.Dog.Transform.Position.Y, 3);
        Assert.True(rig.Controls.states.onGround);
    }

    [Fact]
    public void Stepping_off_a_high_ledge_keeps_the_state_normal_sets_onAir_and_falls_until_it_lands()
    {
        using var rig = new DogRig(new Vector3(0f, 5f, 0f));
        DogRig.Block("Ledge", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 5f, 4f));
        // The constructor ran a frame before the ledge existed, so the dog is put back on its top
        // at y = 5.
        rig.Dog.Transform.Position = new Vector3(0f, 5f, 0f);
        rig.Frames(2);
        Assert.True(rig.Controls.states.onGround);
        rig.Stick(0f, 1f);
        var fell = false;
        // The edge is 2 m ahead, about ten frames at full speed; the limit of 60 makes a dog that
        // never falls fail the test instead of looping forever.
        for (var i = 0; i < 60 && !fell; i++)
        {
            rig.Frames(1);
            fell = !rig.Controls.states.onGround;
        }
        Assert.True(fell, "the dog never left the ledge");
        rig.Frames(3);
        Assert.Equal(DeerState.normal, rig.Controls.curState);
        Assert.True(rig.Anim.GetBool("onAir"));
        // The idle drag must not be applied in the air, where it would slow the fall.
        Assert.Equal(0f, rig.Body.Drag);
        Assert.True(rig.Body.Velocity.Y < -0.5f, $"velocity {rig.Body.Velocity}");

        rig.Frames(120);
        Assert.True(rig.Controls.states.onGround);
        Assert.False(rig.Anim.GetBool("onAir"));
        Assert.Equal(0f, rig.Dog.Transform.Position.Y, 3);
    }

    [Fact]
    public void Back_on_the_ground_the_onAir_state_returns_to_normal_and_stops()
    {
        using var rig = new DogRig(new Vector3(0f, 1.5f, 0f));
        rig.Dog.Transform.Position = new Vector3(0f, 8f, 0f);
        // Set by hand after the constructor's frame, so the air time counted below starts with the
        // next step: 10 × 0.02 = 0.2 s.
        rig.Controls.curState = DeerState.onAir;
        rig.Frames(10);
        Assert.Equal(DeerState.onAir, rig.Controls.curState);
        Assert.Equal(0.2f, rig.Controls.AirTime, 3);
        rig.Frames(100);
        Assert.Equal(DeerState.normal, rig.Controls.curState);
        Assert.Equal(0f, rig.Controls.AirTime);
        Assert.Equal(0f, rig.Dog.Transform.Position.Y, 3);
    }

    [Fact]
    public void On_flat_ground_the_step_leaves_the_dog_on_the_ground_so_nothing_snaps_it_back_and_once_dead_it_falls()
    {
        using var rig = new DogRig();
        // Read right after each step, before the dog's scripts run again: a body the step pulls below the ground
        // has to be placed back by code every step, which teleports it and renews its contacts.
        var lowest = 0f;
        // Counts the handler's calls. The expected 60 shows that it ran once for each of the 30 +
        // 30 frames, without which a lowest height of 0 would prove nothing.
        var heights = 0;
        rig.Rt.AfterPhysicsStep += () =>
        {
            lowest = MathF.Min(lowest, rig.Dog.Transform.Position.Y);
            heights++;
        };
        rig.Frames(30);
        rig.Stick(0f, 1f);
        rig.Frames(30);
        Assert.Equal(60, heights);
        // Compared exactly, with no tolerance: the smallest dip below the ground in any step
        // fails. A rise would not show, since the minimum starts at 0.
        Assert.Equal(0f, lowest);
        Assert.Equal(DogRig.Speed, rig.Flat(rig.Body.Velocity).Length(), 2);
        Assert.True(rig.Dog.Transform.Position.Z > 3f);

        // Dead, nothing holds it up: the body sinks until the torso meets the ground.
        rig.Stick(0f, 0f);
        rig.Controls.Die();
        rig.Frames(60);
        // The torso's underside is 0.38 above the pivot, so the pivot can sink to about -0.38
        // before the torso rests on the ground.
        Assert.True(rig.Dog.Transform.Position.Y < -0.3f, $"position {rig.Dog.Transform.Position}");
    }
}
