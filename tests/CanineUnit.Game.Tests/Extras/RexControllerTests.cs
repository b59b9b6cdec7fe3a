/*
 * Plays the dinosaur park scene through held keys, mouse axes and buttons, then reads back the
 * animator, the pose, the sounds and the world's gravity. Each test builds its own scene with Park
 * and finds the dinosaur's RexControllerOld in it. Input stays as set until the test changes it,
 * so a key pressed early keeps acting through the frames that follow. Waits between the steps give
 * the animator and the speed time to settle before anything is measured.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Vehicles;

namespace CanineUnit.Game.Tests.Extras;

// Inside this namespace tree the bare name would mean the engine's physics namespace.
using Physics = CanineUnit.Engine.Physics.Physics;

/// <summary>The dinosaur of the dinosaur park, played through the keys.</summary>
public class RexControllerTests
{
    private static FixtureScene Park() => new("DinosaurPark", ofTheGame: true);

    /// <summary>
    /// The mixed rows fix the priority: W with Space gives 2 rather than 1, W beats S, S beats A,
    /// and A beats D. Space gives 100 only when W is not held with it.
    /// </summary>
    [Theory]
    [InlineData("W Space", 2)]
    [InlineData("W S", 1)]
    [InlineData("W LeftShift", 3)]
    [InlineData("W", 1)]
    [InlineData("S", -2)]
    [InlineData("S A", -2)]
    [InlineData("A", 10)]
    [InlineData("A D", 10)]
    [InlineData("D", -10)]
    [InlineData("Space", 100)]
    [InlineData("", 0)]
    public void The_held_keys_choose_the_State_and_the_first_match_wins(string keys, int state)
    {
        using var s = Park();
        // Dropping empty entries turns the empty string into no keys at all, instead of one key
        // with an empty name.
        var held = keys.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var k in held) s.Key(k, true);
        s.Frames(2);
        Assert.Equal(state, s.Get<RexControllerOld>().anim!.GetInteger("State"));
    }

    [Fact]
    public void The_states_follow_the_keys_and_the_body_walks_runs_and_stops()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        var anim = rex.anim!;
        s.Key("W", true);
        s.Seconds(2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rex|Walk"));
        Assert.InRange(rex.velocity, 0.29f, 0.32f);
        s.Key("Space", true);
        s.Seconds(2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rex|Run"));
        Assert.InRange(rex.velocity, 0.74f, 0.78f);
        s.Key("W", false);
        s.Key("Space", false);
        s.Seconds(2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rex|Stand1A"));
        Assert.Equal(0f, rex.velocity);
        var at = rex.Transform.Position;
        s.Seconds(1f);
        // Height is left out, so only drift along the ground counts as not having stopped.
        Assert.InRange(Vector3.Distance(at with { Y = 0f }, rex.Transform.Position with { Y = 0f }), 0f, 0.001f);

        s.Key("3", true);
        s.Seconds(1f);
        Assert.Equal(3, anim.GetInteger("Idle"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rex|SleepLoop"));
        Assert.True(rex.reset, "sleeping forbids looking around");
    }

    [Fact]
    public void Let_go_the_look_eases_back_a_quarter_degree_of_turn_and_half_a_degree_of_pitch_a_frame()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        // Sets the look directly, with no mouse input to hold it. From 1, turn goes 0.75, 0.5,
        // 0.25, 0 while pitch goes 0.5, 0 and then stays there without overshooting. Quarters and
        // halves are exact in a float, so plain equality works.
        rex.turn = 1f;
        rex.pitch = 1f;
        s.Frames(1);
        Assert.Equal((0.75f, 0.5f), (rex.turn, rex.pitch));
        s.Frames(1);
        Assert.Equal((0.5f, 0f), (rex.turn, rex.pitch));
        s.Frames(2);
        Assert.Equal((0f, 0f), (rex.turn, rex.pitch));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Looking_around_turns_the_neck_and_head_the_way_the_mouse_goes(float mouse)
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        s.Seconds(0.5f);
        var body = rex.Transform;
        // Measured along the body's own axes, so the result doesn't depend on which way the
        // dinosaur faces.
        float Side() => Vector3.Dot(rex.Head!.Position - body.Position, body.Right);
        float Rise() => Vector3.Dot(rex.Head!.Position - body.Position, body.Up);
        var (side, rise) = (Side(), Rise());
        s.Rt.Input.SetPointerButton((int)PointerButton.Right, true);
        s.Rt.Input.SetAxis("Mouse X", mouse);
        s.Frames(30);
        // 25 degrees is the limit of the turn, reached within the 30 frames, with the sign of the
        // mouse movement.
        Assert.Equal(25f * mouse, rex.turn);
        // Seven bones each turned up to 25 degrees swing the head well off the body's line, and keep it level.
        Assert.True((Side() - side) * mouse > 1f, $"head moved {Side() - side:0.00} m sideways");
        Assert.InRange(Rise() - rise, -0.5f, 0.5f);
        s.Rt.Input.SetPointerButton((int)PointerButton.Right, false);
        s.Rt.Input.SetAxis("Mouse X", 0f);
        // Easing back from 25 degrees at a quarter degree a frame takes 100 frames, which the wait
        // has to cover.
        s.Seconds(2f);
        Assert.InRange(Side() - side, -0.05f, 0.05f);
    }

    [Fact]
    public void Walking_with_A_turns_left_and_the_tail_leans_into_the_turn_by_at_most_11_degrees()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        s.Key("W", true);
        s.Seconds(1.5f);
        var heading = rex.Transform.EulerAngles.Y;
        var balance = rex.balance;
        s.Key("A", true);
        // One frame here is about one physics step: +0.5 a step, -0.25 a frame.
        s.Frames(6);
        // The net gain is about 0.25 a frame, so six frames give roughly 1.5; the range leaves
        // 0.75 either way for a physics step more or less.
        Assert.InRange(rex.balance - balance, 0.75f, 2.25f);
        // DeltaAngle gives the signed shortest turn, so a heading that wraps past 0 still reads as
        // a small negative angle.
        Assert.True(MathUtil.DeltaAngle(heading, rex.Transform.EulerAngles.Y) < -5f, "turned left");
        s.Seconds(3f);
        // From upright, 11 takes about 44 frames at that rate, so after three seconds the lean
        // sits at its limit. The tail's angle reads as 349 because a lean of -11 is reported
        // within 0 to 360.
        Assert.Equal(11f, rex.balance);
        // The tail tip is posed by no walking clip, so all it shows is the lean.
        Assert.InRange(rex.Tail6!.LocalEulerAngles.Z, 360f - 11.05f, 360f - 10.95f);
    }

    [Fact]
    public void A_rule_sounds_once_per_loop_however_long_its_frame_lasts()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        s.Key("1", true);
        s.Seconds(1f);
        Assert.True(rex.anim!.GetCurrentAnimatorStateInfo(0).IsName("Rex|Stand1C"));
        var loopStart = rex.anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        var sniffs = 0;
        var was = rex.soundplayed;
        var framesAtTen = 0;
        // The whole part of NormalizedTime counts finished loops, so this runs through the rest of
        // the current loop and three full ones.
        while (rex.anim.GetCurrentAnimatorStateInfo(0).NormalizedTime < MathF.Floor(loopStart) + 4f)
        {
            s.Frames(1);
            if (rex.animcount == 10) framesAtTen++;
            // Counts only the change from false to true, so a flag that stays up over several
            // frames is one sound.
            if (rex.soundplayed && !was) sniffs++;
            was = rex.soundplayed;
        }
        // Frames 10, 15 and 20 of each of the loops since the one it started in.
        Assert.InRange(sniffs, 3 * 3, 3 * 4);
        // At most four loops are watched, so more than four frames at number 10 proves that it
        // lasted longer than one frame in some loop.
        Assert.True(framesAtTen > 4, "a frame number lasts several frames");
    }

    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.7f)]
    public void The_body_walks_and_the_world_falls_in_proportion_to_its_scale(float scale)
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        rex.Transform.LocalScale = new Vector3(scale);
        s.Key("W", true);
        // The first second gets the body up to walking speed and is left out of the measurement.
        s.Seconds(1f);
        var start = rex.Transform.Position;
        s.Seconds(2f);
        var walked = Vector3.Distance(start with { Y = 0f }, rex.Transform.Position with { Y = 0f });
        // 0.3 body lengths a physics step.
        Assert.InRange(walked, 0.3f * scale * 50f * 2f * 0.98f, 0.3f * scale * 50f * 2f * 1.02f);
        // Scale 0.35 gives a gravity of -14 and 0.7 gives -28. The matching walks over two seconds
        // are 10.5 m and 21 m, within 2 percent.
        Assert.Equal(new Vector3(0f, -40f * scale, 0f), Physics.Gravity);
    }

    [Fact]
    public void Leaving_the_park_gives_the_world_its_own_gravity_back()
    {
        using var s = Park();
        var before = new Vector3(0f, -9.81f, 0f);
        s.Seconds(0.5f);
        // Shows that the park did change gravity; without this the last check would pass even if
        // nothing had to be restored.
        Assert.NotEqual(before, Physics.Gravity);
        s.Rt.Scenes.LoadBuilt(s.Rt.Scenes.Factory!.Build(s.Rt.Scenes.BuildList.ByIndex(GameScenes.MainMenu)!));
        s.Frames(3);
        Assert.Equal(before, Physics.Gravity);
    }

    [Fact]
    public void The_tar_pit_wears_it_down_until_it_plays_dead_and_stops_taking_the_keys()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        var hp = rex.GetComponent<PlayerDamage>()!;
        var pit = s.Rt.Scenes.Active.FindPath("Park/TarPit")!.Transform.Position;
        rex.Transform.Position = pit with { Y = 0f };
        s.Seconds(2f);
        // Health must fall gradually: 40 to 60 is left after two seconds, and death comes by the
        // fifth.
        Assert.InRange(hp.playerHealth, 40f, 60f);
        Assert.True(rex.Enabled);
        s.Seconds(3f);
        Assert.True(hp.p_Dead);
        Assert.False(rex.Enabled);
        // W is pressed only after the controller is disabled, so the death animation still playing
        // later shows that the key had no effect.
        s.Key("W", true);
        s.Seconds(1.5f);
        Assert.True(rex.anim!.GetCurrentAnimatorStateInfo(0).IsName("Rex|Die1"));
        Assert.Equal(PlayerDamage.DeadIdle, rex.anim.GetInteger("Idle"));
    }

    [Fact]
    public void An_attack_switches_the_bite_box_on_for_a_second()
    {
        using var s = Park();
        var rex = s.Get<RexControllerOld>();
        var bite = rex.head!.GetComponent<BoxCollider>()!;
        Assert.False(bite.Enabled);
        // The button is held for three frames and let go, so the bite box must stay on by itself
        // after the release.
        s.Rt.Input.SetPointerButton((int)PointerButton.Left, true);
        s.Frames(3);
        s.Rt.Input.SetPointerButton((int)PointerButton.Left, false);
        s.Seconds(0.3f);
        // During a blend the current state can still be the one being left, so a transition is
        // accepted as well.
        Assert.True(rex.anim!.GetCurrentAnimatorStateInfo(0).IsName("Rex|Stand1Attack") || rex.anim.IsInTransition(0));
        Assert.True(bite.Enabled);
        s.Seconds(1f);
        Assert.False(bite.Enabled);
    }
}
