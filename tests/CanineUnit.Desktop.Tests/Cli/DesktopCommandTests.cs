/*
 * Drives the desktop command line in process through DesktopCommand.Run and, for one case, as a
 * real child process. The Run helper splits a line into arguments and builds a DesktopEnvironment
 * whose writers, log folder, scene factory and window host belong to the test. Assertions then
 * compare the exit code with what reached the output and error writers. Those writers keep their
 * text between runs, so a test that runs twice clears them before checking the second result.
 */
using CanineUnit.Game;
using System.Diagnostics;
using System.Text.Json.Nodes;
using CanineUnit.Desktop.Cli;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Tests.Cli;

public sealed class DesktopCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and both writers
    /// start empty and Dispose removes only that case's folder.
    /// </summary>
    private readonly string temp = Directory.CreateTempSubdirectory("cu-desktop-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(temp, recursive: true);

    /// <summary>Serves an empty scene for every build index and lists "Empty" as scene 0.</summary>
    private sealed class EmptyScenes : ISceneFactory, IHostExtension
    {
        public Scene Build(SceneDefinition definition) => new(definition.Name, definition.BuildIndex);

        /// <summary>
        /// The build list decides which scene numbers exist: with 0 alone in it, asking for scene 4
        /// must fail. The logged word lets a test see whether the log was echoed.
        /// </summary>
        public void Configure(GameHost host)
        {
            host.Runtime.Scenes.BuildList = new BuildList([new SceneDefinition(0, "Empty", "")]);
            Engine.Debug.Log("configured");
        }
    }

    /// <summary>
    /// Stands in for the window host: it keeps the options it was given, then either returns 7 or
    /// throws the given fault from inside the window call.
    /// </summary>
    private sealed class FakeWindow(Exception? fault = null)
    {
        public HostOptions? Received;

        public int Run(HostOptions options)
        {
            Received = options;
            return fault is null ? 7 : throw fault;
        }
    }

    private int Run(string line, FakeWindow? window = null)
    {
        // One instance is both scene factory and extension, so the listed scene and the scene
        // built for it come from the same object.
        var scenes = new EmptyScenes();
        var env = new DesktopEnvironment
        {
            Out = output,
            Error = errors,
            RunWindow = window is null ? null : window.Run,
            SceneFactory = _ => scenes,
            Assemblies = GameAssemblies.All,
            Extensions = () => [scenes],
            // The log file goes to the temp folder, not the user's state folder.
            LogDir = temp,
        };
        // Arguments are cut at spaces with no quoting, so no single argument, the temp path
        // included, may hold a space.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        return DesktopCommand.Run(args, env);
    }

    [Fact]
    public void Help_and_version_print_and_exit_zero()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--headless [--scene S] [--seconds S | --frames N]", output.ToString());
        // Without this the version text would follow the help text in the same writer and the
        // exact comparison would fail.
        output.GetStringBuilder().Clear();
        Assert.Equal(0, Run("--version"));
        Assert.Equal("CanineUnit.Desktop 0.1.0", output.ToString().Trim());
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_headless_run_prints_its_dump_and_echoes_the_log_unless_quiet()
    {
        // The run is not quiet, so the word logged by EmptyScenes.Configure has to show up on the
        // error writer while the output writer holds nothing but parseable JSON.
        Assert.Equal(0, Run($"--headless --frames 3 --data-dir {temp} --probe Time.TimeScale"));
        var dump = JsonNode.Parse(output.ToString())!;
        Assert.Equal(3, (int)dump["frames"]!);
        Assert.Equal("Empty", (string)dump["scene"]!["name"]!);
        Assert.Equal(1, (double)dump["probes"]!["Time.TimeScale"]!);
        Assert.Contains("configured", errors.ToString());

        errors.GetStringBuilder().Clear();
        // With --dump the JSON is read from a file instead of the output writer, which still holds
        // the first run's dump.
        Assert.Equal(0, Run($"--headless --frames 1 --quiet --data-dir {temp} --dump {temp}/dump.json"));
        Assert.Equal("", errors.ToString());
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(Path.Combine(temp, "dump.json")))!["frames"]!);
        Assert.Contains("configured", File.ReadAllText(Path.Combine(temp, "debug.log")));
    }

    [Theory]
    [InlineData("--headless --nope", 2, "canine-unit: unknown option --nope (see --help)")]
    [InlineData("--headless --quiet --scene 4", 3, "canine-unit: scene 4 is not in the build list")]
    [InlineData("--headless --quiet --input /nonexistent/t.json", 4, "canine-unit: /nonexistent/t.json:")]
    [InlineData("--headless --quiet --probe Nobody.x", 5, "canine-unit: probe 'Nobody.x': no component or type named Nobody")]
    [InlineData("--scene 1", 1, "canine-unit: this build has no window host; run with --headless")]
    public void Failures_exit_non_zero_with_one_line_on_the_error_stream(string line, int code, string expected)
    {
        // No window is passed, so RunWindow is null; that is what makes the "--scene 1" row, which
        // lacks --headless, end with exit 1.
        Assert.Equal(code, Run(line));
        var text = errors.ToString();
        Assert.StartsWith(expected, text);
        // Dropping empty pieces removes the one after the final newline, so Single counts lines
        // that hold text.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Window_mode_hands_its_options_to_the_window_host_and_returns_its_exit_code()
    {
        var window = new FakeWindow();
        // 7 can only come from FakeWindow, which shows that the window's own code is passed on and
        // not replaced by 0 or 1.
        Assert.Equal(7, Run("--scene 1 --seconds 3 --screenshot shot.png --input t.json", window));
        var o = window.Received!;
        Assert.Equal(("1", 3.0, "shot.png", "t.json", false), (o.Scene, o.Seconds!.Value, o.ScreenshotFile, o.InputFile, o.Headless));
        Assert.Same(errors, o.LogEcho);
        Assert.NotNull(o.SceneFactory);
        Assert.Contains(o.Assemblies, a => a.GetName().Name == "CanineUnit.Game");
    }

    [Fact]
    public void The_program_runs_as_a_process_with_its_content_beside_it()
    {
        var dll = typeof(DesktopCommand).Assembly.Location;
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(dll)!, "content", "input.json")));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { dll, "--headless", "--frames", "1", "--quiet", "--scene", "99" }) start.ArgumentList.Add(a);
        // Moves the child's state folder into temp, which is why its log is looked for under
        // canine-unit there.
        start.Environment["XDG_STATE_HOME"] = temp;
        using var process = Process.Start(start)!;
        // The error stream is drained before waiting, since a child blocked on a full pipe would
        // never exit.
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(3, process.ExitCode);
        Assert.StartsWith("canine-unit: scene 99 is not in the build list", stderr);
        Assert.True(File.Exists(Path.Combine(temp, "canine-unit", "debug.log")));
    }

    [Theory]
    [InlineData("physics", 1, "canine-unit: unexpected InvalidOperationException: the world blew up")]
    [InlineData("scene", 3, "canine-unit: scene 9 is not in the build list")]
    public void A_window_that_fails_ends_with_one_line_and_an_exit_code(string kind, int code, string expected)
    {
        // The first message carries a line break on purpose, to prove that the report is still one
        // line. The second fault brings its own exit code, BadScene, which must come out as 3.
        Exception fault = kind == "physics"
            ? new InvalidOperationException("the world blew up\n   at somewhere")
            : new HostRunException(HostExitCode.BadScene, "scene 9 is not in the build list");

        Assert.Equal(code, Run("--scene 1", new FakeWindow(fault)));

        // Cutting at " at somewhere" and trimming the end leaves "the world blew up" whatever
        // white space replaced the line break.
        Assert.Equal(expected, errors.ToString().Split('\n')[0].Split(" at somewhere")[0].TrimEnd());
        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    private string Fifo(string name)
    {
        // Opening a named pipe for reading blocks until a writer appears, and none does here, so a
        // run that simply opened it would hang.
        var path = Path.Combine(temp, name);
        using var mkfifo = Process.Start("mkfifo", path)!;
        mkfifo.WaitForExit();
        return path;
    }

    [Theory]
    [InlineData("--input", "fifo", 4)]
    [InlineData("--input", "/dev/zero", 4)]
    [InlineData("--input", "big", 4)]
    [InlineData("--scene", "fifo.json", 3)]
    [InlineData("--scene", "/dev/zero", 3)]
    public void Files_that_are_not_regular_or_are_huge_are_refused_without_hanging(string option, string file, int code)
    {
        // Elsewhere the cases pass without checking anything, because they need mkfifo and
        // /dev/zero.
        if (!OperatingSystem.IsLinux()) return;
        // "big" names a file made below, a leading slash means an existing device, and other names
        // become a new pipe in temp.
        var path = file switch
        {
            "big" => Path.Combine(temp, "big.json"),
            _ when file.StartsWith('/') => file,
            _ => Fifo(file),
        };
        // SetLength gives the file a size one byte over the limit without writing its contents.
        if (file == "big")
            using (var big = File.Create(path)) big.SetLength(InputTimeline.MaxFileBytes + 1L);

        // The run goes to another thread so that a blocked read fails the test after 30 seconds
        // instead of stopping the test run.
        var running = Task.Run(() => Run($"--headless --quiet --frames 1 --data-dir {temp} {option} {path}"));

        Assert.True(running.Wait(TimeSpan.FromSeconds(30)), "the run hung");
        Assert.Equal(code, running.Result);
        Assert.Contains(path, errors.ToString());
    }

    [Fact]
    public void An_error_line_never_echoes_a_huge_argument_whole()
    {
        // Five million characters against an allowed line of at most 600: the message must shorten
        // the name and also say how long it was.
        var huge = new string('s', 5_000_000);

        Assert.Equal(3, DesktopCommand.Run(["--headless", "--quiet", "--scene", huge], new DesktopEnvironment
        {
            Out = output, Error = errors, Assemblies = GameAssemblies.All, Extensions = () => [], LogDir = temp,
        }));

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.InRange(line.Length, 20, 600);
        Assert.Contains("characters in all", line);
    }
}
