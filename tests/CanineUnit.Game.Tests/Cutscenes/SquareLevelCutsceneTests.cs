/*
 * Covers the scenes around mode 1 level 6, where the briefing lies over the opening scene and a
 * closing scene comes before the result. Two tests let the bot play in fixed steps until it wins,
 * loses or runs out of simulated time, and note when things change on the way. The third presses
 * the keys itself. The rule they share is that the press which closes the briefing must not also
 * skip the scene beneath it.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Game.Tests.Bot;

namespace CanineUnit.Game.Tests.Cutscenes;

/// <summary>Mode 1 level 6 (the bomb in the square) played by the level bot: opening flight, play, closing shot, result.</summary>
public class SquareLevelCutsceneTests
{
    [Fact]
    public void The_bot_waits_out_the_opening_scene_wins_and_the_result_follows_the_closing_scene()
    {
        using var run = new BotRun(1, 6);
        // The level list counts from zero, so level 6 sits at index 5.
        var level = run.Lm.current_Levels[5].LevelObject!;
        var opening = level.Transform.Find("OpeningScene")!.GameObject;
        var closing = level.Transform.Find("ClosingScene")!.GameObject;
        var bomb = level.Transform.Find("Bomb1")!.GameObject;
        var cut = LevelCutScene.Instance;
        Assert.NotNull(cut);
        Assert.True(opening.ActiveInHierarchy);
        Assert.False(bomb.ActiveSelf);

        // A negative time means "not seen yet", so only the first step with the closing scene
        // active is recorded.
        var closingSeenAt = -1f;
        var t = 0f;
        var hudHiddenWhileOpening = true;
        for (; t < 150f && !run.Won && !run.Lost; t += BotRun.Dt)
        {
            run.Run.StepFixed();
            // The HUD is judged only once the briefing is closed. A single step with any canvas
            // visible clears the flag for good.
            if (opening.ActiveSelf && run.Lm.isInstructionhide && run.Lm.Canvases.Any(c => c is { Alpha: > 0f })) hudHiddenWhileOpening = false;
            if (closing.ActiveSelf && closingSeenAt < 0f)
            {
                closingSeenAt = t;
                Assert.False(run.Lm.currentDog!.GameObject.ActiveSelf);
                Assert.All(run.Lm.Canvases, c => Assert.Equal(0f, c.Alpha)); // the closing shot plays without the HUD
            }
        }

        Assert.True(run.Won, run.Bot.Report());
        Assert.True(hudHiddenWhileOpening);
        // Complete but not skipped: the opening scene ended by itself, as this bot was not told to
        // skip.
        Assert.True(cut!.isStartCutSceneComplete);
        Assert.False(cut.isCutSceneSkip);
        Assert.False(opening.ActiveSelf);
        Assert.True(closingSeenAt > 0f, "the closing scene never played");
        Assert.DoesNotContain(run.Rt.Log.Entries, e => e.Message.Contains("ScriptedActor"));
        // The loop ends with the win, so the difference is how long the closing scene held the
        // result back.
        Assert.True(t - closingSeenAt >= cut.EndcutSceneTime, $"the result came {t - closingSeenAt:0.0} s after the closing scene started");
    }

    [Fact]
    public void The_bot_told_to_skip_starts_the_briefing_then_skips_the_scene_with_its_key_and_wins()
    {
        using var run = new BotRun(1, 6);
        var opening = run.Lm.current_Levels[5].LevelObject!.Transform.Find("OpeningScene")!.GameObject;
        run.Bot.SkipCutScenes = true;
        var briefingClosedAt = -1f;
        var t = 0f;
        for (; t < 150f && !run.Won && !run.Lost; t += BotRun.Dt)
        {
            run.Run.StepFixed();
            // The close is noted before the check below, so the step that closes the briefing is
            // already exempt from it.
            if (briefingClosedAt < 0f && run.Lm.isInstructionhide) briefingClosedAt = t;
            // The briefing's key must not have skipped the scene before the briefing was closed.
            if (briefingClosedAt < 0f) Assert.True(opening.ActiveSelf, "the scene was skipped while the briefing was up");
        }
        Assert.True(run.Won, run.Bot.Report());
        var cut = LevelCutScene.Instance!;
        Assert.True(cut.isCutSceneSkip, "the bot did not skip the opening scene");
        Assert.Contains(run.Bot.Trace, line => line.Contains("skips the opening scene"));
    }

    [Theory]
    [InlineData("Enter", false)]
    [InlineData("Escape", false)]
    [InlineData("GamepadA", true)]
    public void Enter_starts_the_briefing_over_the_scene_and_the_skip_keys_then_skip_it(string key, bool pad)
    {
        using var g = new GameTestRun();
        g.Choose(1, 6);
        g.LoadGameplay();
        const string skip = "Levels/Mode1/Level06/OpeningScene";
        g.Frames(2);
        Assert.True(g.Shown("Overlay/Intruction"));
        // The Escape row also closes the briefing with Enter; only the later skip uses the key
        // under test.
        g.Key(pad ? "GamepadA" : "Enter");
        Assert.False(g.Shown("Overlay/Intruction"));
        Assert.True(g.Shown(skip), "the briefing's key skipped the scene");
        Assert.False(LevelCutScene.Instance!.isCutSceneSkip);
        g.Frames(2);
        Assert.Equal(pad ? "A" : "Enter", g.Text($"{skip}/SkipCanvas/SkipPrompt"));

        g.Key(key);
        Assert.False(g.Shown(skip), $"{key} did not skip the scene");
        Assert.True(LevelCutScene.Instance!.isCutSceneSkip);
        // Normal time and no dialogue show that the key was spent on the skip and did not pause
        // the game.
        Assert.Equal(1f, g.Rt.Clock.TimeScale);
        Assert.False(g.Shown("Overlay/Dialogue"), $"{key} opened a dialog instead");
    }
}
