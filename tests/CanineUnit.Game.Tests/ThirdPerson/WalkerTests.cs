/*
 * Checks the walker by holding input on a fresh `WalkerRig`, running a span of frames and
 * comparing speed, facing and state. The rig's camera looks along +Z, so stick forward should give
 * motion along +Z and stick right motion along +X. Speeds are tested as ranges because they come
 * out of the physics simulation, while preset values are compared exactly. Some tests pass their
 * own presets, and the rest use what the controller supplies.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.ThirdPerson;

/// <summary>The third-person controller: presets, camera-relative movement, the aim toggle with the camera rig, ground, death.</summary>
public class WalkerTests
{
    private static CharStates Preset(string id, float move, float turn) => new() { stateId = id, moveSpeed = move, turnSpeed = turn };

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void With_no_presets_it_runs_the_built_in_normal_preset_at_its_speed_whatever_the_frame_rate(float fps)
    {
        using var r = new WalkerRig(fps);
        Assert.Equal(TPSController.NormalId, r.Tps.activeStateID);
        r.Stick(0f, 1f);
        r.Seconds(1.5f);
        Assert.Equal(9f, r.Tps.MoveSpeed);
        Assert.Equal(10f, r.Tps.TurnSpeed);
        Assert.InRange(r.FlatSpeed, 8f, 10.5f);
        // A Z part above 95% of the flat speed keeps the direction within about 18 degrees of +Z.
        Assert.True(r.Body.Velocity.Z > 0.95f * r.FlatSpeed, "forward is the camera's forward");
    }

    [Fact]
    public void The_stick_moves_it_relative_to_the_camera_and_turns_it_towards_its_way()
    {
        using var r = new WalkerRig();
        r.Stick(1f, 0f); // to the camera's right: +X
        r.Seconds(1f);
        Assert.True(r.Body.Velocity.X > 4f, $"velocity {r.Body.Velocity}");
        Assert.True(MathUtil.Angle(Vector3.UnitX, r.Walker.Transform.Forward) < 5f, "it faces its way");

        // Let go: it stops turning and slides to a stop under the ground drag.
        r.Stick(0f, 0f);
        // Taken at the moment of release, so the later check measures only the turning done after
        // the stick is let go.
        var facing = r.Walker.Transform.Forward;
        r.Seconds(1f);
        Assert.True(r.FlatSpeed < 0.1f);
        Assert.True(MathUtil.Angle(facing, r.Walker.Transform.Forward) < 0.5f);
        Assert.Equal(State.idle, r.Tps.playerState);
    }

    [Fact]
    public void Aim_switches_the_preset_and_the_camera_rig_and_twice_returns_both_to_normal()
    {
        using var r = new WalkerRig(presets: [Preset("Normal", 5f, 10f), Preset("Aiming", 2f, 12f)]);
        r.TapAim();
        Assert.True(r.Tps.Aiming);
        Assert.True(r.Hub.aiming);
        Assert.Equal("Aiming", r.Tps.activeStateID);
        Assert.Equal("Aiming", r.Rig.activeStateID);

        // While aiming it walks at the aiming speed and faces where the camera looks, even walking sideways.
        r.Stick(1f, 0f);
        r.Seconds(1.5f);
        Assert.InRange(r.FlatSpeed, 1.6f, 2.4f);
        // The walker moves along +X here, so facing its way would put it 90 degrees off this
        // check.
        Assert.True(MathUtil.Angle(Vector3.UnitZ, r.Walker.Transform.Forward) < 5f);

        r.Stick(0f, 0f);
        r.TapAim();
        Assert.False(r.Hub.aiming);
        Assert.Equal("Normal", r.Tps.activeStateID);
        Assert.Equal("Normal", r.Rig.activeStateID);
    }

    [Fact]
    public void Aiming_without_an_aiming_preset_holds_the_character_still_until_aim_is_off_again()
    {
        // With "Normal" as the only preset, the tap selects a state that has no entry, and the
        // expected speed is zero rather than the normal 5.
        using var r = new WalkerRig(presets: [Preset("Normal", 5f, 10f)]);
        r.TapAim();
        r.Stick(0f, 1f);
        r.Seconds(1f);
        Assert.True(r.FlatSpeed < 0.05f, $"speed {r.FlatSpeed}");
        Assert.Equal(0f, r.Tps.MoveSpeed);

        // The stick is still held forward from before, so ending the aim is enough to set the
        // walker moving again.
        r.TapAim();
        r.Seconds(1f);
        Assert.InRange(r.FlatSpeed, 4f, 6f);
    }

    [Theory]
    [InlineData(0.01f, true)]    // ground just above the pivot line counts
    [InlineData(-0.05f, false)]  // ground below it does not
    public void The_ground_ray_reaches_down_to_the_pivot(float groundBelowPivot, bool grounded)
    {
        using var r = new WalkerRig();
        // Kinematic, so gravity and contact with the ground cannot shift the body from the height
        // set next.
        r.Body.IsKinematic = true;
        // The walker is moved and the ground stays at 0: 0.01 puts the pivot at y = -0.01, 1 cm
        // under the surface, and -0.05 puts it 5 cm above.
        r.Walker.Transform.Position = new Vector3(0f, -groundBelowPivot, 0f);
        // The transform was written directly, so the physics side is brought up to date before the
        // frame casts its ray.
        CanineUnit.Engine.Physics.Physics.SyncTransforms();
        r.Frames(1);
        Assert.Equal(grounded, r.Tps.Grounded);
    }

    [Fact]
    public void Death_plays_and_loses_the_level_and_revive_refills_the_hubs_health()
    {
        using var r = new WalkerRig();
        r.Tps.Die();
        Assert.Equal(GameManager.Loose, GameManager.Instance.GameStatus);
        r.Frames(2);
        Assert.True(r.Walker.GetComponent<CanineUnit.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Death"));
        var health = r.Hub.myHealth!;
        // Health is emptied by hand, so the refill is proved whatever `Die` itself did to it.
        health.CurrentHealth = 0f;
        health.isDead = true;
        r.Tps.Revive();
        Assert.Equal(health.StartingHealth, health.CurrentHealth);
        Assert.False(health.isDead);
        r.Frames(2);
        Assert.True(r.Walker.GetComponent<CanineUnit.Engine.Animation.Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Locomotion"));
    }
}
