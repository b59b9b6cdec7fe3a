/*
 * Plays the listed scenes in turn with made-up input and counts the plays that go wrong. The run
 * loop draws a seed for each play, has a JSON timeline built from it, and hands both to a headless
 * host run that is stepped until it finishes. That run comes back as null for a clean play or as a
 * fault text, and a fault sends the timeline to the keeper and a line to the output. Plays share
 * the loaded input map and scene list, but each gets its own host options and random source.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Fuzz;

/// <summary>
/// Monkey play: every scene of the build list, over and over, headless, under a random timeline of keys, buttons,
/// axes and pointer presses. A run that ends in anything but success, or whose log holds an exception, is a
/// failure; its timeline is kept so the run can be replayed with --input.
/// </summary>
public sealed class MonkeyRun(string contentRoot, int seed, FailureKeeper keeper, TextWriter output)
{
    /// <summary>Frames each play lasts (at 60 frames a second).</summary>
    public int Frames { get; init; } = 900;

    /// <summary>Runs plays until the time is up or <paramref name="maxPlays"/> were played; returns (plays, failures).</summary>
    public (long Plays, long Failures) Run(TimeSpan duration, long maxPlays = long.MaxValue)
    {
        var assemblies = Game.GameAssemblies.All;
        var scenes = BuildList.Load(ContentRoot.BuildListFile(contentRoot)).Scenes.Select(s => s.BuildIndex).ToList();
        var map = InputMap.Load(Path.Combine(contentRoot, "input.json"));
        // This source only deals out play seeds. Each timeline has its own generator, so one
        // play's timeline can be rebuilt from its seed and the same input map, without the plays
        // before it.
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        long plays = 0, failures = 0;
        var nextReport = TimeSpan.FromSeconds(30);
        // Both limits are checked between plays, so a play under way at the deadline still runs to
        // its end.
        while (clock.Elapsed < duration && plays < maxPlays)
        {
            // Scenes go round in build-list order: with 3 scenes, the fifth play (plays = 4) takes
            // position 1.
            var scene = scenes[(int)(plays % scenes.Count)];
            var playSeed = random.Next();
            var timeline = Timeline(new Random(playSeed), map);
            var fault = Play(assemblies, scene, playSeed, timeline);
            plays++;
            if (fault is not null)
            {
                failures++;
                var path = keeper.Keep($"monkey-scene{scene}", Encoding.UTF8.GetBytes(timeline), $"scene {scene}, seed {playSeed}: {fault}", ".json");
                output.WriteLine($"FAILURE scene {scene} seed {playSeed}: {fault} (timeline kept in {path})");
            }
            if (clock.Elapsed >= nextReport)
            {
                output.WriteLine($"after {clock.Elapsed.TotalSeconds:0} s: {plays} plays, {failures} failures");
                // Steps from the previous mark, not from now: after a play ending at 95 s the mark
                // moves from 30 to 60, so the next play reports again.
                nextReport += TimeSpan.FromSeconds(30);
            }
        }
        output.WriteLine($"after {clock.Elapsed.TotalSeconds:0} s: {plays} plays ({plays * Frames} frames), {failures} failures");
        return (plays, failures);
    }

    private string? Play(IReadOnlyList<Assembly> assemblies, int scene, int playSeed, string timeline)
    {
        var options = new HostOptions
        {
            Headless = true,
            Scene = scene.ToString(CultureInfo.InvariantCulture),
            Frames = Frames,
            Seed = playSeed,
            ContentDir = contentRoot,
            InputJson = timeline,
        };
        options.Assemblies.AddRange(assemblies);
        options.Extensions.AddRange(HostExtensions.Discover(assemblies));
        // Exceptions become fault texts here, so a crashing play is counted and the loop carries
        // on.
        try
        {
            using var run = GameRun.Start(options);
            while (!run.Finished) run.StepFixed();
            // Only error entries containing "Exception", in that exact case, count. With no match,
            // the default entry's null message is what tells the caller the play was clean.
            var error = run.Runtime.Log.Entries.FirstOrDefault(e => e.Level == LogLevel.Error && e.Message.Contains("Exception", StringComparison.Ordinal));
            return error.Message;
        }
        catch (HostRunException e) { return $"exit {(int)e.Code}: {e.Message}"; }
        catch (Exception e) { return $"unexpected {e.GetType().Name}: {e.Message}"; }
    }

    /// <summary>A random timeline over the input map's names and the screen.</summary>
    public string Timeline(Random random, InputMap map)
    {
        var keys = map.Axes.SelectMany(a => a.Keys).SelectMany(k => new[] { k.Negative, k.Positive })
            .Concat(map.Buttons.SelectMany(b => b.Keys)).Where(k => !string.IsNullOrEmpty(k)).Distinct().ToArray();
        var sb = new StringBuilder("[");
        // Gives 20 to 219 events. Adding or reordering draws from here on changes the timeline an
        // old seed yields.
        var count = 20 + random.Next(200);
        for (var i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(',');
            // Multiplying two draws favours short gaps below 0.5: draws of 0.5 and 0.5 give 0.125.
            // The invariant culture keeps the decimal point JSON needs.
            var after = (random.NextDouble() * random.NextDouble() * 0.5).ToString("0.###", CultureInfo.InvariantCulture);
            // Rolls 3 and 4, and any roll whose list is empty, fall through to a pointer event.
            switch (random.Next(5))
            {
                case 0 when keys.Length > 0:
                    sb.Append($$"""{"do":"key","name":"{{keys[random.Next(keys.Length)]}}","down":{{Bool(random)}},"after":{{after}}}""");
                    break;
                case 1 when map.Buttons.Count > 0:
                    sb.Append($$"""{"do":"button","name":"{{map.Buttons[random.Next(map.Buttons.Count)].Name}}","down":{{Bool(random)}},"after":{{after}}}""");
                    break;
                case 2 when map.Axes.Count > 0:
                    var value = (random.NextDouble() * 2 - 1).ToString("0.##", CultureInfo.InvariantCulture);
                    sb.Append($$"""{"do":"axis","name":"{{map.Axes[random.Next(map.Axes.Count)].Name}}","value":{{value}},"after":{{after}}}""");
                    break;
                default:
                    // The upper bounds are exclusive, so x runs from -20 to 1299 and y from -20 to
                    // 739.
                    var x = random.Next(-20, 1300);
                    var y = random.Next(-20, 740);
                    // One time in three "down" is left out, and the event carries only a position.
                    var press = random.Next(3) switch { 0 => "", 1 => ",\"down\":true", _ => ",\"down\":false" };
                    sb.Append($$"""{"do":"pointer","position":[{{x}},{{y}}]{{press}},"after":{{after}}}""");
                    break;
            }
        }
        return sb.Append(']').ToString();
    }

    /// <summary>
    /// Spelled out because bool.ToString gives "True" and "False", which JSON does not accept.
    /// </summary>
    private static string Bool(Random random) => random.Next(2) == 0 ? "true" : "false";
}
