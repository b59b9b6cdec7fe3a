namespace CanineUnit.Engine.Hosting;

/// <summary>Ends a hosted run with an exit code and a one-line reason.</summary>
public sealed class HostRunException(HostExitCode code, string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The exit code the run ends with.</summary>
    public HostExitCode Code { get; } = code;
}
