/*
 * Plays the shipped shooting range through RangeRun and checks the shooter from outside: where
 * bones and guns are, how far the body moved, and which animator state runs. Each test starts its
 * own run, presses buttons or the stick, and steps time before it looks, because aiming, feet and
 * movement need some frames to settle. Aim and crouch are switched by a tap and stay on, while run
 * and fire last as long as the button is held. A few tests call game methods directly where no
 * button is needed, such as for dying and reviving.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.ThirdPerson;

/// <summary>The over-the-shoulder shooter in the shipped range: aiming, hands and feet by IK, firing, guns, death.</summary>
public class ShooterTests
{
    /// <summary>
    /// Paths below the shooter's model, in the form that RangeRun.Bone expects.
    /// </summary>
    private const string RightHand = "Hips/Spine/ArmR/ForearmR/HandR", LeftHand = "Hips/Spine/ArmL/ForearmL/HandL";

    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual} ({Vector3.Distance(expected, actual):0.000} m off)");

    [Fact]
    public void While_aiming_both_hands_stay_on_the_gun_and_it_points_at_the_aim_point()
    {
        using var r = new RangeRun();
        r.Tap("Aim");
        r.Seconds(1f);
        AssertHandsOnGun(r);

        // Walking while aimed keeps the grip: the IK runs after the walk's own arm swing.
        r.Stick(0.4f, 0.6f);
        r.Seconds(0.75f);
        AssertHandsOnGun(r);
    }

    /// <summary>
    /// Valid only while the shooter aims and has had time to raise the gun. It compares bones with
    /// their IK targets, then the left hand with a fixed place on the gun, so a target that drifted
    /// off the gun would fail too.
    /// </summary>
    private static void AssertHandsOnGun(RangeRun r)
    {
        var gun = r.Gun.modelInstance!.Transform;
        Near(r.Hook.rh_target!.Position, r.Bone(RightHand).Position, 0.03f, "right hand on its target");
        // The left hand holds the gun's fore-grip, wherever the gun is.
        Near(r.Hook.lh_target!.Position, r.Bone(LeftHand).Position, 0.03f, "left hand on the grip");
        Near(new Vector3(0f, -0.03f, 0.15f), gun.InverseTransformPoint(r.Bone(LeftHand).Position), 0.03f, "left hand in the gun's frame");
        Assert.True(gun.IsChildOf(r.Bone(RightHand)), "the gun is held in the right hand");
        // The wanted direction runs from the aim pivot, not from the muzzle, and the two lie
        // apart; the three degrees leave room for that.
        var toAim = Vector3.Normalize(r.Shooter.inp.aimPosition - r.Hook.aimPivot!.Position);
        Assert.True(MathUtil.Angle(r.Gun.wHook!.laserPoint!.Forward, toAim) < 3f, "the muzzle points along the aim");
    }

    [Theory]
    [InlineData(5f, 3f)]   // the side slope: its surface tilts 14° across the shooter
    [InlineData(0f, 4f)]   // the flat lane
    public void Standing_still_the_feet_stand_on_the_ground(float x, float z)
    {
        using var r = new RangeRun();
        // Set down from a height of 1, so the following second covers the drop as well as the
        // settling of the feet.
        r.Place(new Vector3(x, 1f, z));
        r.Seconds(1f);

        var soles = new List<float>();
        foreach (var path in new[] { "Hips/ThighL/ShinL/Foot", "Hips/ThighR/ShinR/Foot" })
        {
            var foot = r.Bone(path).Position;
            // The ray starts a metre above the foot, so it meets the ground even if the foot has
            // sunk below it.
            Assert.True(Physics.Raycast(foot + Vector3.UnitY, -Vector3.UnitY, out var ground, 3f));
            // The foot bone sits footHeight above the sole. Taking that and the ground's height
            // away leaves the gap: positive floats, negative sinks.
            var sole = foot.Y - r.Hook.footHeight - ground.Point.Y;
            Assert.True(MathF.Abs(sole) < 0.015f, $"{path}: sole {sole:0.000} m from the ground");
            soles.Add(foot.Y);
        }
        // Level feet on the slope would mean that the IK had not adapted them one by one.
        if (x != 0f) Assert.True(MathF.Abs(soles[0] - soles[1]) > 0.03f, "on the slope one foot stands higher than the other");
    }

    [Fact]
    public void Fire_needs_aim_then_shoots_at_the_fire_rate_with_laser_recoil_and_hits()
    {
        using var r = new RangeRun();
        var laser = r.Gun.wHook!.laserLine!;
        // Half a second of holding fire without aiming must leave the magazine at its full 30 and
        // the laser off.
        r.Hold("Fire1", true);
        r.Seconds(0.5f);
        Assert.Equal(30, r.Gun.curAmmo);
        Assert.False(laser.Enabled);
        r.Hold("Fire1", false);

        r.Tap("Aim");
        r.Seconds(0.5f);
        Assert.True(laser.Enabled);
        var muzzle = r.Gun.wHook.laserPoint!;
        // Point 1 is the far end of the laser, 30 m out along the muzzle's own direction.
        Near(muzzle.Position + muzzle.Forward * 30f, laser.GetPosition(1), 0.05f, "laser end");

        // The resting place of the right hand's target, taken before the first shot. Recoil moves
        // it back along its local Z.
        var baseHold = r.Hook.rh_target!.LocalPosition;
        var kicked = 0f;
        r.Hold("Fire1", true);
        for (var i = 0; i < 60; i++)
        {
            r.Frames(1);
            // The gun returns between shots, so the largest push over the whole second is kept and
            // not the last one.
            kicked = MathF.Max(kicked, baseHold.Z - r.Hook.rh_target.LocalPosition.Z);
        }
        r.Hold("Fire1", false);
        r.Frames(1);

        var shots = 30 - r.Gun.curAmmo;
        // 1 / 0.12 is about 8.3 shots, and one either way is allowed for where the frames fall.
        Assert.InRange(shots, 7, 9); // one second at 0.12 s a shot
        Assert.True(kicked > 0.03f, $"the recoil pushed the gun back {kicked:0.000} m");
        Assert.True(r.Range.TargetsDown >= 1, "the target straight ahead went down");
        Assert.Equal($"Targets down: {r.Range.TargetsDown}", r.Range.scoreLabel!.Text);
    }

    [Theory]
    [InlineData("walk", 0.5f, 1.5f)]    // moveSpeed 3 × stick
    [InlineData("run", 0.5f, 3.25f)]    // runSpeed 6.5 × stick
    [InlineData("crouch", 0.5f, 1f)]    // aimSpeed 2 × stick
    [InlineData("aim", 0.5f, 2f)]       // aimSpeed whatever the stick
    public void Speed_follows_what_the_shooter_does(string mode, float stick, float expected)
    {
        using var r = new RangeRun();
        if (mode == "run") r.Hold("Fire3", true);
        if (mode == "crouch") r.Tap("Crouch");
        if (mode == "aim") r.Tap("Aim");
        r.Stick(0f, stick);
        // Half a second lets the body reach its speed. The distance covered in the next full
        // second is then the speed itself, in metres per second.
        r.Seconds(0.5f);
        var from = r.Shooter.Transform.Position;
        r.Seconds(1f);
        var moved = r.Shooter.Transform.Position - from;
        // Height is left out, so that only movement over the ground counts.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void Guns_switch_only_while_not_aiming()
    {
        using var r = new RangeRun();
        var rifle = r.Shooter.weaponManager.mainWeapon!;
        var pistol = r.Shooter.weaponManager.secondaryWeapon!;
        Assert.False(pistol.modelInstance!.ActiveSelf);

        r.Tap("Aim");
        // Calls the switch directly, which shows that the refusal does not depend on which button
        // was pressed.
        r.Input.SwitchSecondaryWeapon();
        r.Frames(1);
        Assert.Same(rifle, r.Gun);

        // The second tap ends the aiming, and only then does the next button change the gun.
        r.Tap("Aim");
        r.Tap("NextWeapon");
        Assert.Same(pistol, r.Gun);
        Assert.True(pistol.modelInstance.ActiveSelf);
        Assert.False(rifle.modelInstance!.ActiveSelf);
        Assert.Equal(1, r.Shooter.anim!.GetInteger("weaponType"));
        Assert.True(r.Shooter.anim.GetCurrentAnimatorStateInfo(0).IsName("Switch"));
        // Gives the switch animation time to end before the next change.
        r.Seconds(1f);
        r.Input.SwitchMainWeapon();
        // No frame is run in between: the current gun changes within the call itself.
        Assert.Same(rifle, r.Gun);
    }

    [Fact]
    public void After_death_the_gun_drops_the_level_is_lost_and_input_moves_nothing()
    {
        using var r = new RangeRun();
        r.Tap("Aim");
        r.Seconds(0.3f);
        r.Shooter.Die();
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        var gun = r.Gun.modelInstance!;
        // The dropped gun leaves the hand and gets a body of its own, so physics can take it.
        // Reviving has to undo both.
        Assert.Null(gun.Transform.Parent);
        Assert.NotNull(gun.GetComponent<Rigidbody>());

        var at = r.Shooter.Transform.Position;
        var facing = r.Shooter.Transform.Forward;
        r.Stick(1f, 1f);
        r.Hold("Fire1", true);
        r.Seconds(1f);
        // Only X and Z are compared, since the body may still sink as it falls.
        var moved = r.Shooter.Transform.Position - at;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"moved {moved}");
        Assert.True(MathUtil.Angle(facing, r.Shooter.Transform.Forward) < 1f);
        Assert.True(r.Shooter.anim!.GetCurrentAnimatorStateInfo(0).IsName("Death"));

        // The hub's revive brings it back with the gun in hand again.
        r.Hold("Fire1", false);
        r.Stick(0f, 0f);
        r.Get<Character>().OnRevive();
        r.Frames(2);
        Assert.False(r.Shooter.IsDead);
        Assert.True(gun.Transform.IsChildOf(r.Bone(RightHand)));
        Assert.Null(gun.GetComponent<Rigidbody>());
        // Two taps bring the switch back to where it stood, so the grip is checked after the aim
        // has passed through both of its states.
        r.Tap("Aim");
        r.Tap("Aim");
        r.Seconds(1f);
        AssertHandsOnGun(r);
    }

    [Fact]
    public void A_long_fall_lands_in_a_state_that_drives_the_body_then_hands_it_back()
    {
        using var r = new RangeRun();
        r.Hold("Fire3", true);
        // A free fall from about 25 m takes some 2.3 s, well inside the 240 frames, or 4 s, that
        // the loop allows.
        r.Place(new Vector3(0f, 25f, 4f));
        var overridden = false;
        // Stops at the first frame in which the landing has control, so that the checks below fall
        // early in that state.
        for (var i = 0; i < 240 && !overridden; i++)
        {
            r.Frames(1);
            overridden = r.Shooter.states.onOverride;
        }
        Assert.True(overridden, "the landing state took the body over");
        r.Frames(4); // past the short fade into it
        Assert.True(r.Shooter.anim!.GetCurrentAnimatorStateInfo(0).IsName("Land"));
        Assert.True(r.Shooter.states.onOverride);
        // The run button is still held, yet the landing keeps the sprint flag off.
        Assert.False(r.Shooter.anim.GetBool("sprint"));
        r.Seconds(1.5f);
        Assert.False(r.Shooter.states.onOverride);
        Assert.Equal(MTP.CharStates.normal, r.Shooter.curState);
    }

    [Fact]
    public void The_form_switch_hands_control_to_the_walker_in_the_shooters_place_and_back()
    {
        using var r = new RangeRun();
        // Walks away from the starting place first, so that a walker left at a fixed spot would
        // not pass the position check.
        r.Stick(0f, 1f);
        r.Seconds(0.5f);
        r.Stick(0f, 0f);
        var at = r.Shooter.Transform.Position;
        r.Tap("SwitchForm");

        var walker = r.Range.walker!;
        Assert.True(walker.ActiveInHierarchy);
        Assert.False(r.Shooter.GameObject.ActiveInHierarchy);
        Assert.Equal(at, walker.Transform.Position);
        Assert.Same(walker, r.Get<Character>().currentController);
        // The camera rig has to change its target as well, or it would keep following the hidden
        // shooter.
        Assert.Same(walker.Transform, r.Range.rig!.target);

        r.Tap("SwitchForm");
        Assert.True(r.Shooter.GameObject.ActiveInHierarchy);
        Assert.Same(r.Shooter.GameObject, r.Get<Character>().currentController);
    }

    [Fact]
    public void The_range_holds_the_pointer_for_mouse_look_and_lets_it_go_when_left()
    {
        using var r = new RangeRun();
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        r.Rt.Input.SetKey("Escape", true);
        r.Frames(1);
        r.Rt.Input.SetKey("Escape", false);
        // Leaving takes a number of frames that is not fixed, so the loop waits for the new scene
        // for at most 120 frames, or 2 s.
        for (var i = 0; i < 120 && r.Rt.Scenes.Active.BuildIndex != GameScenes.Extras; i++) r.Frames(1);
        Assert.Equal(GameScenes.Extras, r.Rt.Scenes.Active.BuildIndex);
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
    }
}
