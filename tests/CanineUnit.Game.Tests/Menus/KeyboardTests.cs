/*
 * Drives the menus with simulated keys and checks, step by step, which control holds the focus.
 * Focused reads that control's path from the run's event system, so a moved or renamed object
 * breaks these checks even when navigation still works. Each test builds its own save folder and a
 * game run on it, opened at boot or straight at a scene. The dialog tests start with today's
 * reward taken, because the daily reward would otherwise open first and hold the focus.
 */
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>Every screen can be played without a pointer: each opens with its main control focused.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Gives null when nothing has the focus, so a lost focus fails the comparison with the
    /// expected path instead of throwing.
    /// </summary>
    private static string? Focused(GameTestRun run) => UiEventSystem.For(run.Rt).Focused?.GameObject.Path;

    [Fact]
    public void The_whole_road_can_be_played_with_arrows_and_enter()
    {
        // Declared before the run so that it is disposed after it: using declarations unwind in
        // reverse order, and the folder must outlive the game that saves into it.
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        run.Frames(1);
        Assert.Equal("ConsentCanvas/Consent/ConsentDialog/Card/YesBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.MainMenu, 20);
        // A fresh install opens the daily reward first: Enter takes day 1, then the dialog closes by itself.
        Assert.Equal("RewardDialogs/DailyRewardDialog/Card/Day1Btn", Focused(run));
        run.Key("Enter");
        run.Seconds(2.1);
        Assert.Equal("Interface/Column/PlayBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.LevelSelection);
        // Waits past the one-second automatic pick of mode 1, which could otherwise come later and
        // replace the mode picked below.
        run.Seconds(1.1);
        Assert.Equal("Interface/ModePanel/Modes/Mode1Btn", Focused(run));
        run.Keys("Right", "Enter");
        Assert.Equal(2, run.Session.CurrentMode);
        // Arrows move only the focus. Neither of these may pick a mode, as the last check still
        // expects mode 2.
        run.Keys("Right", "Down");
        Assert.Equal("Interface/ModePanel/NextBtn", Focused(run));
        run.Key("Enter");
        Assert.Equal("Interface/LevelPanel/PlayBtn", Focused(run));
        // Up leaves Play for the level cards, and the level changes only when Enter is pressed on
        // the card reached.
        run.Keys("Up", "Left", "Left", "Enter");
        Assert.Equal(3, run.Session.CurrentLevel);
        run.Key("Down");
        Assert.Equal("Interface/LevelPanel/PlayBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.DogSelection);
        Assert.Equal("Interface/SelectBtn", Focused(run));
        // The focus starts on Select, so Left leaves it and Enter there changes the dog without
        // leaving the screen. Right then returns to Select for the Enter that goes on.
        run.Keys("Left", "Enter");
        Assert.Equal(2, BusSelection.vehcileNumber);
        run.Keys("Right", "Enter");
        run.UntilScene(GameScenes.GunSelection);
        Assert.Equal("Interface/SelectBtn", Focused(run));
        run.Key("Enter");
        run.UntilScene(GameScenes.Gameplay, 30);
        // The order is mode, level, gun, dog. The gun is still 1 because Enter was pressed on
        // Select at once, and the dog is read from a static member, not from the session.
        Assert.Equal((2, 3, 1, 2), (run.Session.CurrentMode, run.Session.CurrentLevel, run.Session.CurrentGun, BusSelection.vehcileNumber));
    }

    [Fact]
    public void Enter_on_the_picked_mode_goes_on_and_escape_on_the_level_panel_goes_back_to_the_modes()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        run.Seconds(1.1);                       // the first mode is picked for the player after a second
        Assert.Equal("Interface/ModePanel/Modes/Mode1Btn", Focused(run));
        run.Key("Right");
        Assert.Equal("Interface/ModePanel/Modes/Mode2Btn", Focused(run));
        run.Key("Enter");                       // a card not picked yet: Enter picks it and stays
        Assert.Equal(2, run.Session.CurrentMode);
        Assert.True(run.Shown("Interface/ModePanel"));
        run.Key("Enter");                       // the picked one: Enter goes on, and only one step
        Assert.True(run.Shown("Interface/LevelPanel"));
        Assert.Equal("Interface/LevelPanel/PlayBtn", Focused(run));
        // Extra frames give a leaked key press time to act: Play has just received the focus, and
        // if the same Enter reached it too, the scene would move on to the dog selection.
        run.Frames(5);
        Assert.Equal(GameScenes.LevelSelection, run.SceneIndex);

        run.Back();
        run.Frames(2);
        Assert.True(run.Shown("Interface/ModePanel"));
        Assert.False(run.Shown("Interface/LevelPanel"));
        Assert.Equal(GameScenes.LevelSelection, run.SceneIndex);
        run.Back();                             // from the modes, Back leaves for the main menu
        run.UntilScene(GameScenes.MainMenu, 2);
    }

    /// <summary>
    /// The first submit lands on the dialog's stay button and closes it. The focus then returns to
    /// Play, so the second submit loads the level selection.
    /// </summary>
    [Theory]
    [InlineData("GamepadB", "GamepadA")]
    [InlineData("GamepadBack", "GamepadA")]
    [InlineData("Escape", "Space")]
    public void A_gamepad_or_the_keyboard_opens_the_exit_dialog_and_presses_the_focused_button(string back, string submit)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Key(back);
        Assert.True(run.Shown("Dialogs/ExitDialog"));
        run.Key(submit);
        Assert.False(run.Shown("Dialogs/ExitDialog"));
        run.Key(submit);
        run.UntilScene(GameScenes.LevelSelection, 1);
    }

    [Fact]
    public void The_exit_dialog_takes_the_focus_and_gives_it_back_when_it_closes()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        run.Back();
        Assert.Equal("Dialogs/ExitDialog/Card/StayBtn", Focused(run));
        run.Key("Enter");
        Assert.False(run.Shown("Dialogs/ExitDialog"));
        Assert.Equal("Interface/Column/PlayBtn", Focused(run));
    }

    /// <summary>
    /// An empty opener stands for the Back key, which opens the exit dialog; the other rows click a
    /// menu button. Each dialog comes twice, once per device.
    /// </summary>
    [Theory]
    [InlineData("", "Dialogs/ExitDialog", "Card/StayBtn/BackPrompt", false)]
    [InlineData("", "Dialogs/ExitDialog", "Card/StayBtn/BackPrompt", true)]
    [InlineData("Interface/Column/ShopBtn", "Shop/ShopDialog", "Card/CloseBtn/BackPrompt", false)]
    [InlineData("Interface/Column/ShopBtn", "Shop/ShopDialog", "Card/CloseBtn/BackPrompt", true)]
    [InlineData("Interface/Column/Links/RateUsBtn", "RatingDialogs/RateStarsDialog", "RateUsBox/CloseBtn/BackPrompt", false)]
    [InlineData("Interface/Column/Links/RateUsBtn", "RatingDialogs/RateStarsDialog", "RateUsBox/CloseBtn/BackPrompt", true)]
    public void The_menu_dialogs_prompt_the_close_key_of_the_device_in_use_and_that_key_closes_them(string opener, string dialog, string prompt, bool pad)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        if (opener.Length == 0) run.Back();
        else run.Click(opener);
        Assert.True(run.Shown(dialog));
        // A push of the stick makes the gamepad the device in use, and it stays so once the stick
        // is back at zero: the prompt must still read B.
        if (pad)
        {
            run.Rt.Input.SetDeviceAxis("LeftStickX", 0.9f);
            run.Frames(2);
            run.Rt.Input.SetDeviceAxis("LeftStickX", 0f);
        }
        run.Frames(1);
        Assert.Equal(pad ? "B" : "Esc", run.Text($"{dialog}/{prompt}"));

        run.Key(pad ? "GamepadB" : "Escape");
        Assert.False(run.Shown(dialog), "the prompted key did not close the dialog");
        // With no dialog up, this key opens the exit dialog, so a press handled twice would close
        // the shop and put the exit dialog in its place.
        Assert.False(run.Shown("Dialogs/ExitDialog"), "the close key reached the menu behind the dialog");
        Assert.Equal(GameScenes.MainMenu, run.SceneIndex);
    }

    [Fact]
    public void The_rating_dialogs_prompt_the_keys_that_answer_them()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        // Activated directly, because the menu itself brings this prompt up only after a number of
        // visits.
        run.Find("RatingDialogs/RateUsDialog").SetActive(true);
        run.Frames(1);
        Assert.Equal(("Enter", "Esc"), (run.Text("RatingDialogs/RateUsDialog/Card/YesBtn/SubmitPrompt"), run.Text("RatingDialogs/RateUsDialog/Card/LaterBtn/BackPrompt")));

        // Once a star is given the thanks panel's OK is what Enter presses, and its prompt says so.
        run.Click("Interface/Column/Links/RateUsBtn");
        run.Click("RatingDialogs/RateStarsDialog/RateUsBox/Stars/Star5");
        run.Click("RatingDialogs/RateStarsDialog/RateUsBox/SubmitBtn");
        Assert.True(run.Shown("RatingDialogs/RateStarsDialog/ThanksBox"));
        Assert.Equal("Enter", run.Text("RatingDialogs/RateStarsDialog/ThanksBox/OkBtn/SubmitPrompt"));
        run.Key("Enter");
        Assert.False(run.Shown("RatingDialogs/RateStarsDialog"));
    }
}
