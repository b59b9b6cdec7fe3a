/*
 * Checks playback that scripts control directly: Play, the two cross-fade calls, speed, time
 * scale, and disabling the animator or its object. Requests are only recorded when called and take
 * effect in the next step, so each test calls Frames before reading the state infos and the bone.
 * A step is 0.125 s, a fraction that floats hold exactly, which is why most results are compared
 * without a tolerance.
 */
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class PlaybackTests : AnimationTest
{
    /// <summary>
    /// The clips hold the bone's X at 0, 10 and -10, so during a fade X shows the blend directly: 5
    /// means halfway from A to B.
    /// </summary>
    private (GameObject Root, Animator Animator, Transform Bone) ThreeStates() => Rig(Machine("", "A:a, B:b, C:c", "",
        Clip("a", value: 0f), Clip("b", value: 10f), Clip("c", value: -10f)));

    /// <summary>
    /// The name may be given alone or prefixed with its layer's name, and layer -1 finds the state
    /// without naming a layer index.
    /// </summary>
    [Theory]
    [InlineData("B", 0, 0.5f)]
    [InlineData("Base Layer.B", -1, 0.25f)]
    public void Play_starts_a_state_by_name_at_a_normalized_time(string name, int layer, float normalizedTime)
    {
        var (_, a, bone) = ThreeStates();
        Frames(2);
        a.Play(name, layer, normalizedTime);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A")); // applied at the next step
        Frames(1);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B") && info.IsName("Base Layer.B") && !info.IsName("Other.B"));
        // The step that applies the request shows exactly the requested time; the clip first
        // advances in the step after it.
        Assert.Equal(normalizedTime, info.NormalizedTime);
        Assert.Equal(10f, bone.LocalPosition.X);
        Frames(1);
        Assert.Equal(normalizedTime + Dt, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void Unknown_states_and_layers_warn_and_leave_playback_alone()
    {
        var (_, a, _) = ThreeStates();
        a.Play("Nope");
        // The state exists but the layer does not, so the whole request is dropped and no fade
        // starts.
        a.CrossFade("B", 0.5f, layer: 3);
        Frames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.False(a.IsInTransition(0));
        Assert.True(Rt.Log.Contains("no layer has a state 'Nope'"));
        Assert.True(Rt.Log.Contains("layer 3 does not exist"));
    }

    [Fact]
    public void CrossFade_blends_over_a_fraction_of_the_playing_state_and_in_fixed_time_over_seconds()
    {
        var (_, a, bone) = ThreeStates();
        // The 0.5 is a fraction of the playing state A, whose clip lasts 1 s, so the fade takes
        // 0.5 s or four steps after the one that starts it.
        a.CrossFade("B", 0.5f);
        Frames(1);
        Assert.Equal(("A", "B", 0f), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetNextAnimatorStateInfo(0).Name, bone.LocalPosition.X));
        Frames(2);
        Assert.Equal(5f, bone.LocalPosition.X); // 0.25 of 0.5 s
        Frames(2);
        Assert.Equal(("B", false, 10f), (a.GetCurrentAnimatorStateInfo(0).Name, a.IsInTransition(0), bone.LocalPosition.X));

        a.CrossFadeInFixedTime("C", 0.25f, 0, fixedTimeOffset: 0.5f);
        // The first step starts the fade with C at 0.5, and the second plays 0.125 s of the 0.25 s
        // fade. C is then at 0.625, and X is midway between 10 and -10, which is 0.
        Frames(2);
        Assert.Equal((true, 0.625f, 0f), (a.IsInTransition(0), a.GetNextAnimatorStateInfo(0).NormalizedTime, bone.LocalPosition.X));
        Frames(1);
        Assert.Equal(("C", -10f), (a.GetCurrentAnimatorStateInfo(0).Name, bone.LocalPosition.X));
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_starts_from_the_pose_on_screen()
    {
        var (_, a, bone) = ThreeStates();
        a.CrossFadeInFixedTime("B", 1f);
        Frames(5); // 0.5 s into A -> B
        Assert.Equal(5f, bone.LocalPosition.X);

        a.CrossFadeInFixedTime("C", 1f);
        // This step first moves the running fade on from 0.5 to 0.625 and then applies the
        // request, so the new fade starts from X = 6.25. B, the target of the interrupted fade, is
        // now reported as the current state.
        Frames(1);
        // Captured at 0.625 of the way to B; the new fade has just begun.
        Assert.Equal(6.25f, bone.LocalPosition.X);
        Assert.Equal(("B", "C"), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetNextAnimatorStateInfo(0).Name));
        Frames(1);
        // One step is an eighth of the 1 s fade, measured from the captured 6.25 and not from B's
        // own 10.
        Assert.Equal(6.25f + (-10f - 6.25f) * 0.125f, bone.LocalPosition.X, 4);
        Frames(7);
        Assert.Equal(("C", -10f), (a.GetCurrentAnimatorStateInfo(0).Name, bone.LocalPosition.X));
    }

    [Fact]
    public void Time_scale_zero_and_speed_zero_freeze_playback_and_speed_two_doubles_it()
    {
        // X runs from 0 to 2 over two seconds, so it equals the seconds played, while the
        // normalized time is half of that.
        var (_, a, bone) = Rig(Machine("", "A:a", "", Clip("a", length: 2f, to: 2f)));
        Frames(2);
        Assert.Equal(0.25f, bone.LocalPosition.X);

        Rt.Clock.TimeScale = 0f;
        Frames(10);
        Assert.Equal((0.125f, 0.25f), (a.GetCurrentAnimatorStateInfo(0).NormalizedTime, bone.LocalPosition.X));
        Rt.Clock.TimeScale = 1f;
        a.Speed = 0f;
        Frames(10);
        Assert.Equal(0.25f, bone.LocalPosition.X);

        a.Speed = 2f;
        // Two steps at double speed add 0.5 s to the 0.25 s already played.
        Frames(2);
        Assert.Equal(0.75f, bone.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, "A", 0.125f, 0f)]
    [InlineData(true, "B", 0.375f, 2f)]
    public void Disabling_stops_stepping_and_enabling_again_starts_over_unless_state_is_kept(bool keep, string state, float normalized, float parameter)
    {
        var (root, a, _) = Rig(Machine("""{"name": "p", "type": "float"}""", "A:a, B:a",
            """{"from": "A", "to": "B", "exitTime": 0.25, "duration": 0}""", Clip("a")));
        a.KeepStateOnDisable = keep;
        a.SetFloat("p", 2f);
        // A leaves for B on the second step, and two more steps bring B to 0.25. The three frames
        // while inactive must not add to that.
        Frames(4);
        root.SetActive(false);
        Frames(3);
        Assert.Equal(("B", 0.25f), (a.GetCurrentAnimatorStateInfo(0).Name, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        root.SetActive(true);
        // With state kept, B goes on to 0.375 and p stays 2. Otherwise the machine restarts in A,
        // one step in, and p is back at its default of 0.
        Frames(1);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal((state, normalized, parameter), (info.Name, info.NormalizedTime, a.GetFloat("p")));
    }

    [Fact]
    public void Only_enabled_animators_are_stepped()
    {
        var (_, a, _) = ThreeStates();
        var system = AnimationSystem.For(Rt);
        Assert.Equal(1, system.Count);
        a.Enabled = false;
        Frames(2);
        Assert.Equal((0, 0f), (system.Count, a.GetCurrentAnimatorStateInfo(0).NormalizedTime));
        a.Enabled = true;
        Frames(2);
        Assert.Equal(0.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }
}
