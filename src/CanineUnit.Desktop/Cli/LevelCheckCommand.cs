/*
 * Checks level files from the command line without opening a window or starting a game run. Run
 * reads its own arguments, finds the content folder, registers the environment's assemblies so
 * that component types can be looked up, and prints what LevelCheckRun finds. Faults go to
 * standard output, while bad arguments and a missing folder go to the error stream.
 */
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;

namespace CanineUnit.Desktop.Cli;

/// <summary>--check-levels [--content DIR] [FILE…]: one line per fault of the levels; exit 0 when there is none, 1 otherwise.</summary>
internal static class LevelCheckCommand
{
    public const string Flag = "--check-levels";

    public static int Run(IReadOnlyList<string> args, DesktopEnvironment env)
    {
        string? contentDir = null;
        var files = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == "--content")
            {
                if (i + 1 >= args.Count) return Usage(env, "--content needs a folder");
                // Steps over the folder as well, so the loop does not take it for a level file.
                contentDir = args[++i];
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal)) return Usage(env, $"unknown option {args[i]} for {Flag}");
            else files.Add(args[i]);
        }

        string content;
        // A null result is thrown as the same exception type, so both ways of failing end in the
        // one catch with exit code 1.
        try { content = ContentRoot.Find(contentDir) ?? throw new HostRunException(HostExitCode.Failed, "no content folder found"); }
        catch (HostRunException e) { env.Error.WriteLine($"canine-unit: {e.Message}"); return 1; }

        var registry = new ComponentTypeRegistry();
        foreach (var assembly in env.Assemblies) registry.Register(assembly);
        var faults = LevelCheckRun.Run(content, registry, files);
        foreach (var fault in faults) env.Out.WriteLine(HeadlessRun.OneLine(fault.ToString()));
        if (faults.Count == 0) env.Out.WriteLine(files.Count == 0 ? "every level passes the check" : "the levels pass the check");
        return faults.Count == 0 ? 0 : 1;
    }

    private static int Usage(DesktopEnvironment env, string problem)
    {
        env.Error.WriteLine($"canine-unit: {problem} (see --help)");
        return (int)HostExitCode.Usage;
    }
}
