/*
 * Checks where `CameraManager` puts the camera: the holder's depth, the pivot's offset and the
 * field of view. The usual path is to list a state on a `CameraRig`, run one frame so that the
 * manager sets itself up, select the state, then add boxes or flip flags and run on. A single
 * frame checks the easing rate, and a few hundred check the value it settles on. Where a box
 * blocks the view, the expected depth is the probe's distance divided by 1.5.
 */
using System.Numerics;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Camera;

public sealed class CameraPlacementTests
{
    /// <summary>
    /// Share of the remaining gap closed in one frame: 5 × 0.02 s = 0.1. After 200 frames less than
    /// a billionth of the gap is left (0.9^200), so the long runs can compare with the target
    /// itself.
    /// </summary>
    private const float T = 5f * CameraRig.Dt;
    private static readonly Vector3 Eye = new(0, 1.5f, 0);

    /// <summary>Free orbit with a level tilt and the pivot 1.5 m up, so rays run straight back along −Z.</summary>
    private static CameraRig Level(float cameraZ = -4f)
    {
        var rig = new CameraRig();
        rig.Tune("turnSmooth", 0f);
        rig.AddState("Truck", cameraZ: cameraZ, pivot: Eye, minAngle: 0f, maxAngle: 0f);
        rig.Frames(1);
        // Must follow the first frame, which turns smooth follow on and already activates a listed
        // Truck. The call still sets the flag to false although the state is active, and that
        // gives the free orbit.
        rig.Manager.ChangeState("Truck", false);
        return rig;
    }

    [Fact]
    public void A_wall_2m_behind_the_pivot_pulls_the_holder_from_minus_4_to_about_minus_1_33()
    {
        using var rig = Level();
        rig.Frames(200);
        Assert.Equal(-4f, rig.Holder.LocalPosition.Z, 3);
        Assert.True(Vector3.Distance(Eye, rig.Pivot.LocalPosition) < 1e-3f);

        rig.Wall(new Vector3(0, 1.5f, -2.5f), new Vector3(10, 10, 1));
        rig.Frames(1);
        // The box is 1 m thick around z = −2.5, so its near face is 2 m behind the pivot and the
        // goal is −2 / 1.5 ≈ −1.333. One frame covers a tenth of the way: −4 + 2.667 × 0.1 ≈
        // −3.733.
        Assert.Equal(-4f + (-2f / 1.5f + 4f) * T, rig.Holder.LocalPosition.Z, 4);
        rig.Frames(200);
        Assert.Equal(-2f / 1.5f, rig.Holder.LocalPosition.Z, 3);
        Assert.Equal(0f, rig.Holder.LocalPosition.X);
        Assert.True(rig.Cam.Transform.Position.Z > -2f);
    }

    [Fact]
    public void Headless_the_wall_moves_the_camera_only_while_something_claims_its_place()
    {
        using var rig = new CameraRig(drawn: false);
        rig.Tune("turnSmooth", 0f);
        rig.AddState("Truck", cameraZ: -4f, pivot: Eye, minAngle: 0f, maxAngle: 0f);
        rig.Frames(1);
        rig.Manager.ChangeState("Truck", false);
        rig.Wall(new Vector3(0, 1.5f, -2.5f), new Vector3(10, 10, 1));
        rig.Frames(200);
        // No one looks through it: the probes are skipped, and the way it faces is the same as drawn.
        Assert.Equal(-4f, rig.Holder.LocalPosition.Z, 3);
        var facing = rig.Cam.Transform.Forward;

        CameraManager.ClaimPlace();
        rig.Frames(200);
        Assert.Equal(-2f / 1.5f, rig.Holder.LocalPosition.Z, 3);
        Assert.Equal(facing, rig.Cam.Transform.Forward);

        CameraManager.ReleasePlace();
        CameraManager.ReleasePlace(); // an unpaired release leaves no debt behind
        rig.Frames(200);
        Assert.Equal(-4f, rig.Holder.LocalPosition.Z, 3);
        // A single claim has to be enough after the two releases. If the extra release had been
        // counted, this claim would only cancel it and the holder would stay at −4.
        CameraManager.ClaimPlace();
        rig.Frames(200);
        Assert.Equal(-2f / 1.5f, rig.Holder.LocalPosition.Z, 3);
    }

    [Fact]
    public void The_chase_camera_also_stays_in_front_of_the_wall()
    {
        using var rig = new CameraRig();
        // Nothing calls `ChangeState` here: the listed Truck takes over by itself in the first
        // frame and smooth follow stays on, unlike in the free orbit tests.
        rig.AddState("Truck", pivot: Eye);
        rig.Wall(new Vector3(0, 1.5f, -2.5f), new Vector3(10, 10, 1));
        rig.Frames(300);
        // Tilted 10°, the ray meets the wall after 2 / cos 10° metres.
        Assert.Equal(-2f / MathF.Cos(10f * MathF.PI / 180f) / 1.5f, rig.Holder.LocalPosition.Z, 3);
        Assert.True(rig.Cam.Transform.Position.Z > -2f);
    }

