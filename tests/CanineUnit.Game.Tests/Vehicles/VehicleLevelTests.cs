/*
 * Plays the vehicle levels of mode 1 through a full GameTestRun and checks that the vehicle takes
 * the hidden dog's place, and how a flight can be lost, won or turned back. Flying() gives the
 * aircraft tests their common start, and the test that receives the run has to dispose it. Those
 * tests then change the running game directly, through damage, objectives or the aircraft's
 * position, and step it with Until until the expected reaction shows or the time allowed is up.
 */
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Vehicles;

public class VehicleLevelTests
{
    /// <summary>Mode 1 level 18 a second into play, the aircraft in the air.</summary>
    private static GameTestRun Flying()
    {
        // No using here: the run is handed on alive, so the caller holds it in one.
        var t = new GameTestRun();
        t.Choose(1, 18);
        t.LoadGameplay();
        t.StartPlaying();
        t.Seconds(1);
        return t;
    }

    [Theory]
    [InlineData(17, typeof(MyBike))]
    [InlineData(18, typeof(AirCraft))]
    public void The_level_puts_the_dog_in_its_vehicle_and_everything_follows_the_vehicle(int level, Type vehicle)
    {
        using var t = new GameTestRun();
        t.Choose(1, level);
        t.LoadGameplay();
        t.StartPlaying();
        t.Frames(2);
        var form = t.Lm.currentDog!;
        Assert.NotNull(form.GetComponent(vehicle));
        Assert.True(form.GameObject.ActiveInHierarchy);
        // The vehicle number counts from one and the children from zero, so number 1 reads child
        // 0.
        Assert.False(t.Lm.Dogs!.Transform.GetChild(BusSelection.vehcileNumber - 1).GameObject.ActiveInHierarchy, "the dog rides, hidden");
        Assert.Same(form.GameObject, Character.Instance!.currentController);
        Assert.Same(form, CameraManager.singelton!.target);
        // The pattern is also false for a null button, so a level that has none passes.
        Assert.False(t.Lm.convertToFPSbtn is { ActiveInHierarchy: true }, "no switch to the officer mid-ride");
        // The dog's health stays the player's health.
        Assert.NotNull(Character.Instance.myHealth);
    }

    [Fact]
    public void When_the_players_health_runs_out_in_flight_the_aircraft_is_lost_and_the_level_fails()
    {
        using var t = Flying();
        var plane = t.Lm.currentDog!.GetComponent<AirCraft>()!;
        // Checked before the damage, so that the released hold further down is known to come from
        // the loss.
        Assert.True(CameraManager.singelton!.holdCamera, "the rig holds while the aircraft flies");
        // The damage goes to the player's health and not to the aircraft; losing the plane has to
        // follow from it.
        Character.Instance!.myHealth!.TakeDamage(10000f);
        t.Until(() => t.Lm.Game_Elements.LevelFailed is { ActiveInHierarchy: true }, 3, "the level failed dialog");
        Assert.Equal(GameManager.Loose, t.Session.GameStatus);
        Assert.False(plane.Enabled);
        Assert.False(CameraManager.singelton.holdCamera);
        Assert.Contains("Fail_Mode_1_Level_18", t.Events);
    }

    [Fact]
    public void A_crash_while_the_win_is_being_shown_does_not_take_the_win_back()
    {
        using var t = Flying();
        // The win must be under way before the damage lands, so the order of these three calls is
        // the point of the test.
        t.Lm.Objectives = 0;
        t.Lm.OnLevelCheck();
        Character.Instance!.myHealth!.TakeDamage(10000f);
        // Waiting for any of the three dialogs lets a wrong failure end the wait and be caught by
        // the assertions below, not by a timeout.
        t.Until(() => t.Lm.Game_Elements.LevelComplete is { ActiveInHierarchy: true } || t.Lm.Game_Elements.GameComplete is { ActiveInHierarchy: true }
            || t.Lm.Game_Elements.LevelFailed is { ActiveInHierarchy: true }, 3, "a result dialog");
        Assert.False(t.Lm.Game_Elements.LevelFailed is { ActiveInHierarchy: true });
        Assert.NotEqual(GameManager.Loose, t.Session.GameStatus);
    }

    [Fact]
    public void Flying_at_the_level_s_fence_turns_the_aircraft_back_with_a_message()
    {
        using var t = Flying();
        var plane = t.Lm.currentDog!.GetComponent<AirCraft>()!;
        // From the middle, high over the roofs, straight at the east fence.
        plane.m_Rigibody!.Position = new System.Numerics.Vector3(0f, 45f, 0f);
        // A yaw of 90 degrees turns forward from +Z to +X, towards the east fence.
        plane.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The position is part of the condition so that a turn begun near the middle, where the
        // flight starts at x = 0, does not count.
        t.Until(() => plane.TurningBack && plane.Transform.Position.X > 25f, 15, "the turn back at the east fence");
        Assert.True(t.Lm.panel is { ActiveInHierarchy: true });
        Assert.Equal(AirCraft.TurnBackText, t.Lm.panelText!.Text);
        t.Until(() => !plane.TurningBack, 15, "the aircraft heading inside again");
        Assert.True(plane.Transform.Forward.X < 0f, $"still heading out: {plane.Transform.Forward}");
        // Read from the loaded level, so the limit moves with the fence if the layout changes.
        var fenceX = t.Find("Levels/Mode1/Level18/Boundary/East").Transform.Position.X;
        Assert.True(plane.Transform.Position.X < fenceX - 2f, $"at {plane.Transform.Position}, by the fence at x = {fenceX}");
        Assert.True(plane.Enabled);
        Assert.NotEqual(GameManager.Loose, t.Session.GameStatus);
    }
}
