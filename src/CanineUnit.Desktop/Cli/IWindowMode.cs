using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Cli;

/// <summary>
/// The windowed game, as the command line starts it. The raylib window host implements it (typically by building a
/// <see cref="GameRun"/> from the options and stepping it once per drawn frame).
/// </summary>
internal interface IWindowMode
{
    /// <summary>Opens the window, plays until it closes (or the options' seconds run out) and returns the exit code.</summary>
    int Run(HostOptions options);
}
