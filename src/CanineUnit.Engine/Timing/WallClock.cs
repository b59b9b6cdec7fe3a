namespace CanineUnit.Engine;

/// <summary>The local date and time, for the few features that need them; tests swap in a fixed clock.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime LocalNow { get; }
}

/// <summary>The machine's clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that says what it is told (tests and deterministic runs).</summary>
public sealed class FixedWallClock(DateTime local) : IWallClock
{
    public DateTime LocalNow { get; set; } = local;
    public DateTime UtcNow => DateTime.SpecifyKind(LocalNow, DateTimeKind.Utc);
}

/// <summary>Access to the runtime's wall clock (the machine's when none is registered).</summary>
public static class WallClock
{
    private static readonly SystemWallClock System = new();

    public static IWallClock Current => Runtime.CurrentOrNull?.Services.Get<IWallClock>() ?? System;
}
