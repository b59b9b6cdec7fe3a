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
        var level = run.Lm.current_Levels[5].LevelObject!;
        var opening = level.Transform.Find("OpeningScene")!.GameObject;
        var closing = level.Transform.Find("ClosingScene")!.GameObject;
        var bomb = level.Transform.Find("Bomb1")!.GameObject;
        var cut = LevelCutScene.Instance;
        Assert.NotNull(cut);
        Assert.True(opening.ActiveInHierarchy);
        Assert.False(bomb.ActiveSelf);

        var closingSeenAt = -1f;
        var t = 0f;
        var hudHiddenWhileOpening = true;
        for (; t < 150f && !run.Won && !run.Lost; t += BotRun.Dt)
        {
            run.Run.StepFixed();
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
        Assert.True(cut!.isStartCutSceneComplete);
        Assert.False(cut.isCutSceneSkip);
        Assert.False(opening.ActiveSelf);
        Assert.True(closingSeenAt > 0f, "the closing scene never played");
        Assert.DoesNotContain(run.Rt.Log.Entries, e => e.Message.Contains("ScriptedActor"));
        Assert.True(t - closingSeenAt >= cut.EndcutSceneTime, $"the result came {t - closingSeenAt:0.0} s after the closing scene started");
    }
}
