/*
 * Follows the level selection screen from picking a mode, through the level panel, to the dog
 * selection. Saved progress is seeded through the run's store before the scene opens, and results
 * are read from the session, the visible objects and the LevelSelect component. Timing matters
 * here: mode 1 is picked automatically after a second, so the tests that choose a mode first let
 * 1.1 seconds pass.
 */
namespace CanineUnit.Game.Tests.Menus;

public class LevelSelectTests
{
    private const string Modes = "Interface/ModePanel/Modes/";
    /// <summary>
    /// A prefix, not a full path: a two-digit level number has to follow, as in Level05.
    /// </summary>
    private const string Levels = "Interface/LevelPanel/LevelList/Viewport/Content/Level";

    private static bool Highlighted(GameTestRun run, int level) => run.Shown($"{Levels}{level:00}/Highlight");

    /// <summary>
    /// Collects the lit cards among levels 1 to 20, so comparing the result with a one-item list
    /// proves both that the right card is lit and that no other is.
    /// </summary>
    private static int[] HighlightedLevels(GameTestRun run) => Enumerable.Range(1, 20).Where(l => Highlighted(run, l)).ToArray();

    /// <summary>
    /// The positions fit steps of 0.33 for each five levels: level 7 is in the second five and
    /// gives 0.33, level 11 in the third gives 0.66, and 16 and 20 in the fourth both give 0.99.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 0f)]
    [InlineData(1, 7, 1, 7, 0.33f)]
    [InlineData(2, 4, 11, 11, 0.66f)] // mode 2 reads its own progress, whatever mode 1's is
    [InlineData(1, 16, 3, 16, 0.99f)]
    [InlineData(2, 1, 20, 20, 0.99f)]
    public void The_level_panel_opens_on_the_next_level_of_the_mode_and_scrolls_to_it(int mode, int level, int level2, int picked, float bar)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection, s => { s.SetInt("level", level); s.SetInt("level2", level2); });
        run.Seconds(1.1); // the first mode is picked for the player after a second
        run.Click($"{Modes}Mode{mode}Btn");
        run.Click("Interface/ModePanel/NextBtn");
        Assert.False(run.Shown("Interface/ModePanel"));
        Assert.True(run.Shown("Interface/LevelPanel"));
        Assert.Equal(picked, run.Session.CurrentLevel);
        Assert.Equal([picked], HighlightedLevels(run));
        // Compared to two decimals, here at once and again after ten frames, so a bar and list
        // that push each other away from the position would be caught.
        Assert.Equal(bar, run.Get<LevelSelect>().levelBar!.Value, 2);
        run.Frames(10);
        // The list really moved with the bar, and the bar still says where it is.
        Assert.Equal(bar, run.Get<LevelSelect>().levelList!.HorizontalNormalizedPosition, 2);
        Assert.Equal(bar, run.Get<LevelSelect>().levelBar!.Value, 2);
        // Saved progress locks nothing: even the row with level 1 in both modes expects the later
        // cards to be usable.
        Assert.All(run.Get<LevelSelect>().LevelButtons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Another_level_moves_the_single_highlight_and_playing_sets_up_the_session()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        run.Seconds(1.1);
        Assert.Equal(1, run.Session.CurrentMode);
        Assert.True(run.Shown(Modes + "Mode1Btn/Picked"));
        run.Click("Interface/ModePanel/NextBtn");
        run.Click(Levels + "05");
        Assert.Equal([5], HighlightedLevels(run));
        run.Click(Levels + "08");
        Assert.Equal([8], HighlightedLevels(run));
        // Picking cards only changes the choice. The status turns to 1 when Play is pressed, and
        // the level kept is the last one picked, 8 and not 5.
        Assert.Equal(0, run.Session.SessionStatus);
        run.Click("Interface/LevelPanel/PlayBtn");
        Assert.Equal(1, run.Session.SessionStatus);
        Assert.Equal(8, run.Session.CurrentLevel);
        run.UntilScene(GameScenes.DogSelection, 2);
    }

    [Fact]
    public void A_level_card_s_play_chip_picks_that_level_and_starts_at_once()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        run.Seconds(1.1);
        run.Click("Interface/ModePanel/NextBtn");
        // The chip sits inside the card, and its one click does the work of both the card and the
        // panel's Play button.
        run.Click(Levels + "04/GoBtn");
        Assert.Equal(4, run.Session.CurrentLevel);
        run.UntilScene(GameScenes.DogSelection, 2);
    }

    [Fact]
    public void Free_mode_skips_the_level_panel_and_plays_level_1()
    {
        using var saves = new SaveFolder();
        // Mode 2's progress is set to 9 so that a free mode reading it by mistake would start at
        // level 9 instead of 1.
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection, s => s.SetInt("level2", 9));
        run.Seconds(1.1);
        run.Click(Modes + "Mode3Btn");
        Assert.True(run.Shown(Modes + "Mode3Btn/Picked"));
        Assert.False(run.Shown(Modes + "Mode1Btn/Picked"));
        run.Click("Interface/ModePanel/NextBtn");
        Assert.False(run.Shown("Interface/LevelPanel"));
        Assert.Equal(3, run.Session.CurrentMode);
        Assert.Equal(1, run.Session.CurrentLevel);
        Assert.Equal(1, run.Session.SessionStatus);
        run.UntilScene(GameScenes.DogSelection, 2);
    }

    [Fact]
    public void Back_from_the_level_panel_shows_the_modes_and_picks_mode_1_again_a_second_later()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        run.Seconds(1.1);
        run.Click(Modes + "Mode2Btn");
        run.Click("Interface/ModePanel/NextBtn");
        run.Click("Interface/LevelPanel/BackBtn");
        Assert.True(run.Shown("Interface/ModePanel"));
        Assert.False(run.Shown("Interface/LevelPanel"));
        Assert.Equal(2, run.Session.CurrentMode);
        // Returning to the modes starts the one-second automatic pick again, so a mode chosen
        // earlier survives the return itself but not the wait.
        run.Seconds(1.1);
        Assert.Equal(1, run.Session.CurrentMode);
        Assert.True(run.Shown(Modes + "Mode1Btn/Picked"));
    }

    [Fact]
    public void The_back_button_and_the_back_key_lead_to_the_main_menu_and_reports_the_screen()
    {
        using var saves = new SaveFolder();
        // This run has its own block so that it is closed before the second one opens on the same
        // folder.
        using (var run = new GameTestRun(saves.Path, GameScenes.LevelSelection, consented: true))
        {
            run.Frames(1);
            Assert.Equal(["Level_Selection_Screen"], run.Events);
            run.Click("Interface/ModePanel/BackBtn");
            run.UntilScene(GameScenes.MainMenu, 1);
        }
        using var again = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        again.Frames(1);
        again.Back();
        again.UntilScene(GameScenes.MainMenu, 1);
    }
}
