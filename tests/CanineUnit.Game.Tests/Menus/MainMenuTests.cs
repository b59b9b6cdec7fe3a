/*
 * Covers the main menu's opening state, its Play and Exit buttons, the outside links and the coin
 * balance. Each test opens the menu scene directly, gives it a frame to start, and then clicks
 * objects by path. Outcomes are read from the engine's global settings, the run's recorded events
 * and opened pages, or the text on screen.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Platform;

namespace CanineUnit.Game.Tests.Menus;

public class MainMenuTests
{
    private const string ExitDialog = "Dialogs/ExitDialog";

    [Fact]
    public void Opening_after_a_paused_level_restores_time_sound_and_frame_rate_and_reports_the_screen()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, consented: true);
        // These are set after the scene is opened but before its first frame, so the values
        // checked below can only come from the menu's own start. They imitate what a paused level
        // leaves behind.
        Time.TimeScale = 0f;
        AudioListener.Pause = true;
        Time.TargetFrameRate = 30;
        run.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(["MainMenu_Screen"], run.Events);
    }

    [Fact]
    public void Play_leads_to_the_mode_selection()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu);
        run.Frames(1);
        run.Click("Interface/Column/PlayBtn");
        run.UntilScene(GameScenes.LevelSelection, 1);
    }

    /// <summary>
    /// Two ways in and two ways out are paired: the Back key with staying, then the exit button
    /// with quitting. Staying must leave no quit request behind.
    /// </summary>
    [Fact]
    public void The_back_key_and_the_exit_button_open_the_exit_dialog_which_stays_or_quits()
    {
        using var saves = new SaveFolder();
        // With today's reward taken no other dialog is up for the Back key to close first.
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, saved: GameTestRun.RewardTakenToday);
        run.Frames(1);
        Assert.False(run.Shown(ExitDialog));
        run.Back();
        Assert.True(run.Shown(ExitDialog));
        run.Click(ExitDialog + "/Card/StayBtn");
        Assert.False(run.Shown(ExitDialog));
        Assert.False(Application.IsQuitRequested(run.Rt));

        run.Click("Interface/Column/ExitBtn");
        Assert.True(run.Shown(ExitDialog));
        run.Click(ExitDialog + "/Card/ConfirmExitBtn");
        Assert.True(Application.IsQuitRequested(run.Rt));
        Assert.True(run.Run.Finished);
    }

    [Theory]
    [InlineData("Interface/Column/Links/MoreGamesBtn", "https://canineunit.example/developer")]
    [InlineData("Interface/Column/Links/PrivacyBtn", "https://canineunit.example/privacy")]
    public void The_outside_links_open_the_build_s_pages(string button, string address)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu);
        run.Frames(1);
        run.Click(button);
        // Single also fails if one click opens two pages, not just if none opens.
        Assert.Equal(address, Assert.Single(run.Pages.Opened).AbsoluteUri);
    }

    [Fact]
    public void The_coin_balance_shows_the_saved_coins()
    {
        using var saves = new SaveFolder();
        // A seven-digit amount shows that the balance is written in full, with no separators,
        // shortening or currency sign.
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, s => s.SetInt("coins", 1500000));
        run.Frames(1);
        Assert.Equal("1500000", run.Text("Interface/Coins/Value"));
    }
}
