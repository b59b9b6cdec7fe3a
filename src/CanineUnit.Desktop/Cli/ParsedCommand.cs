using CanineUnit.Engine.Hosting;

namespace CanineUnit.Desktop.Cli;

/// <summary>A parsed command line: the mode, the run options and whether the debug log stays off the console.</summary>
internal sealed record ParsedCommand(CommandMode Mode, HostOptions Options, bool Quiet);
