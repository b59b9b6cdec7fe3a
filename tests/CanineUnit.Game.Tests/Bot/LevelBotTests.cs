using System.Collections.Concurrent;
using CanineUnit.Game;
using Xunit.Abstractions;

namespace CanineUnit.Game.Tests.Bot;

public class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>The levels whose objective kinds the bot knows today.</summary>
    public static readonly int[] StoryLevels = [1, 2, 3, 4, 5];

    /// <summary>Untimed levels get the time a slow player would need.</summary>
    private const float Untimed = 120f;

    [Fact]
    public void The_bot_wins_every_level_through_the_controls_within_its_time()
    {
        var results = new ConcurrentDictionary<int, string?>();
        var seconds = new ConcurrentDictionary<int, float>();
        Parallel.ForEach(StoryLevels, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, level =>
        {
            using var run = new BotRun(1, level);
            var limit = run.Lm.LevelTime > 0 ? run.Lm.LevelTime : Untimed;
            // The result dialog follows the last report by a second; a hand-over reports two seconds after arrival.
            run.Play(limit + FinalObj.ReportDelay + 1.5f);
            seconds[level] = run.Bot.PlaySeconds;
            results[level] = run.Won && GameManager.Instance.GameStatus != "Loose"
                ? null
                : $"level {level} ({(run.Lost ? "lost" : "not won")} in {limit:0} s): {run.Bot.Report()}";
        });
        foreach (var level in StoryLevels) output.WriteLine($"mode 1 level {level}: {seconds.GetValueOrDefault(level):0.0} s");
        var failures = StoryLevels.Select(l => results[l]).Where(r => r is not null).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
