using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>What the display offers, as the desktop host found it: monitors and window sizes. Headless runs keep the defaults.</summary>
public sealed class DisplayChoices
{
    /// <summary>Window sizes offered when the host names none.</summary>
    public static readonly (int Width, int Height)[] CommonSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>Monitors connected (at least 1).</summary>
    public int MonitorCount { get; set; } = 1;

    /// <summary>Window sizes offered, smallest first.</summary>
    public IReadOnlyList<(int Width, int Height)> Sizes { get; set; } = CommonSizes;

    /// <summary>The current runtime's choices (the defaults until a host sets its own).</summary>
    public static DisplayChoices Current => Runtime.Current.Services.Get<DisplayChoices>() ?? Defaults;

    private static readonly DisplayChoices Defaults = new();
}
