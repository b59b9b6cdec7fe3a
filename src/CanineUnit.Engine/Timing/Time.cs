/*
 * Forwards reads and the two writable settings to the current runtime's clock, looked up again on
 * each use, so nothing is cached here.
 */
namespace CanineUnit.Engine;

/// <summary>Static view of the current runtime's clock, for components.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedStep;
    /// <summary>
    /// Float precision coarsens as the total grows: from 131072, neighbouring values are 1/64
    /// apart, so small differences between readings vanish.
    /// </summary>
    public static float GameTime => (float)C.Time;
    public static float UnscaledTime => (float)C.UnscaledTime;
    public static float FixedTime => (float)C.FixedTime;
    public static float RealtimeSinceStartup => (float)C.RealtimeSinceStartup;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
