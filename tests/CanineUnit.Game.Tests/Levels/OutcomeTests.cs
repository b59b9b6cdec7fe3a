/*
 * Checks what happens once a level is won, lost or paused: payment, saved progress, the dialog
 * with its buttons, the logged events and the scene loaded next. Playing brings a run to the point
 * where the briefing is closed, and the tests then set Objectives or GameStatus and call
 * OnLevelCheck, as play would report an outcome. The result isn't carried out at once but about a
 * second later, so the waits around 1.1 seconds matter, and several tests step into the middle of
 * that second to report a loss or to pause.
 */
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Levels;

public class OutcomeTests
{
    /// <summary>
    /// The saved progress is set before the scene loads, and the briefing is closed before the run
    /// is returned. The caller owns the run and must dispose it.
    /// </summary>
    private static GameTestRun Playing(int mode, int level, int savedLevel = 1, int savedLevel2 = 1)
    {
        var g = new GameTestRun();
        g.Record.Level = savedLevel;
        g.Record.Level2 = savedLevel2;
        g.Choose(mode, level);
        g.LoadGameplay();
        g.StartPlaying();
        return g;
    }

    /// <summary>
    /// Zero open objectives with no loss set counts as a win once OnLevelCheck is called. The wait
    /// passes the one-second delay, so payment and dialog are done on return.
    /// </summary>
    private static void Win(GameTestRun g)
    {
        g.Lm.Objectives = 0;
        g.Lm.OnLevelCheck();
        g.Seconds(1.1f);
    }

    [Theory]
    //          mode level saved1 saved2  → level  level2  dialog
    [InlineData(1, 4, 4, 1, 5, 1, "LevelCompletePanel")]
    [InlineData(1, 2, 7, 1, 7, 1, "LevelCompletePanel")]  // replaying an earlier level keeps progress
    [InlineData(1, 20, 20, 1, 20, 1, "GameCompletePanel")] // the last level never goes past 20
    [InlineData(2, 3, 1, 3, 1, 4, "LevelCompletePanel")]  // other modes raise Level2
    [InlineData(3, 1, 1, 1, 1, 2, "LevelCompletePanel")]
    public void A_win_pays_raises_progress_and_shows_its_dialog(int mode, int level, int saved, int saved2, int level1After, int level2After, string panel)
    {
        using var g = Playing(mode, level, saved, saved2);
        Win(g);
        // Progress moves up only when the furthest level reached is won: level 4 with 4 saved
        // gives 5, level 2 with 7 saved stays 7, and level 20 stays 20. Mode 1 uses Level; modes 2
        // and 3 share Level2.
        Assert.Equal((level1After, level2After, 500000), (g.Record.Level, g.Record.Level2, g.Record.Coins));
        var store = g.Run.Host.Store;
        // The store is read as well, since a change kept only in the record in memory would be
        // lost with the run.
        Assert.Equal((level1After, level2After, 500000), (store.GetInt("level"), store.GetInt("level2"), store.GetInt("coins")));
        Assert.True(g.Shown($"Overlay/Dialogue/Card/{panel}"));
        Assert.Equal("500000$", g.Lm.coins!.Text);
        var buttons = new[] { "NextBtn", "MenuBtn", "RestartBtn", "ResumeBtn", "CloseBtn" }.Where(b => g.Shown($"Overlay/Dialogue/Card/Buttons/{b}"));
        // The filter keeps the order of the names above, so the expected lists must use that order
        // too. After the last level there is no next one, so NextBtn stays off.
        Assert.Equal(panel == "GameCompletePanel" ? ["MenuBtn", "RestartBtn"] : ["NextBtn", "MenuBtn", "RestartBtn"], buttons);
        Assert.Contains($"Complete_Mode_{mode}_Level_{level}", g.Events);
    }

