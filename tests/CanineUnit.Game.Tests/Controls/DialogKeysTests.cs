/*
 * Drives whole levels and the main menu through simulated keys, pointer and window focus, and
 * checks what is shown, whether time runs and whether the dog moves. Most tests start from
 * `Level`, which stops at the briefing, so they press Enter to begin play. `Paused` and `Dog` read
 * the state that is compared before and after a key. Input set with `SetKey` stays held until it
 * is changed, and several tests rely on this to carry a key across a dialog.
 */
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Controls;

/// <summary>The desktop's keys around play: the briefing, pausing, the dialogs' main and close keys, focus and the pointer.</summary>
public class DialogKeysTests
{
    private static GameTestRun Level(int level = 1)
    {
        var g = new GameTestRun();
        g.Choose(1, level);
        g.LoadGameplay();
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Asks for both signs, since a stopped clock without the panel, or a panel over a running
    /// game, is not a proper pause.
    /// </summary>
    private static bool Paused(GameTestRun g) => g.Rt.Clock.TimeScale == 0f && g.Shown("Overlay/Dialogue/Card/PausePanel");

    private static Vector3 Dog(GameTestRun g) => g.Lm.currentDog!.Position;

    [Fact]
    public void Enter_starts_the_briefed_level_and_the_dog_stands_still_under_the_briefing()
    {
        using var g = Level();
        Assert.True(g.Shown("Overlay/Intruction"));
        var before = Dog(g);
        // W is pressed once and not released, so the movement after Enter comes from the same held
        // key. The dog may drift up to 5 cm under the briefing but must cover more than half a
        // metre in the second after it.
        g.Rt.Input.SetKey("W", true);
        g.Seconds(1);
        Assert.True(Vector3.Distance(before, Dog(g)) < 0.05f, $"the dog moved {Vector3.Distance(before, Dog(g)):0.00} m under the briefing");

        g.Key("Enter");
        Assert.False(g.Shown("Overlay/Intruction"));
        Assert.True(g.Lm.isInstructionhide);
        g.Seconds(1);
        Assert.True(Vector3.Distance(before, Dog(g)) > 0.5f, "the held key did not move the dog once the level started");
    }

    /// <summary>
    /// The first two rows resume with the key that paused; the others resume with the dialog's main
    /// key, on the keyboard and on the gamepad.
    /// </summary>
    [Theory]
    [InlineData("Escape", "Escape")]
    [InlineData("GamepadStart", "GamepadStart")]
    [InlineData("P", "Enter")]
    [InlineData("Escape", "GamepadA")]
    public void The_pause_key_pauses_play_and_the_dialog_keys_resume_it(string pause, string resume)
    {
        using var g = Level();
        g.Key("Enter");
        g.Key(pause);
        Assert.True(Paused(g), "the level did not pause");
        Assert.Contains("User_Paused_Level_1", g.Events);
        // Guards against a single key press that pauses and is then read again as the key to
        // resume.
        g.Frames(10);
        Assert.True(Paused(g), "the pause did not hold");

        g.Key(resume);
        Assert.False(g.Shown("Overlay/Dialogue"));
        Assert.Equal(1f, g.Rt.Clock.TimeScale);
        Assert.Contains("User_Resumed_Level_1", g.Events);
    }

    [Fact]
    public void Keys_held_through_the_pause_do_not_reach_the_dog_until_play_resumes()
    {
        using var g = Level();
        g.Key("Enter");
        g.Key("Escape");
        Assert.True(Paused(g));
        var before = Dog(g);
        g.Rt.Input.SetKey("W", true);
        g.Frames(3);
        // The smoothed and the raw axis must both read zero while W is down, so that neither way
        // of reading input reaches the dog during the pause.
        Assert.Equal((0f, 0f), (Input.GetAxis("Vertical"), Input.GetAxisRaw("Vertical")));
        g.Key("Escape");
        Assert.False(Paused(g));
        g.Seconds(1);
        Assert.True(Vector3.Distance(before, Dog(g)) > 0.5f, "the dog did not move after the pause");
    }

    [Fact]
    public void The_pause_key_does_nothing_under_the_briefing_or_the_result()
    {
        using var g = Level();
        g.Key("Escape");
        Assert.True(g.Shown("Overlay/Intruction"));
        Assert.False(g.Shown("Overlay/Dialogue"));
        Assert.Equal(1f, g.Rt.Clock.TimeScale);

        g.Key("Enter");
        // Completes the level without playing it: with no objectives left, the level check leads
        // to the result panel, which the 1.2 seconds give time to appear.
        g.Lm.Objectives = 0;
        g.Lm.OnLevelCheck();
        g.Seconds(1.2);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
        g.Key("Escape");
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
        // The clock still runs under the result, so here the time scale shows that Escape did not
        // pause the game behind the panel.
        Assert.Equal(1f, g.Rt.Clock.TimeScale);
        // Enter takes the result's main way on: the next level.
        g.Key("Enter");
        Assert.True(g.Shown("Overlay/LoadingScreen"));
        g.UntilScene(GameScenes.Gameplay);
        Assert.Equal(2, g.Session.CurrentLevel);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_play_and_the_pointer_is_held_only_while_playing()
    {
        using var g = Level();
        Assert.Equal(CursorLockMode.None, g.Rt.Input.CursorLockState);
        g.Key("Enter");
        g.Frames(1);
        Assert.Equal((CursorLockMode.Locked, false), (g.Rt.Input.CursorLockState, g.Rt.Input.CursorVisible));

        // Only the focus flag changes, with no key pressed, so the pause and the freed pointer
        // must both follow from it.
        g.Rt.Input.WindowFocused = false;
        g.Frames(2);
        Assert.True(Paused(g), "losing focus did not pause");
        Assert.Equal((CursorLockMode.None, true), (g.Rt.Input.CursorLockState, g.Rt.Input.CursorVisible));
        g.Rt.Input.WindowFocused = true;
        g.Frames(5);
        Assert.True(Paused(g), "getting focus back resumed by itself");
        // Play resumes only on the player's key, and the pointer is locked again with it.
        g.Key("Escape");
        Assert.Equal(CursorLockMode.Locked, g.Rt.Input.CursorLockState);
    }

    [Fact]
    public void Escape_closes_the_top_menu_dialog_and_only_then_opens_the_exit_dialog()
    {
        // Declared before the game, so it is disposed after it and the folder lasts as long as the
        // run that was given its path.
        using var saves = new Menus.SaveFolder();
        using var g = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        g.Frames(1);
        g.Click("Interface/Column/ShopBtn");
        Assert.True(g.Shown("Shop/ShopDialog"));
        g.Key("Escape");
        Assert.False(g.Shown("Shop/ShopDialog"));
        Assert.False(g.Shown("Dialogs/ExitDialog"));
        // The same key now does something else because no dialog is open: it opens the exit
        // dialog, and the next press closes that again without leaving the menu.
        g.Key("Escape");
        Assert.True(g.Shown("Dialogs/ExitDialog"));
        g.Key("Escape");
        Assert.False(g.Shown("Dialogs/ExitDialog"));
        Assert.Equal(GameScenes.MainMenu, g.SceneIndex);
    }

    [Fact]
    public void A_pointer_press_and_release_within_one_frame_still_pauses_from_the_hud()
    {
        using var g = Level();
        g.Key("Enter");
        var pause = g.Find("HUD/StatusBar/PauseBtn").GetComponent<Engine.UI.UiRect>()!.ScreenRect.Center;
        g.Rt.Input.PointerPosition = pause;
        // Press and release both arrive before the next frame, when the button is already up
        // again. Code that looked only at the button's state once a frame would miss the click.
        g.Rt.Input.SetPointerButton(0, true, "mouse");
        g.Rt.Input.SetPointerButton(0, false, "mouse");
        g.Frames(2);
        Assert.True(Paused(g), "the quick click on the pause button was lost");
    }
}
