/*
 * Lets the level bot play chosen mode 1 levels and requires a win within the time limit.
 */
using CanineUnit.Game;
using CanineUnit.Game.Tests.Bot;
using Xunit.Abstractions;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>The mission levels of mode 1, each won by the level bot through the controls within its time.</summary>
public class MissionLevelBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limit in seconds for levels whose LevelTime is zero or less.
    /// </summary>
    private const float Untimed = 120f;

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(15)]
    public void The_bot_wins_the_mission_level_within_its_time(int level)
    {
        using var run = new BotRun(1, level);
        var limit = run.Lm.LevelTime > 0 ? run.Lm.LevelTime : Untimed;
        // Runs three seconds past the limit, leaving room for a late result.
        run.Play(limit + 3f);
        output.WriteLine($"mode 1 level {level}: {run.Bot.PlaySeconds:0.0} s of {limit:0} s");
        // Won alone is not enough: the session status must not be Loose either.
        Assert.True(run.Won && GameManager.Instance.GameStatus != GameManager.Loose,
            $"level {level} ({(run.Lost ? "lost" : "not won")} in {limit:0} s): {run.Bot.Report()}");
    }
}
