/*
 * Runs whole games without a window through HeadlessRun.Run and checks the result: exit code,
 * error text, JSON dump and written files. Scenes are built in code by CodeScenes, whose Options
 * method supplies headless settings that start in scene 0; a test then changes what it needs
 * before the run. Scene and timeline failures are expected back as exit codes with an error text,
 * not as exceptions thrown to the caller.
 */
using System.Text.Json.Nodes;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Tests.Storage;

namespace CanineUnit.Engine.Tests.Hosting;

public class HeadlessRunTests
{
    /// <summary>Session state as a game keeps it: a plain object with public fields.</summary>
    public sealed class FakeSession
    {
        public int Mode = 2;
        /// <summary>
        /// Declared between the two fields on purpose of the order check: the expected dump lists
        /// Mode and GameStatus first and Level last, so fields come before properties.
        /// </summary>
        public int Level { get; set; } = 3;
        public string GameStatus = "";
    }

    private sealed class SessionExtension : IHostExtension
    {
        public void Configure(GameHost host)
        {
            host.AddDumpSection("session", () => new FakeSession());
            // Here the section's source is a type and not an object, so with no instance to read,
            // the dump takes the values from its static members.
            host.AddDumpSection("settings", () => typeof(Settings));
        }
    }

    /// <summary>
    /// The Saver is the scene's only object, so the prefs, analytics and log entries expected in
    /// the dumps come from running it.
    /// </summary>
    private static CodeScenes Boot() => new CodeScenes().Add(0, "Boot", b => b.With<Saver>("Saver"));

    [Fact]
    public void The_dump_holds_scene_frames_time_session_prefs_analytics_log_and_probes_in_that_order()
    {
        var options = Boot().Options(frames: 30, probes: "Saver:GameObject.Name");
        options.Extensions.Add(new SessionExtension());
        var result = HeadlessRun.Run(options);
        Assert.True(result.Succeeded, result.Error);
        var dump = result.Dump!;
        Assert.Equal(["scene", "frames", "gameTime", "session", "settings", "prefs", "analytics", "log", "probes"], dump.Select(p => p.Key));
        Assert.Equal("""{"index":0,"name":"Boot"}""", dump["scene"]!.ToJsonString());
        Assert.Equal(30, (int)dump["frames"]!);
        // Thirty frames in 0.5 s means the run steps 1/60 s per frame.
        Assert.Equal(0.5, (double)dump["gameTime"]!, 4);
        Assert.Equal("""{"Mode":2,"GameStatus":"","Level":3}""", dump["session"]!.ToJsonString());
        Assert.Equal("""{"Volume":7,"Region":"north"}""", dump["settings"]!.ToJsonString());
        Assert.Equal("""{"Name":"rex","Runs":1}""", dump["prefs"]!.ToJsonString());
        Assert.Equal("""["level_start"]""", dump["analytics"]!.ToJsonString());
        Assert.Equal("""["hello","Warning: careful"]""", dump["log"]!.ToJsonString());
        Assert.Equal("""{"Saver:GameObject.Name":"Saver"}""", dump["probes"]!.ToJsonString());
    }

    [Fact]
    public void Without_extensions_the_session_is_null_and_the_dump_text_parses_back()
    {
        var result = HeadlessRun.Run(Boot().Options(frames: 1));
        var reparsed = JsonNode.Parse(result.DumpText!)!.AsObject();
        Assert.Null(reparsed["session"]);
        // Indexing a JsonObject gives null both for a JSON null and for a missing key, so this
        // second check is what proves that the section is present.
        Assert.True(reparsed.ContainsKey("session"));
        Assert.Equal(result.Dump!.ToJsonString(), reparsed.ToJsonString());
    }

    [Fact]
    public void The_same_seed_and_timeline_give_the_same_dump_and_another_seed_does_not()
    {
        const string timeline = """
            [{"do": "axis", "name": "Horizontal", "value": 1, "at": 0.2},
             {"do": "call", "component": "Subject", "method": "Add", "args": [4], "after": 0.3},
             {"do": "set", "component": "Time", "member": "TimeScale", "value": 0.5, "after": 0.1}]
            """;
        // Scenes and options are built anew for each run, so two runs have only the seed and the
        // timeline text in common.
        HeadlessResult Run(int seed)
        {
            // Add overwrites by index, so scene 0 is now this one, whatever the yard held there.
            var scenes = Scenes.Yard().Add(0, "Yard+Dice", b => { b.With<Dice>("Dice"); b.With<Subject>("Dog"); });
            var options = scenes.Options(timeline, frames: 120, probes: ["Dice.Sum", "Subject.Count", "Subject.SeenAxis"]);
            options.Seed = seed;
            return HeadlessRun.Run(options);
        }
        var first = Run(5);
        var second = Run(5);
        Assert.True(first.Succeeded, first.Error);
        Assert.Equal(first.DumpText, second.DumpText);
        // Only the dice sum is compared, since a difference elsewhere in the dump would not show
        // that the seed reaches the random numbers. Both seeds are fixed, so the outcome does not
        // vary by chance.
        Assert.NotEqual(first.Dump!["probes"]!["Dice.Sum"]!.ToJsonString(), Run(6).Dump!["probes"]!["Dice.Sum"]!.ToJsonString());
    }

