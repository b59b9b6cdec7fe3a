using CanineUnit.Desktop.Cli;
using CanineUnit.Desktop.Platform;
using CanineUnit.Engine.Hosting;
using CanineUnit.Game;

namespace CanineUnit.Desktop;

/// <summary>The program: parses the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // A fault on another thread (audio, file watchers) would otherwise abort the process with a crash report.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var reason = e.ExceptionObject is Exception ex ? DesktopCommand.Unexpected(ex) : "unexpected failure";
            Console.Error.WriteLine($"canine-unit: {HeadlessRun.OneLine(reason)}");
            Environment.Exit((int)HostExitCode.Failed);
        };
        var assemblies = GameAssemblies.All;
        var env = new DesktopEnvironment
        {
            Out = Console.Out,
            Error = Console.Error,
            RunWindow = WindowMode.Run,
            DisplayProblem = DisplayCheck.Problem,
            Assemblies = assemblies,
            Extensions = () => HostExtensions.Discover(assemblies),
        };
        return DesktopCommand.Run(args, env);
    }
}
