/*
 * Tests the officer's movement in a ShooterRig, with blocks placed to form walls, a roof and a
 * ceiling. Each test holds a stick or button, lets the rig run for some frames or seconds, and
 * reads the controller's flags and the officer's position. Expected positions come from the
 * blocks' centres and sizes, so moving a block means working out its limits again.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The officer's controller in a small scene: walking, running, walls, ladders, crouching, jumping.</summary>
public class OfficerMovementTests
{
    [Fact]
    public void Walking_forward_stops_at_a_wall_and_running_needs_forward_pace_first()
    {
        using var rig = new ShooterRig();
        ShooterRig.Block("Wall", new Vector3(0f, 1.5f, 6f), new Vector3(10f, 3f, 0.5f));
        rig.Frames(5);
        rig.Hold("Fire2", true); // run held from a standstill: walks until he is moving
        rig.Stick(0f, 1f);
        rig.Frames(1);
        Assert.Equal(rig.Controls.normalspeed, rig.Controls.Speed);
        rig.Seconds(0.5f);
        Assert.Equal(rig.Controls.runspeed, rig.Controls.Speed);
        rig.Seconds(3f);
        var z = rig.Officer.Transform.Position.Z;
        // The wall is 0.5 thick around z = 6, so its near face is at 5.75. He stops 0.35 short of
        // that, at 5.4, with 0.1 allowed before it and 0.01 beyond.
        Assert.InRange(z, 5.75f - 0.35f - 0.1f, 5.75f - 0.35f + 0.01f); // stopped by the wall's face
        Assert.InRange(rig.Officer.Transform.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void On_a_ladder_forward_input_climbs_and_he_faces_the_rungs()
    {
        using var rig = new ShooterRig();
        ShooterRig.Block("Wall", new Vector3(0f, 2.5f, 3.3f), new Vector3(3f, 5f, 0.4f));
        // The roof's top is at 4.9 + 0.1 = 5, below the ladder volume's height of 5.2, which gives
        // him somewhere to step off.
        ShooterRig.Block("Roof", new Vector3(0f, 4.9f, 4.6f), new Vector3(3f, 0.2f, 3f));
        var ladder = new GameObject("Ladder");
        ladder.Transform.Position = new Vector3(0f, 0f, 2.7f);
        ladder.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        var volume = ladder.AddComponent<LadderVolume>();
        volume.size = new Vector3(1.2f, 5.2f, 1.2f);
        rig.Frames(2);
        rig.Stick(0f, 1f);
        rig.Seconds(3f);
        // After 3 s he may still be climbing or already be up on the roof, and either is accepted.
        Assert.True(volume.Holding || rig.Officer.Transform.Position.Y > 4.5f);
        Assert.True(rig.Officer.Transform.Position.Y > 2f, $"climbed to {rig.Officer.Transform.Position.Y}");
        Assert.True(Vector3.Dot(rig.Officer.Transform.Forward, Vector3.UnitZ) > 0.95f);
        rig.Stick(0f, -1f);
        rig.Seconds(4f);
        Assert.True(rig.Officer.Transform.Position.Y < 0.2f);
        // The climbing flag must not stay set once the ladder has let go of him.
        Assert.False(rig.Controls.climbladder && !volume.Holding);
    }

    [Fact]
    public void Crouching_needs_head_room_and_so_does_standing_up()
    {
        using var rig = new ShooterRig();
        rig.Frames(2);
        rig.Controls.crouchcheck();
        Assert.True(rig.Controls.crouching);
        rig.Frames(1);
        Assert.Equal(rig.Controls.crouchHeight, rig.Controls.controller!.Height);
        // Added only after he has crouched, because crouching also checks for room. Its underside
        // is at 1.6 - 0.1 = 1.5.
        ShooterRig.Block("LowCeiling", new Vector3(0f, 1.6f, 0f), new Vector3(4f, 0.2f, 4f));
        rig.Frames(1);
        rig.Controls.crouchcheck();
        Assert.True(rig.Controls.crouching); // no room to stand
        rig.Hold("Jump", true);
        // Longer than the 1.5 s jump interval, so a jump would have had time to happen.
        rig.Seconds(2f);
        rig.Hold("Jump", false);
        Assert.True(rig.Controls.crouching);
        Assert.True(rig.Officer.Transform.Position.Y < 0.7f, "the ceiling keeps him down");
    }

    [Fact]
    public void Holding_jump_jumps_once_the_interval_after_each_landing_has_passed()
    {
        using var rig = new ShooterRig();
        var takeOffs = new List<float>();
        rig.Frames(2);
        var wasGrounded = rig.Controls.controller!.IsGrounded;
        rig.Hold("Jump", true);
        for (var i = 0; i < 6 * 60; i++)
        {
            rig.Frames(1);
            var grounded = rig.Controls.controller!.IsGrounded;
            // A take-off is a grounded frame followed by one in the air, so each jump is recorded
            // once.
            if (wasGrounded && !grounded) takeOffs.Add(rig.Rt.Clock.Time is var t ? (float)t : 0f);
            wasGrounded = grounded;
        }
        // The second take-off is due by about 1.6 + 1.85 = 3.45 s, well within the 6 s of play.
        Assert.True(takeOffs.Count >= 2, $"jumps at {string.Join(", ", takeOffs)}");
        Assert.InRange(takeOffs[0], 1.5f, 1.6f); // he settles onto the floor in the first frames: that counts as a landing
        // The jump of 2 m/s at 20 m/s² lasts 0.2 s; the next waits 1.5 s from the landing.
        Assert.InRange(takeOffs[1] - takeOffs[0], 1.6f, 1.85f);
    }
}