    /// <summary>
    /// The scene text reaches the same exit code in four ways: an index outside the build list, a
    /// file path, an unknown name, and a listed index whose build throws. In the last case the
    /// exception's message has to come through in the error.
    /// </summary>
    [Theory]
    [InlineData("9", "scene 9 is not in the build list")]
    [InlineData("missing/level.json", "does not exist")]
    [InlineData("Nowhere", "no scene named 'Nowhere' in the build list, and no such scene file")]
    [InlineData("1", "broken.json: Dog/Subject: field 'Speed' is not a number")]
    public void A_scene_that_is_unknown_or_cannot_be_built_is_a_bad_scene(string scene, string expected)
    {
        // The delegate runs only when scene 1 is built, so the other three cases never reach this
        // exception.
        var scenes = Boot().Add(1, "Broken", _ => throw new SceneLoadException("broken.json: Dog/Subject: field 'Speed' is not a number"));
        var options = scenes.Options(frames: 1);
        options.Scene = scene;
        var result = HeadlessRun.Run(options);
        Assert.Equal((HostExitCode.BadScene, (JsonObject?)null), (result.ExitCode, result.Dump));
        Assert.Contains(expected, result.Error);
    }

    [Fact]
    public void A_scene_load_that_fails_during_the_run_is_a_bad_scene()
    {
        var scenes = Boot().Add(1, "Broken", _ => throw new SceneLoadException("broken.json: bad"));
        // The run starts properly in scene 0, and the load falls at 0.1 s of a run of about 0.5 s,
        // so the failure comes from inside the frame loop. The error must then be the exception's
        // message with nothing added.
        var later = HeadlessRun.Run(scenes.Options("""[{"do": "load", "scene": 1, "at": 0.1}]""", frames: 30));
        Assert.Equal((HostExitCode.BadScene, "broken.json: bad"), (later.ExitCode, later.Error));
    }

    [Fact]
    public void A_timeline_that_cannot_be_read_is_a_bad_timeline()
    {
        // The JSON stops in the middle of the first action, so parsing fails before there is
        // anything to run.
        var options = Boot().Options("[{\"do\": \"click\"");
        Assert.Equal(HostExitCode.BadTimeline, HeadlessRun.Run(options).ExitCode);
        // Clearing the inline text leaves the missing file as the only timeline source, which
        // tests the second way to fail.
        options.InputJson = null;
        options.InputFile = "/nonexistent/timeline.json";
        var result = HeadlessRun.Run(options);
        Assert.Equal(HostExitCode.BadTimeline, result.ExitCode);
        Assert.Contains("/nonexistent/timeline.json", result.Error);
    }

    [Fact]
    public void A_run_that_ends_before_its_timeline_says_so_in_the_log()
    {
        // Ten frames cover about 0.17 s, far short of the click at 5 s. An unfinished timeline
        // does not fail the run; it only adds a closing log entry, in which actions are counted
        // from 0.
        var result = HeadlessRun.Run(Scenes.Yard().Options("""[{"do": "click", "path": "Canvas/Play", "at": 5}]""", frames: 10));
        Assert.True(result.Succeeded);
        Assert.Contains("The run ended before the timeline did: action 0 (click) waiting for time 5 s",
            result.Dump!["log"]!.AsArray().Select(n => (string)n!).Last());
    }

    [Fact]
    public void A_given_data_folder_keeps_the_store_between_runs_and_the_default_one_starts_empty()
    {
        using var folder = new TempFolder();
        var kept = Boot().Options(frames: 1);
        kept.DataDir = folder.Path;
        // The first run is there only to leave a store in the folder; the second finds it and
        // raises Runs from 1 to 2.
        HeadlessRun.Run(kept);
        Assert.Equal(2, (int)HeadlessRun.Run(kept).Dump!["prefs"]!["Runs"]!);
        Assert.Equal(1, (int)HeadlessRun.Run(Boot().Options(frames: 1)).Dump!["prefs"]!["Runs"]!);
        // Repeated on purpose: if default runs shared a folder, the first could still give 1, but
        // this one would give 2.
        Assert.Equal(1, (int)HeadlessRun.Run(Boot().Options(frames: 1)).Dump!["prefs"]!["Runs"]!);
    }

    [Fact]
    public void The_dump_and_log_files_are_written_where_asked()
    {
        using var folder = new TempFolder();
        var options = Boot().Options(frames: 2);
        options.DumpFile = folder.File("out/dump.json");
        options.WriteLogFile = true;
        options.LogDir = folder.Path;
        var result = HeadlessRun.Run(options);
        // The file holds the dump text plus one line ending, so a comparison with the bare text
        // would fail.
        Assert.Equal(result.DumpText + Environment.NewLine, File.ReadAllText(options.DumpFile));
        var log = File.ReadAllText(folder.File("debug.log"));
        Assert.Contains("hello", log);
        Assert.Contains("Warning: careful", log);
    }
}