    [Fact]
    public void Walls_on_layers_outside_the_mask_are_seen_through()
    {
        using var rig = Level();
        // Despite its name, `ignoreLayers` holds the layers that block the view. The rig sets it
        // to the default layer alone, so this box, placed just like the blocking one, must leave
        // the depth at −4.
        rig.Wall(new Vector3(0, 1.5f, -2.5f), new Vector3(10, 10, 1), layer: Layers.Enemy);
        rig.Frames(200);
        Assert.Equal(-4f, rig.Holder.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(0.6f, 0f, -1f, -1f)]   // a post to the right, one metre back
    [InlineData(-0.6f, 0f, -2f, -2f)]  // to the left, two metres back
    [InlineData(0f, 0.6f, -3f, -3f)]   // overhead, three metres back
    [InlineData(0f, -0.6f, -4f, -4f)]  // below, at the camera's full distance
    public void A_side_probe_that_hits_sets_the_depth_from_its_start_point(float x, float y, float z, float probeDepth)
    {
        using var rig = Level();
        rig.Frames(100);
        // The post spans 0.5 to 0.7 m off the axis, so the ray straight back misses it and only a
        // side probe can hit. By then the pivot has settled at `Eye`, which the post's position is
        // measured from.
        rig.Wall(Eye + new Vector3(x, y, z), new Vector3(0.2f, 0.2f, 0.2f));
        // The post's thickness plays no part: one that is a metre back has its near face at −0.9,
        // yet the result is −1 / 1.5 ≈ −0.667. The direct call gives the goal at once, and the
        // frames after it show the holder easing there.
        Assert.Equal(probeDepth / 1.5f, rig.Manager.CameraCollision(-4f), 4);
        rig.Frames(300);
        Assert.Equal(probeDepth / 1.5f, rig.Holder.LocalPosition.Z, 3);
    }

    [Fact]
    public void Of_several_probes_that_hit_the_last_one_wins()
    {
        using var rig = Level();
        rig.Frames(100);
        rig.Wall(Eye + new Vector3(0, 0.6f, -1f), new Vector3(0.2f, 0.2f, 0.2f));
        rig.Wall(Eye + new Vector3(0.6f, 0, -3f), new Vector3(0.2f, 0.2f, 0.2f));
        // The nearest hit does not decide: the overhead post alone would give −1 / 1.5 ≈ −0.667,
        // but the one on the right, further back, sets −2.
        Assert.Equal(-3f / 1.5f, rig.Manager.CameraCollision(-4f), 4);
    }

    [Fact]
    public void The_pivot_eases_toward_the_states_offset_or_the_defaults()
    {
        using var rig = Level();
        rig.Frames(300);
        var side = rig.AddState("Side", pivot: new Vector3(1, 2, 0));
        rig.Manager.ChangeState("Side");
        rig.Frames(1);
        // A tenth of the way from (0, 1.5, 0) to (1, 2, 0) is (0.1, 1.55, 0).
        Assert.True(Vector3.Distance(Eye + (new Vector3(1, 2, 0) - Eye) * T, rig.Pivot.LocalPosition) < 1e-4f);
        // The flag is set on the state already in use and overrides its own offset, so the pivot
        // returns to zero, where the rig first placed it.
        side.useDefualtPosition = true;
        rig.Frames(300);
        Assert.True(rig.Pivot.LocalPosition.Length() < 1e-3f);
    }

    [Fact]
    public void UseDefualtCameraZ_takes_the_holders_starting_depth()
    {
        using var rig = Level(cameraZ: -8f);
        rig.Frames(300);
        Assert.Equal(-8f, rig.Holder.LocalPosition.Z, 3);
        // The depth of −4 was taken from the holder in the first frame, before it eased to −8.
        // Reading the holder's present depth instead would leave it at −8.
        rig.Manager.ActiveState!.useDefualtCameraZ = true;
        rig.Frames(300);
        Assert.Equal(-4f, rig.Holder.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(30f, false, 30f)]
    [InlineData(90f, false, 90f)]
    [InlineData(0f, false, 2f)]
    [InlineData(0.5f, false, 2f)]
    [InlineData(30f, true, 60f)]
    public void The_field_of_view_eases_toward_the_state(float fov, bool useDefault, float expected)
    {
        using var rig = new CameraRig();
        // Lets the manager record the camera's 60° as the default before another state starts to
        // change it.
        rig.Frames(1);
        var state = rig.AddState("Zoom", fov: fov);
        state.useDefualtFov = useDefault;
        rig.Manager.ChangeState("Zoom");
        rig.Frames(1);
        // The goal is never below 2°, so 0 and 0.5 both head for 2 and the first frame gives 60 −
        // 58 × 0.1 = 54.2. With the default flag the state's 30 is passed over and the view stays
        // at 60.
        Assert.Equal(60f + (expected - 60f) * T, rig.Cam.FieldOfView, 3);
        rig.Frames(300);
        Assert.Equal(expected, rig.Cam.FieldOfView, 2);
    }
}
