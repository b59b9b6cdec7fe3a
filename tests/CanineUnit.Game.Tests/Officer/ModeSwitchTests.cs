using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Officer;

/// <summary>The dog/officer switch in a level of the gameplay scene that offers it (mode 1, level 1).</summary>
public class ModeSwitchTests
{
    private const string ToOfficer = "HUD/StatusBar/ToOfficerBtn";
    private const string ToDog = "HUD/StatusBar/ToDogBtn";

    private static GameTestRun Playing()
    {
        var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        g.StartPlaying();
        g.Frames(2);
        return g;
    }

    /// <summary>Holds the dog still at a pose of the test's choosing, so the hand-over can be compared exactly.</summary>
    private static Transform Pin(GameTestRun g, Vector3 position, Vector3 euler)
    {
        var dog = g.Lm.currentDog!;
        dog.GetComponent<Rigidbody>()!.IsKinematic = true;
        dog.GetComponent<DeerControllers>()!.Enabled = false;
        dog.Position = position;
        dog.EulerAngles = euler;
        return dog;
    }

    private static void SamePose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{actual} is not {expected}");

    [Fact]
    public void Switching_to_the_officer_hands_over_the_exact_pose_and_shows_the_dog_button_after_the_routine()
    {
        using var g = Playing();
        var dog = Pin(g, new Vector3(3.25f, 0.4f, -7.5f), new Vector3(6f, 48f, -4f));
        var officer = g.Find("Officer");
        var hub = Character.Instance!;
        Assert.True(g.Shown(ToOfficer));

        g.Press(ToOfficer);
        Assert.False(g.Shown(ToOfficer));
        Assert.False(g.Shown(ToDog));
        Assert.True(g.Lm.IsEqipedMode); // set at the press, before anything moves
        Assert.False(officer.ActiveSelf);

        // Fade-in 0.2 s, then the routine's first 0.2 s wait; the pose is compared in the frame of the hand-over.
        var frames = 0;
        while (!officer.ActiveSelf && frames++ < 60) g.Frames(1);
        Assert.InRange(frames * GameTestRun.Dt, 0.38f, 0.45f);
        Assert.Null(officer.Transform.Parent);
        Assert.Equal(dog.Position, officer.Transform.Position);
        SamePose(dog.Rotation, officer.Transform.Rotation);
        Assert.Same(officer, hub.currentController);
        Assert.False(g.Shown(ToDog));

        g.Seconds(0.65f - frames * GameTestRun.Dt); // 0.65 s after the press: still inside the routine's second wait
        Assert.False(g.Shown(ToDog));
        Assert.True(dog.GameObject.ActiveSelf);
        g.Seconds(0.1f);
        Assert.True(g.Shown(ToDog));
        Assert.False(dog.GameObject.ActiveSelf);
        Assert.True(g.Shown("HUD/OfficerControls"));
        Assert.False(g.Shown("HUD/DogControls"));
    }

    [Fact]
    public void Switching_back_puts_the_dog_where_the_officer_stands_and_leaves_no_switch_button()
    {
        using var g = Playing();
        var dog = Pin(g, new Vector3(2f, 0f, 2f), new Vector3(0f, 10f, 0f));
        var officer = g.Find("Officer");
        g.Press(ToOfficer);
        g.Seconds(1f);
        officer.Transform.Position = new Vector3(-4f, 0.2f, 9f);
        officer.Transform.EulerAngles = new Vector3(0f, 200f, 0f);

        g.Press(ToDog);
        Assert.False(g.Lm.IsEqipedMode);
        Assert.False(g.Shown(ToDog));
        g.Seconds(0.6f);
        Assert.True(dog.GameObject.ActiveSelf);
        Assert.False(officer.ActiveSelf);
        Assert.Same(g.Lm.Transform, officer.Transform.Parent);
        Assert.True(Vector3.Distance(officer.Transform.Position, dog.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-4f, 0f, 9f), dog.Position) < 0.25f);
        SamePose(officer.Transform.Rotation, dog.Rotation);
        Assert.Same(dog.GameObject, Character.Instance!.currentController);
        Assert.False(g.Shown(ToOfficer));
        Assert.False(g.Shown(ToDog));
        Assert.True(g.Shown("HUD/DogControls"));
    }

    [Fact]
    public void A_second_request_while_a_switch_runs_is_ignored()
    {
        using var g = Playing();
        var dog = Pin(g, new Vector3(1f, 0f, 1f), Vector3.Zero);
        var switcher = g.Lm.GetComponent<ChangePlayerMode>()!;
        var officer = g.Find("Officer");

        // A goal trigger can fire the officer button's click while the player's own press is being served.
        switcher.GetOut();
        g.Seconds(0.3f);
        switcher.GetOut();
        switcher.GetIn();
        Assert.True(g.Lm.IsEqipedMode);
        g.Seconds(0.5f);
        Assert.True(officer.ActiveSelf);
        Assert.False(dog.GameObject.ActiveSelf);
        Assert.True(g.Shown(ToDog));

        // Once the routine has finished the way back works again, even while the screen is still clearing.
        Assert.True(CanineUnit.Kits.Fading.ScreenFader.Instance!.IsFading);
        switcher.GetIn();
        g.Seconds(1f);
        Assert.True(dog.GameObject.ActiveSelf);
        Assert.False(officer.ActiveSelf);
    }
}
