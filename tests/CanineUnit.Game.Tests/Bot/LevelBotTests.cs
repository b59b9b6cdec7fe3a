using System.Collections.Concurrent;
using CanineUnit.Game;
using Xunit.Abstractions;

namespace CanineUnit.Game.Tests.Bot;

public class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>Every level of the two story modes; those with objectives of kinds that bring no bot behaviour yet are set aside.</summary>
    public static readonly (int Mode, int Level)[] StoryLevels =
        [.. Enumerable.Range(1, 20).Select(l => (1, l)), .. Enumerable.Range(1, 20).Select(l => (2, l))];

    /// <summary>Untimed levels get the time a slow player would need.</summary>
    private const float Untimed = 120f;

    /// <summary>How many times the bot's run a countdown may give.</summary>
    private const float BandLow = 1.5f, BandHigh = 3f;

    /// <summary>
    /// The shortest countdown a level gets: a player reads the level, finds the camera and the first goal, where the
    /// bot starts at full speed; on a level the bot finishes in a few seconds the band alone would leave a player ten.
    /// </summary>
    private const float ShortestCountdown = 30f;

    private static float Lowest(float botSeconds) => MathF.Max(BandLow * botSeconds, ShortestCountdown);

    private static float Highest(float botSeconds) => MathF.Max(BandHigh * botSeconds, ShortestCountdown);

    /// <summary>The kinds of what the level counts as objectives, by component, in the order they first appear.</summary>
    private static string ObjectiveKinds(BotRun run)
    {
        var root = run.Lm.current_Levels[run.Lm.Current - 1].LevelObject;
        if (root is null) return "-";
        var names = root.GetComponentsInChildren<IObjectiveReporter>(includeInactive: true)
            .Select(r => r.GetType().Name).Distinct();
        return string.Join(", ", names);
    }

    /// <summary>How far the bot got: the objectives done of those the level counts.</summary>
    private static string Progress(BotRun run)
    {
        var total = run.Lm.current_Levels[run.Lm.Current - 1].Objective;
        return $"{total - Math.Max(0, run.Lm.Objectives)} of {total} objectives done";
    }

    [Fact]
    public void The_bot_wins_every_level_through_the_controls_within_its_time()
    {
        var results = new ConcurrentDictionary<(int, int), string?>();
        var seconds = new ConcurrentDictionary<(int, int), float>();
        var setAside = new ConcurrentDictionary<(int, int), string>();
        var kinds = new ConcurrentDictionary<(int, int), string>();
        var limits = new ConcurrentDictionary<(int, int), float>();
        var progress = new ConcurrentDictionary<(int, int), string>();
        Parallel.ForEach(StoryLevels, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, entry =>
        {
            var (mode, level) = entry;
            using var run = new BotRun(mode, level);
            if (run.UnplayableReason() is { } why)
            {
                setAside[entry] = why;
                return;
            }
            kinds[entry] = ObjectiveKinds(run);
            var record = run.Lm.current_Levels[level - 1];
            limits[entry] = record.isTimeBased ? record.LevelTime : 0f;
            var limit = run.Lm.LevelTime > 0 ? run.Lm.LevelTime : Untimed;
            // The result dialog follows the last report by a second; a hand-over reports two seconds after arrival.
            run.Play(limit + FinalObj.ReportDelay + 1.5f);
            seconds[entry] = run.Bot.PlaySeconds;
            results[entry] = run.Won && GameManager.Instance.GameStatus != "Loose"
                ? null
                : $"mode {mode} level {level} ({(run.Lost ? "lost" : "not won")} with {Progress(run)}, {limit:0} s allowed): {run.Bot.Report()}";
            progress[entry] = Progress(run);
        });
        output.WriteLine($"{"mode",-5}{"level",-6}{"objective kinds",-64}{"bot s",8}{"limit s",9}  result");
        foreach (var entry in StoryLevels)
            output.WriteLine(setAside.TryGetValue(entry, out var why)
                ? $"{entry.Mode,-5}{entry.Level,-6}set aside, {why}"
                : $"{entry.Mode,-5}{entry.Level,-6}{kinds[entry],-64}{seconds[entry],8:0.0}{(limits[entry] > 0 ? limits[entry].ToString("0") : "-"),9}  {(results[entry] is null ? "won" : $"NOT won, {progress[entry]}")}");
        Assert.False(results.IsEmpty, "no level could be played");
        // Every fight of the second mode has a bot behaviour: none of its levels may be set aside.
        Assert.Empty(setAside.Where(s => s.Key.Item1 == 2).OrderBy(s => s.Key).Select(s => $"mode 2 level {s.Key.Item2}: {s.Value}"));
        var failures = results.Where(r => r.Value is not null).OrderBy(r => r.Key).Select(r => r.Value).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // A countdown leaves room for a player slower than the bot, yet still presses: 1.5 to 3 times the bot's run,
        // and never under the shortest countdown.
        var loose = limits.Where(l => l.Value > 0 && !setAside.ContainsKey(l.Key)
                                      && (l.Value < Lowest(seconds[l.Key]) || l.Value > Highest(seconds[l.Key])))
            .OrderBy(l => l.Key)
            .Select(l => $"mode {l.Key.Item1} level {l.Key.Item2}: {l.Value:0} s allowed for a {seconds[l.Key]:0.0} s run; "
                         + $"give it {MathF.Ceiling(Lowest(seconds[l.Key])):0}–{MathF.Floor(Highest(seconds[l.Key])):0} s");
        Assert.Empty(loose);
    }

    [Fact]
    public void In_attract_mode_the_bot_takes_the_next_level_from_the_result_dialog_and_plays_on()
    {
        using var run = new BotRun(1, 1);
        run.Bot.Attract = true;
        var frames = 0;
        // The win, the result dialog a second later, the next press and the two-second loading screen.
        while (frames++ < 60 * 40 && !(run.Lm.Current == 2 && run.Lm.isInstructionhide)) run.Run.StepFixed();
        Assert.Equal(2, GameManager.Instance.CurrentLevel);
        Assert.True(run.Lm.isInstructionhide, $"level 2 still shows its briefing after {frames / 60f:0.0} s");
        Assert.True(Preferences.Instance.Level >= 2, "the win did not open level 2");
    }
}
