/*
 * Pins down the camera rig's motion frame by frame in its two ways of following: smooth chase,
 * which turns behind the target, and free orbit, which is steered by the drag axes. Tests take a
 * new CameraRig, or one from Orbit that is already in free orbit, then set axes or move the dog,
 * advance frames and compare the angles and position. LookAngle and TiltAngle hold the requested
 * orbit, while the transforms show what the rig has eased to, so the two are checked separately.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Camera;

public sealed class CameraFollowTests
{
    /// <summary>
    /// With a step of 0.02 s this is 0.1: each frame closes a tenth of the remaining gap.
    /// </summary>
    private const float T = 5f * CameraRig.Dt; // the rig's easing per frame

    [Fact]
    public void Smooth_chase_sits_on_the_target_and_turns_behind_it()
    {
        using var rig = new CameraRig();
        rig.Dog.SetPositionAndRotation(new Vector3(3, 0, 5), Rotation.Euler(0, 90, 0));
        rig.Manager.targetPosOffset = new Vector3(0, 9, 0); // free orbit only
        rig.Frames(1);

        // Chase takes the target's position at once and ignores the offset, but eases the yaw:
        // after one frame it has turned 9° of the 90°.
        Assert.Equal(new Vector3(3, 0, 5), rig.Manager.Transform.Position);
        Assert.Equal(90f * T, CameraRig.Yaw(rig.Manager.Transform), 2);
        Assert.True(Rotation.Angle(Rotation.Euler(10, 0, 0), rig.Pivot.LocalRotation) < 0.01f);

        rig.Frames(200);
        Assert.Equal(90f, CameraRig.Yaw(rig.Manager.Transform), 1);
    }

    [Fact]
    public void Smooth_chase_uses_world_forward_when_the_target_points_straight_up()
    {
        using var rig = new CameraRig();
        // Starting at 45° makes the fallback visible: a target facing straight up has no heading,
        // and the rig must still turn back to 0°.
        rig.Manager.Transform.Rotation = Rotation.Euler(0, 45, 0);
        rig.Dog.Rotation = Rotation.Euler(-90, 0, 0);
        rig.Frames(300);
        Assert.Equal(0f, CameraRig.Yaw(rig.Manager.Transform), 1);
    }

    /// <summary>A rig past its first frame, switched to free orbit without axis smoothing.</summary>
    private static CameraRig Orbit(float turnSmooth = 0f)
    {
        // The smoothing is tuned before the first frame runs, and free orbit begins only after it.
        // The caller owns the returned rig and must dispose it.
        var rig = new CameraRig();
        rig.Tune("turnSmooth", turnSmooth);
        rig.Frames(1);
        rig.Manager.ChangeState("defualt", false);
        return rig;
    }

    [Fact]
    public void Free_orbit_grows_the_yaw_by_turn_speed_times_axis_and_eases_the_rig_toward_it()
    {
        using var rig = Orbit();
        rig.Rt.Input.SetAxis("Mouse X", 0.5f);
        rig.Frames(1);
        // Turn speed 1.5 times axis 0.5 adds 0.75° a frame. The rig's yaw trails behind: 0.075°
        // after the first frame, then 0.075 + (1.5 − 0.075) × 0.1 = 0.2175°.
        Assert.Equal(0.75f, rig.Manager.LookAngle, 5);
        Assert.Equal(0.75f * T, CameraRig.Yaw(rig.Manager.Transform), 3);
        rig.Frames(1);
        Assert.Equal(1.5f, rig.Manager.LookAngle, 5);
        Assert.Equal(0.75f * T + (1.5f - 0.75f * T) * T, CameraRig.Yaw(rig.Manager.Transform), 3);
    }

    [Fact]
    public void Free_orbit_eases_toward_the_target_plus_offset_at_move_speed()
    {
        using var rig = Orbit();
        rig.Manager.targetPosOffset = new Vector3(0, 1, 0);
        rig.Dog.Position = new Vector3(10, 0, 0);
        rig.Frames(1);
        var p = rig.Manager.Transform.Position;
        Assert.Equal(1f, p.X, 4);   // 10 × 5 × 0.02
        Assert.Equal(0.1f, p.Y, 4);
        rig.Frames(300);
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), rig.Manager.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Holding_the_camera_keeps_following_but_ignores_the_drag_axes()
    {
        using var rig = Orbit();
        rig.Manager.holdCamera = true;
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Rt.Input.SetAxis("Mouse Y", 1f);
        rig.Dog.Position = new Vector3(0, 0, 10);
        rig.Frames(10);
        Assert.Equal(0f, rig.Manager.LookAngle);
        Assert.Equal(0f, rig.Manager.TiltAngle);
        Assert.Equal(Quaternion.Identity, rig.Manager.Transform.Rotation);
        // Ten frames of easing cover 1 − 0.9¹⁰ of the 10 m, about 6.5 m, so following goes on
        // while the axes are ignored.
        Assert.True(rig.Manager.Transform.Position.Z > 6f);
    }

    /// <summary>
    /// The lower limit is minAngle with its sign turned, the upper is maxAngle as given: −5 and 60
    /// allow 5° to 60°, 10 and 20 allow −10° to 20°. A positive axis lowers the tilt.
    /// </summary>
    [Theory]
    [InlineData(1f, -5f, 60f, 5f)]
    [InlineData(-1f, -5f, 60f, 60f)]
    [InlineData(1f, 10f, 20f, -10f)]
    [InlineData(-1f, 10f, 20f, 20f)]
    public void Tilt_stays_within_the_active_states_limits(float axis, float minAngle, float maxAngle, float expected)
    {
        using var rig = Orbit();
        rig.AddState("Limits", minAngle: minAngle, maxAngle: maxAngle);
        rig.Manager.ChangeState("Limits");
        rig.Rt.Input.SetAxis("Mouse Y", axis);
        // At 1.5° a frame, 100 frames could move the tilt 150°, more than enough to reach either
        // limit.
        rig.Frames(100);
        Assert.Equal(expected, rig.Manager.TiltAngle, 4);
        Assert.True(Rotation.Angle(Rotation.Euler(expected, 0, 0), rig.Pivot.LocalRotation) < 0.01f);
    }

    [Fact]
    public void The_controller_flag_switches_to_the_controller_turn_speed()
    {
        using var rig = Orbit();
        // The third argument selects the controller speed: two frames give 11°, or 5.5° each,
        // against 1.5° for the normal speed.
        rig.Manager.ChangeState("defualt", false, true);
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Frames(2);
        Assert.Equal(11f, rig.Manager.LookAngle, 4);
    }

    [Fact]
    public void Yaw_past_360_restarts_at_0_and_past_minus_360_also_skips_that_frames_turn()
    {
        using var rig = Orbit();
        // At 100° a frame the third frame reaches 300°, and the fourth would pass 360° and so
        // restarts at 0.
        rig.Tune("turnSpeed", 100f);
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Frames(3);
        Assert.Equal(300f, rig.Manager.LookAngle, 3);
        rig.Frames(1);
        Assert.Equal(0f, rig.Manager.LookAngle);

        rig.Rt.Input.SetAxis("Mouse X", -1f);
        rig.Frames(3);
        Assert.Equal(-300f, rig.Manager.LookAngle, 3);
        // Kept to show that the frame which resets a negative yaw leaves the rig's rotation
        // untouched.
        var before = rig.Manager.Transform.Rotation;
        rig.Frames(1);
        Assert.Equal(0f, rig.Manager.LookAngle);
        Assert.Equal(before, rig.Manager.Transform.Rotation);
    }

    [Fact]
    public void Axis_smoothing_ramps_the_turn_up_to_full_speed()
    {
        using var rig = Orbit(turnSmooth: 0.1f);
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Frames(1);
        var first = rig.Manager.LookAngle;
        Assert.InRange(first, 0.01f, 1f);
        rig.Frames(100);
        var before = rig.Manager.LookAngle;
        rig.Frames(1);
        // Once the smoothing has caught up, a frame adds the full 1.5°. The total stays near 150°,
        // so the restart at 360° cannot disturb the difference.
        Assert.Equal(1.5f, rig.Manager.LookAngle - before, 3);
    }

    [Fact]
    public void A_paused_frame_leaves_the_smoothed_orbit_finite_and_still()
    {
        using var rig = Orbit(turnSmooth: 0.1f);
        rig.Frames(5);
        // With time stopped the frame's delta is zero, and a smoother dividing by it would give
        // NaN. NaN would persist in the smoothing state, so the check comes after time resumes.
        rig.Rt.Clock.TimeScale = 0f;
        rig.Frames(5);
        rig.Rt.Clock.TimeScale = 1f;
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Frames(5);
        Assert.True(float.IsFinite(rig.Manager.LookAngle) && rig.Manager.LookAngle > 0f);
        Assert.True(float.IsFinite(rig.Manager.Transform.Rotation.W));
    }

    [Fact]
    public void The_virtual_axis_layer_drives_the_orbit_alongside_the_engine_axes()
    {
        using var rig = Orbit();
        VirtualInput.Current.SetAxis("Mouse X", 2f);
        rig.Frames(1);
        Assert.Equal(3f, rig.Manager.LookAngle, 4);

        rig.Rt.Input.SetAxis("Mouse X", -0.5f);
        VirtualInput.Current.SetAxis("Mouse X", 0.2f);
        rig.Frames(1);
        // Only −0.5 counts, giving −0.75°; adding both axes would give −0.45° instead.
        Assert.Equal(3f - 0.75f, rig.Manager.LookAngle, 4); // the larger of the two in magnitude

        // With both sources at rest the yaw must keep its 2.25°, so a cleared virtual axis leaves
        // no turn behind.
        VirtualInput.Current.ClearAxis("Mouse X");
        rig.Rt.Input.SetAxis("Mouse X", 0f);
        rig.Frames(1);
        Assert.Equal(2.25f, rig.Manager.LookAngle, 4);
    }

    [Fact]
    public void Yaw_and_tilt_survive_a_spell_of_smooth_chase()
    {
        using var rig = Orbit();
        rig.Rt.Input.SetAxis("Mouse X", 1f);
        rig.Rt.Input.SetAxis("Mouse Y", -1f);
        rig.Frames(10);
        // The axes stay held during the chase, yet neither angle may change: yaw stays at 10 × 1.5
        // = 15° and tilt at 5 + 9 × 1.5 = 18.5°. Back in orbit, one frame adds 1.5° to each.
        rig.Manager.ChangeState("defualt", true);
        rig.Frames(10);
        // The tilt starts at the lower limit of 5° and then climbs 1.5° a frame.
        Assert.Equal((15f, 18.5f), (rig.Manager.LookAngle, rig.Manager.TiltAngle));
        rig.Manager.ChangeState("defualt", false);
        rig.Frames(1);
        Assert.Equal((16.5f, 20f), (rig.Manager.LookAngle, rig.Manager.TiltAngle));
    }

    [Theory]
    [InlineData(UpdateType.Update, true)]
    [InlineData(UpdateType.LateUpdate, true)]
    [InlineData(UpdateType.FixedUpdate, false)]
    public void The_states_update_type_picks_the_callback_the_rig_runs_in(UpdateType update, bool movesWithoutPhysicsStep)
    {
        using var rig = new CameraRig();
        rig.AddState("Truck", update: update);
        // Uses up the rig's first frame before the dog moves, so the short frame alone decides
        // whether the move is followed.
        rig.Frames(1);
        rig.Dog.Position = new Vector3(4, 0, 0);
        rig.Frames(1, dt: 0.005f); // too short for a physics step
        Assert.Equal(movesWithoutPhysicsStep, rig.Manager.Transform.Position == rig.Dog.Position);
        // A full-length frame brings a physics step, so the FixedUpdate case catches up here too.
        rig.Frames(1, dt: CameraRig.Dt);
        Assert.Equal(rig.Dog.Position, rig.Manager.Transform.Position);
    }

    [Fact]
    public void After_all_per_frame_work_the_rig_sees_this_frames_target_position()
    {
        using var rig = new CameraRig();
        rig.AddState("Truck", update: UpdateType.LateUpdate);
        // The dog moves during Update and the rig follows in LateUpdate; a rig that ran before the
        // move would trail by one unit.
        rig.Dog.GameObject.AddComponent<Walker>();
        rig.Frames(5);
        Assert.Equal(rig.Dog.Position, rig.Manager.Transform.Position);
        Assert.Equal(5f, rig.Dog.Position.X, 4);
    }

    private sealed class Walker : Component
    {
        /// <summary>
        /// Moves one unit a frame whatever the frame time, so five frames end at X = 5.
        /// </summary>
        public override void Update() => Transform.Position += Vector3.UnitX;
    }
}
