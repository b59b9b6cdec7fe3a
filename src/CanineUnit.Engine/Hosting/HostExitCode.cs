namespace CanineUnit.Engine.Hosting;

/// <summary>Process exit codes of a hosted run; every non-zero code comes with a one-line reason.</summary>
public enum HostExitCode
{
    /// <summary>The run completed.</summary>
    Ok = 0,
    /// <summary>Something unexpected went wrong (setup, an exception escaping the frame, a dump that cannot be written).</summary>
    Failed = 1,
    /// <summary>The command line is wrong.</summary>
    Usage = 2,
    /// <summary>The scene is unknown or could not be built.</summary>
    BadScene = 3,
    /// <summary>The input timeline is malformed, or one of its actions could not find its target.</summary>
    BadTimeline = 4,
    /// <summary>A probe expression is malformed or names something that does not exist.</summary>
    BadProbe = 5,
}
