namespace CanineUnit.Desktop.Platform;

/// <summary>The monitors the window can go to, and the move itself: raylib's in the window, a fixed list in tests.</summary>
internal interface IMonitors
{
    /// <summary>Monitors connected now (0 before the window exists).</summary>
    int Count { get; }

    /// <summary>The monitor the window is on.</summary>
    int Current { get; }

    /// <summary>A monitor's size in pixels (0 × 0 when unknown).</summary>
    (int Width, int Height) Size(int monitor);

    /// <summary>Moves the window onto a connected monitor.</summary>
    void MoveWindowTo(int monitor);
}
