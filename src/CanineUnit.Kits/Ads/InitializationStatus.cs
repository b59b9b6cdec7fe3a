namespace CanineUnit.Kits.Ads;

/// <summary>Reported when the network client has finished starting up.</summary>
public sealed class InitializationStatus(double startedAt, double completedAt)
{
    /// <summary>Real seconds since the runtime started when the start was asked for.</summary>
    public double StartedAt { get; } = startedAt;

    /// <summary>Real seconds since the runtime started when the client was ready.</summary>
    public double CompletedAt { get; } = completedAt;
}
