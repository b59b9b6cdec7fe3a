/*
 * Plays the gameplay scene in simulated time to check the level countdown and the recurring break
 * of free mode, reading the runner's clock, the shown objects and the logged events. The countdown
 * tests start from SixtySecondLevel, which leaves the briefing open with the clock already
 * running, and those that want the count from full then call StartPlaying. The free-mode test
 * loads mode 3 itself and watches the time scale instead. The clock drops by whole seconds, so
 * several waits end half a second past a step, where a frame more or less can't change the value
 * read.
 */
using CanineUnit.Engine;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Levels;

public class CountdownTests
{
    // Mode 2, level 12, a timed level, given a 60-second countdown so the clock's steps are round numbers
    // whatever the level's own tuning.
    private static GameTestRun SixtySecondLevel()
    {
        var g = new GameTestRun();
        g.Choose(2, 12);
        // Modes and levels are numbered from 1 but stored from 0, so mode 2 level 12 is
        // Modes[1].levels[11].
        g.LoadGameplay(lm => lm.Modes[1].levels[11].LevelTime = 60f);
        Assert.True(g.Lm.current_Levels[11].isTimeBased);
        return g;
    }

    [Fact]
    public void Countdown_runs_during_the_briefing_ticks_from_15_and_loses_at_0()
    {
        using var g = SixtySecondLevel();
        Assert.True(g.Shown("HUD/StatusBar/TimerBox"));
        Assert.Equal(59f, g.Lm.LevelTime); // the first tick runs on the first frame
        Assert.Equal(59f / 60f, g.Lm.timerSlider!.FillAmount, 5);
        // One step fell on the first frame and 43 more fall in these 43.5 seconds: 59 - 43 = 16,
        // one above the value at which the tick object shows.
        g.Seconds(43.5f);
        Assert.Equal(16f, g.Lm.LevelTime);
        Assert.False(g.Shown("LevelManager/CountdownTick"));
        g.Seconds(1f);
        Assert.Equal(15f, g.Lm.LevelTime);
        Assert.True(g.Shown("LevelManager/CountdownTick"));
        g.Seconds(15f);
        Assert.Equal(0f, g.Lm.LevelTime);
        Assert.Equal("Loose", g.Session.GameStatus);
        Assert.False(g.Shown("LevelManager/CountdownTick"));
        // The loss is decided when the clock reaches 0, but its dialog follows about a second
        // later.
        g.Seconds(1.1f);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelFailedPanel"));
        Assert.Equal("<b>LEVEL FAILED</b>", g.Lm.Game_Elements.Dialouge_Text!.Text);
        Assert.Equal(["Start_Mode_2_Level_12", "Fail_Mode_2_Level_12"], g.Events);
        Assert.Equal(0f, g.Lm.LevelTime); // no further ticks once the result is decided
    }

    [Fact]
    public void Closing_the_briefing_later_restarts_the_count_from_full()
    {
        using var g = SixtySecondLevel();
        g.Seconds(10f);
        Assert.Equal(49f, g.Lm.LevelTime);
        g.StartPlaying();
        Assert.Equal(60f, g.Lm.LevelTime);
        Assert.Equal(1f, g.Lm.timerSlider!.FillAmount);
        // Thirty steps fit in 30.5 seconds, giving 60 - 30 = 30, so closing the briefing costs no
        // step of its own.
        g.Seconds(30.5f);
        Assert.Equal(30f, g.Lm.LevelTime);
    }

    [Fact]
    public void A_won_level_stops_the_countdown_and_never_times_out()
    {
        using var g = SixtySecondLevel();
        g.StartPlaying();
        g.Seconds(5f);
        g.Lm.Objectives = 0;
        g.Lm.OnLevelCheck();
        var left = g.Lm.LevelTime;
        // Longer than the whole 60 seconds, so a clock still running would reach 0 and set
        // GameStatus to "Loose".
        g.Seconds(70f);
        Assert.Equal(left, g.Lm.LevelTime);
        Assert.Null(g.Session.GameStatus);
        Assert.True(g.Shown("Overlay/Dialogue/Card/LevelCompletePanel"));
    }

    [Fact]
    public void Pause_freezes_the_countdown_and_resume_goes_on()
    {
        using var g = SixtySecondLevel();
        g.StartPlaying();
        g.Seconds(5.5f);
        g.Press("HUD/StatusBar/PauseBtn");
        var left = g.Lm.LevelTime;
        g.Seconds(20f);
        Assert.Equal(left, g.Lm.LevelTime);
        Assert.True(g.Shown("Overlay/Dialogue/Card/PausePanel"));
        Assert.True(g.Shown("Overlay/Dialogue/Card/Buttons/ResumeBtn"));
        g.Press("Overlay/Dialogue/Card/Buttons/ResumeBtn");
        // The pause came half a second after a step, so two seconds of play cross exactly two more
        // steps.
        g.Seconds(2f);
        Assert.Equal(left - 2f, g.Lm.LevelTime);
        Assert.Equal(["Start_Mode_2_Level_12", "User_Paused_Level_12", "User_Resumed_Level_12"], g.Events);
    }

    [Fact]
    public void Free_mode_freezes_every_40_seconds_for_three_real_seconds_of_3_2_1()
    {
        using var g = new GameTestRun();
        g.Choose(3, 1);
        g.LoadGameplay();
        // No wave: the officer must live through two breaks.
        EnemySpawnManager.instance!.maxEnemies = 0;
        g.StartPlaying();
        g.Seconds(40.5f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(g.Shown("Overlay/FreeModeBreak"));
        Assert.Equal("3", g.Lm.FreModeTimerText!.Text);
        // The time scale is 0 here, yet the digits move on, so the break can't be counted in
        // scaled time. The reads fall about 0.5, 1.5 and 2.5 seconds into it, and the last wait
        // passes its end at 3.
        g.Seconds(1f);
        Assert.Equal("2", g.Lm.FreModeTimerText.Text);
        g.Seconds(1f);
        Assert.Equal("1", g.Lm.FreModeTimerText.Text);
        g.Seconds(1.05f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(g.Shown("Overlay/FreeModeBreak"));
        // Play resumed about half a second ago, so this reaches some 39.5 seconds of play, just
        // short of the next break; the 1.5 seconds after it cross the 40.
        g.Seconds(39f);
        Assert.Equal(1f, Time.TimeScale); // the next break comes 40 seconds of play after the last
        g.Seconds(1.5f);
        Assert.Equal(0f, Time.TimeScale);
    }
}
