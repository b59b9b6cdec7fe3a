/*
 * Routes the program's arguments to one of the modes and turns every outcome handled here into an
 * exit code. Run tries the level check first, then the parsed command: help and version answer at
 * once, while window and headless runs share one set of options filled from the environment.
 * Handled failures go through Fail, which writes one line to the error stream, so standard output
 * carries only requested text.
 */
using System.Reflection;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Cli;

/// <summary>Runs the program for its arguments: help, version, a headless run or the window.</summary>
internal static class DesktopCommand
{
    private const string Program = "canine-unit";

    public static int Run(IReadOnlyList<string> args, DesktopEnvironment env)
    {
        // The flag counts only as the first argument and is cut off before the rest is passed on;
        // that command has its own small parser, so CommandLine.Parse is not reached.
        if (args.Count > 0 && args[0] == LevelCheckCommand.Flag) return LevelCheckCommand.Run(args.Skip(1).ToList(), env);
        ParsedCommand command;
        try { command = CommandLine.Parse(args); }
        catch (HostRunException e) { return Fail(env, e.Code, $"{e.Message} (see --help)"); }

        switch (command.Mode)
        {
            case CommandMode.Help:
                env.Out.WriteLine(UsageText.Text);
                return 0;
            case CommandMode.Version:
                env.Out.WriteLine($"CanineUnit.Desktop {Version}");
                return 0;
        }

        var options = command.Options;
        options.Assemblies.AddRange(env.Assemblies);
        options.Extensions.AddRange(env.Extensions());
        options.SceneFactory = env.SceneFactory;
        // A null echo is how --quiet keeps the log off the console; the log file is written either
        // way.
        options.LogEcho = command.Quiet ? null : env.Error;
        options.WriteLogFile = true;
        options.LogDir = env.LogDir;

        if (command.Mode == CommandMode.Window)
        {
            if (env.RunWindow is null) return Fail(env, HostExitCode.Failed, "this build has no window host; run with --headless");
            // A null delegate means no check and a null answer means a display is there; both go
            // on to open the window.
            if (env.DisplayProblem?.Invoke() is { } problem) return NoDisplay(env, problem);
            // The window ends on any fault with one line and an exit code, never with a crash report.
            try { return env.RunWindow(options); }
            catch (WindowNotOpenedException e) { return NoDisplay(env, e.Message); }
            catch (HostRunException e) { return Fail(env, e.Code, e.Message); }
            catch (Exception e) { return Fail(env, HostExitCode.Failed, Unexpected(e)); }
        }

        var result = HeadlessRun.Run(options);
        if (!result.Succeeded) return Fail(env, result.ExitCode, result.Error ?? "the run failed");
        // With --dump the text is not printed here, so standard output stays empty on success.
        if (options.DumpFile is null) env.Out.WriteLine(result.DumpText);
        return 0;
    }

    /// <summary>The program's version, without the source revision the build appends.</summary>
    public static string Version
    {
        get
        {
            var informational = typeof(DesktopCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            // Falls back from the informational version to the assembly version, then to "0.0.0".
            // The cut at the first plus turns "1.2.0+abc" into "1.2.0".
            var version = informational ?? typeof(DesktopCommand).Assembly.GetName().Version?.ToString() ?? "0.0.0";
            var plus = version.IndexOf('+');
            return plus < 0 ? version : version[..plus];
        }
    }

    private static int NoDisplay(DesktopEnvironment env, string problem) =>
        Fail(env, HostExitCode.Failed, $"no display: {problem}; run with --headless, or under xvfb-run");

    /// <summary>The reason line for an exception nothing else caught.</summary>
    public static string Unexpected(Exception e) => $"unexpected {e.GetType().Name}: {e.Message}";

    private static int Fail(DesktopEnvironment env, HostExitCode code, string reason)
    {
        // The reason is put on one line first, since an exception's message may hold line breaks.
        env.Error.WriteLine($"{Program}: {HeadlessRun.OneLine(reason)}");
        return (int)code;
    }
}