    [Fact]
    public void A_loss_reported_within_the_second_after_a_win_fails_the_level_and_pays_nothing()
    {
        using var g = Playing(1, 4, 4);
        g.Lm.Objectives = 0;
        g.Lm.OnLevelCheck();
        g.Seconds(0.5f);
        g.Session.GameStatus = "Loose";
        // The win is still waiting to be carried out, and this second report turns it into a loss.
        g.Lm.OnLevelCheck();
        // Makes 1.1 seconds since the win but only 0.6 since the loss, so the dialog is due by the
        // first report; a wait begun anew would not have ended yet.
        g.Seconds(0.6f);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelFailedPanel"));
        Assert.False(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
        Assert.Equal((4, 0), (g.Record.Level, g.Record.Coins));
        Assert.Equal(["Start_Mode_1_Level_4", "Fail_Mode_1_Level_4"], g.Events);
    }

    [Fact]
    public void Reports_after_the_result_started_replay_the_jingle_but_start_no_second_result()
    {
        using var g = Playing(1, 1);
        Win(g);
        // A count below zero must be harmless too, as further reports can come in after the last
        // objective is met.
        g.Lm.Objectives = -3;
        g.Lm.OnLevelCheck();
        // Long enough for a second result to run its full delay and pay another 500000.
        g.Seconds(2f);
        Assert.Equal(500000, g.Record.Coins);
        Assert.Single(g.Events, e => e.StartsWith("Complete_"));
    }

    [Fact]
    public void A_report_with_objectives_open_and_no_loss_changes_nothing()
    {
        using var g = Playing(2, 1);
        // Lowered by one instead of set to 0, which leaves one objective open and so no outcome to
        // act on.
        g.Lm.Objectives -= 1; // two gangsters, one down
        g.Lm.OnLevelCheck();
        g.Seconds(2f);
        Assert.False(g.Lm.ResultDecided);
        Assert.False(g.Shown("Overlay/Dialogue"));
    }

    [Fact]
    public void Pausing_during_the_one_second_wait_holds_the_result_back_until_resumed()
    {
        using var g = Playing(1, 1);
        g.Lm.Objectives = 0;
        g.Lm.OnLevelCheck();
        g.Seconds(0.5f);
        g.Lm.PauseGame();
        // Far longer than the delay, so a wait that ignored the pause would have paid by now.
        g.Seconds(5f);
        Assert.Equal(0, g.Record.Coins);
        Assert.True(g.Shown("Overlay/Dialogue/Card/PausePanel"));
        g.Lm.ResumeGame();
        // Half a second ran before the pause, and 0.6 more brings the wait past one second: it
        // goes on from where it stopped.
        g.Seconds(0.6f);
        Assert.Equal(500000, g.Record.Coins);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
    }

    [Theory]
    [InlineData(4, "NextBtn", 5, 5)]        // next level: the gameplay scene again with level 5
    [InlineData(5, "NextBtn", 1, 5)]        // after every fifth level: the main menu, level unchanged
    [InlineData(20, "MenuBtn", 1, 20)]
    [InlineData(7, "RestartBtn", 5, 7)]
    public void Dialog_buttons_load_the_right_scene_behind_the_loading_cover(int level, string button, int scene, int sessionLevel)
    {
        // With progress saved at 20 the win can't raise it in any row, so only the level played
        // and the button decide where the run goes.
        using var g = Playing(1, level, savedLevel: 20);
        Win(g);
        g.Press($"Overlay/Dialogue/Card/Buttons/{button}");
        Assert.True(g.Shown("Overlay/LoadingScreen"));
        g.Seconds(1f);
        Assert.InRange(g.Lm.Game_Elements.FillBar!.FillAmount, 0.08f, 0.11f); // the bar gains 0.1 a second
        g.Seconds(1f); // the rest of the two-second wait
        // Then the background load, a frame per so many objects: however many the levels hold, it ends in a few seconds.
        var leaving = g.Lm;
        // Ends when the old runner is no longer the current one, whether a new one took its place
        // or the menu left none. The limit keeps a load that never finishes from hanging the test;
        // the next assertion then fails.
        for (var frame = 0; frame < 300 && ReferenceEquals(LevelManager.Instance, leaving); frame++) g.Frames(1);
        Assert.NotSame(leaving, LevelManager.Instance);
        Assert.Equal(scene, g.SceneIndex);
        Assert.Equal(sessionLevel, g.Session.CurrentLevel);
        if (scene == 5)
        {
            // The new runner needs a frame to start its level before its state can be read.
            g.Frames(1);
            Assert.Equal(sessionLevel, g.Lm.Current);
            Assert.True(g.Shown($"Levels/Mode1/Level{sessionLevel:00}"));
            Assert.False(g.Lm.ResultDecided);
            // The previous result must not carry over, or the new level would begin already
            // decided.
            Assert.Null(g.Session.GameStatus);
        }
    }

    [Fact]
    public void Free_mode_loss_reports_the_kill_count()
    {
        using var g = Playing(3, 1);
        g.Lm.freeModeKillCount = 7;
        g.Session.GameStatus = "Loose";
        g.Lm.OnLevelCheck();
        g.Seconds(1.1f);
        // Free mode logs names of its own, without mode and level numbers, and the kill count
        // becomes part of the failure event.
        Assert.Equal(["Start_Free_Mode", "Fail_Free_Mode_with_7_Kills"], g.Events);
    }

    [Theory]
    [InlineData("Instructions", "InstructionPanel", new[] { "CloseBtn" })]
    [InlineData("Pause", "PausePanel", new[] { "MenuBtn", "RestartBtn", "ResumeBtn" })]
    [InlineData("levelcomplete", null, new string[0])] // names are case-sensitive: the empty frame
    public void ShowDialogue_shows_one_panel_with_its_buttons(string name, string? panel, string[] buttons)
    {
        using var g = Playing(1, 1);
        g.Lm.ShowDialogue(name);
        Assert.True(g.Shown("Overlay/Dialogue"));
        var panels = new[] { "PausePanel", "LevelCompletePanel", "GameCompletePanel", "LevelFailedPanel", "InstructionPanel" };
        // An unknown name still opens the dialog frame, so the expected list is then empty and not
        // an error.
        Assert.Equal(panel is null ? [] : [panel], panels.Where(p => g.Shown($"Overlay/Dialogue/Card/{p}")));
        var all = new[] { "ResumeBtn", "NextBtn", "RestartBtn", "MenuBtn", "CloseBtn" };
        // Both sides are sorted because the rows and the list above name the buttons in different
        // orders.
        Assert.Equal(buttons.OrderBy(b => b), all.Where(b => g.Shown($"Overlay/Dialogue/Card/Buttons/{b}")).OrderBy(b => b));
        if (name == "Instructions") Assert.Equal(g.Lm.current_Levels[0].Instruction, g.Lm.Game_Elements.Dialouge_Text!.Text);
    }

    [Fact]
    public void Reaching_the_goal_wins_the_level()
    {
        using var g = Playing(1, 14);
        g.Lm.Objectives = 1; // the course passed: the hideout's goal is the last objective left
        var goal = g.Find("Levels/Mode1/Level14/HideoutDoor").Transform.Position;
        // Moves the dog straight onto the goal without calling OnLevelCheck, so the goal itself
        // must notice it, take the last objective and report.
        g.Lm.currentDog!.Position = goal;
        // The delay of one second plus some frames for the goal to react.
        g.Seconds(1.2f);
        Assert.Equal(0, g.Lm.Objectives);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
    }
}
