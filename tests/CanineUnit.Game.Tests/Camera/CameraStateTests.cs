/*
 * Checks how `CameraManager` sets itself up in its first frame and how it chooses its state and
 * follow target. That frame finds the main camera, builds the default state, picks the target by
 * the dog number and activates a listed Truck. Fields that steer the setup are therefore set after
 * the rig is made and before `Frames` is called, while `ChangeState` is called after it. The dog
 * number is static and shared between tests; the rig sets it to 1 when made and to 2 when
 * disposed.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Camera;

public sealed class CameraStateTests
{
    [Fact]
    public void First_frame_builds_the_default_state_from_the_camera_and_holder()
    {
        using var rig = new CameraRig();
        // 47 differs from the rig's usual 60, so the check below proves that the value is read
        // from the camera. The two flags likewise start opposite to what the first frame must
        // leave.
        rig.Cam.FieldOfView = 47f;
        rig.Manager.isSmoothFollow = false;
        rig.Manager.isController = true;
        rig.Frames(1);

        var d = rig.Manager.DefaultState!;
        Assert.Same(d, rig.Manager.ActiveState);
        Assert.Equal("defualt", rig.Manager.activeStateID);
        Assert.Equal((-5f, 60f, 47f, -4f), (d.minAngle, d.maxAngle, d.cameraFov, d.cameraZ));
        Assert.Equal(Vector3.Zero, d.pivotPosition);
        Assert.False(d.useDefualtPosition || d.useDefualtCameraZ || d.useDefualtFov);
        Assert.Equal(UpdateType.Update, d.updateType);
        Assert.Same(rig.Holder, rig.Manager.cameraTrans);
        Assert.Same(rig.Pivot, rig.Manager.pivot);
        Assert.True(rig.Manager.isSmoothFollow);
        Assert.False(rig.Manager.isController);
        Assert.Empty(rig.Manager.CameraStates);
    }

    [Fact]
    public void The_default_can_be_listed_as_Normal()
    {
        using var rig = new CameraRig();
        rig.Manager.addDefualtAsNormal = true;
        rig.AddState("Aim");
        rig.Frames(1);

        Assert.Equal(["Aim", "Normal"], rig.Manager.CameraStates.Select(s => s.id));
        // The list holds the same object, not a copy, so a change to the default state also shows
        // in the listed one. It goes in after the scene's own states.
        Assert.Same(rig.Manager.DefaultState, rig.Manager.CameraStates[1]);
        Assert.Equal("Normal", rig.Manager.activeStateID);
        rig.Manager.ChangeState("Aim");
        rig.Manager.ChangeState("Normal");
        Assert.Same(rig.Manager.DefaultState, rig.Manager.ActiveState);
    }

    /// <summary>
    /// The id alone decides: a state listed under another name leaves the default active, even
    /// though it is the only one in the list.
    /// </summary>
    [Theory]
    [InlineData(true, "Truck")]
    [InlineData(false, "defualt")]
    public void A_listed_Truck_state_takes_over_on_the_first_frame(bool listed, string expected)
    {
        using var rig = new CameraRig();
        rig.AddState(listed ? "Truck" : "Other");
        rig.Frames(1);
        Assert.Equal(expected, rig.Manager.activeStateID);
        Assert.Equal(expected, rig.Manager.ActiveState!.id);
    }

    [Fact]
    public void ChangeState_picks_the_first_state_with_the_id_and_ignores_unknown_or_active_ids()
    {
        using var rig = new CameraRig();
        var first = rig.AddState("Aim", fov: 10f);
        rig.AddState("Aim", fov: 20f);
        rig.Frames(1);

        rig.Manager.ChangeState("Aim");
        Assert.Same(first, rig.Manager.ActiveState);
        Assert.Equal("Aim", rig.Manager.activeStateID);

        // `activeStateID` only mirrors the choice. Were it used for the comparison, the next call
        // would see a different id, switch again and write "Aim" back.
        rig.Manager.activeStateID = "tampered";
        rig.Manager.ChangeState("Aim");
        Assert.Equal("tampered", rig.Manager.activeStateID); // the active id: nothing happens, not even the mirror copy

        rig.Manager.ChangeState("Missing");
        Assert.Same(first, rig.Manager.ActiveState);
    }

    [Fact]
    public void The_flag_forms_set_their_flags_even_when_the_state_does_not_change()
    {
        using var rig = new CameraRig();
        rig.Frames(1);

        // The first frame left smooth follow on, so the false seen below can only come from this
        // call, although no state has that id.
        rig.Manager.ChangeState("Missing", false);
        Assert.False(rig.Manager.isSmoothFollow);
        // This id is already active, the other case in which the state stays as it is; both flags
        // must still be taken over.
        rig.Manager.ChangeState("defualt", true, true);
        Assert.True(rig.Manager.isSmoothFollow);
        Assert.True(rig.Manager.isController);
        Assert.Same(rig.Manager.DefaultState, rig.Manager.ActiveState);
    }

    [Theory]
    [InlineData(1, "Dog1")]
    [InlineData(2, "Dog2")]
    [InlineData(4, "Dog4")]
    public void The_chosen_dog_number_picks_the_follow_target(int dog, string expected)
    {
        using var rig = new CameraRig(dogs: 4);
        // Dog numbers count from 1, so number 4 takes the last of four targets, at index 3. The
        // number is set before the first frame because the rig's constructor has just set it to 1.
        BusSelection.vehcileNumber = dog;
        rig.Frames(1);
        Assert.Equal(expected, rig.Manager.target!.Name);
    }

    /// <summary>
    /// The two numbers lie just outside the valid range of 1 to 4, one on each side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_dog_number_without_a_target_is_logged_and_follows_nothing(int dog)
    {
        using var rig = new CameraRig(dogs: 4);
        BusSelection.vehcileNumber = dog;
        // Several frames, so that the rig is also updated while it has no target.
        rig.Frames(3);
        Assert.Null(rig.Manager.target);
        Assert.Contains(rig.Rt.Log.Entries, e => e.Message.Contains($"no follow target for dog {dog}"));
    }

    [Fact]
    public void Without_a_main_camera_the_rig_logs_and_stays_put()
    {
        using var rig = new CameraRig(withCamera: false);
        // The dog is moved away from the origin because the rig starts there too; otherwise a rig
        // that still followed would pass the check on its position.
        rig.Dog.Position = new Vector3(5, 0, 5);
        rig.Frames(5);
        Assert.Contains(rig.Rt.Log.Entries, e => e.Message == "There is No Camera Taged as Main Camera");
        Assert.Null(rig.Manager.ActiveState);
        Assert.Equal(Vector3.Zero, rig.Manager.Transform.Position);
    }

    [Fact]
    public void LockCursor_locks_and_hides_the_pointer()
    {
        using var rig = new CameraRig();
        rig.Manager.lockCursor = true;
        rig.Frames(1);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);
    }

    [Fact]
    public void The_static_rig_is_set_when_created_and_cleared_with_it()
    {
        using var rig = new CameraRig();
        // No frame has run yet, so the static reference must be set as soon as the component is
        // added.
        Assert.Same(rig.Manager, CameraManager.singelton);
        EngineObject.Destroy(rig.Manager.GameObject);
        // The check comes a frame after `Destroy`, which leaves the engine time to carry out the
        // removal.
        rig.Frames(1);
        Assert.Null(CameraManager.singelton);
    }
}
