namespace CanineUnit.Desktop.Rendering;

/// <summary>How <see cref="WindowHost.Run"/> opens the window and when it closes it.</summary>
public sealed class WindowOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Text of the title bar.</summary>
    public string Title { get; init; } = "Canine Unit";

    /// <summary>Starts in borderless full screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Waits for the display's refresh before showing each frame.</summary>
    public bool VSync { get; init; }

    /// <summary>Monitor the window opens on (0 the first; one past the last is taken as the first).</summary>
    public int Monitor { get; init; }

    /// <summary>Puts the newly opened window on its monitor in place of <see cref="Monitor"/> (a host that keeps the choice in its settings).</summary>
    public Action? PlaceWindow { get; init; }

    /// <summary>Asks for 4× multisampling (smoother edges, slower under software GL).</summary>
    public bool Antialiasing { get; init; } = true;

    /// <summary>Called before each runtime frame (after input sampling); returning false closes the window.</summary>
    public Func<bool>? PerFrame { get; init; }

    /// <summary>Closes the window after this many real seconds.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Where to save a PNG of the last frame, just before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds passed to every runtime frame instead of the measured frame time (repeatable replays).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Longest measured frame time handed to the runtime, so a stall does not become one huge step.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
}
