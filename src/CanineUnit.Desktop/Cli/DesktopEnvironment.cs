using System.Reflection;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Cli;

/// <summary>What the command runs with: its output streams, the window host, the scene factory, the game's assemblies and extensions.</summary>
internal sealed class DesktopEnvironment
{
    public required TextWriter Out { get; init; }
    public required TextWriter Error { get; init; }

    /// <summary>
    /// Opens the game window for the options, plays until it closes (or the options' seconds run out) and returns
    /// the exit code; null in a build without a window host. The window host typically starts a
    /// <see cref="GameRun"/> from the options and steps it once per drawn frame.
    /// </summary>
    public Func<HostOptions, int>? RunWindow { get; init; }

    /// <summary>Asked before the window opens: null when a display is there, else why not. Null: no check.</summary>
    public Func<string?>? DisplayProblem { get; init; }

    /// <summary>Makes the scene factory for a new host; null: scene files from the content folder.</summary>
    public Func<GameHost, ISceneFactory>? SceneFactory { get; init; }

    /// <summary>Assemblies whose types scenes, probes and timelines may name.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Folder of the debug log file; null: the user's state folder.</summary>
    public string? LogDir { get; init; }

    /// <summary>Makes the host extensions for each run (fresh ones per run, since they may hold state).</summary>
    public Func<IEnumerable<IHostExtension>> Extensions { get; init; } = () => [];
}
