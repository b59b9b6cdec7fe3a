using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>How a headless run ended: its exit code, the dump (completed runs) or the one-line reason (failed ones).</summary>
public sealed record HeadlessResult(HostExitCode ExitCode, JsonObject? Dump, string? Error)
{
    /// <summary>True when the run completed.</summary>
    public bool Succeeded => ExitCode == HostExitCode.Ok;

    /// <summary>The dump as indented JSON text, or null.</summary>
    public string? DumpText => Dump is null ? null : HostDump.ToText(Dump);
}
