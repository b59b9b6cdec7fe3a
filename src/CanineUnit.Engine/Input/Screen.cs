namespace CanineUnit.Engine;

/// <summary>The window of the current runtime: its size in pixels and full-screen mode.</summary>
public static class Screen
{
    /// <summary>Window width in pixels.</summary>
    public static int Width => (int)Runtime.Current.Input.ScreenSize.X;

    /// <summary>Window height in pixels.</summary>
    public static int Height => (int)Runtime.Current.Input.ScreenSize.Y;

    /// <summary>Full-screen mode; setting it asks the host to switch.</summary>
    public static bool FullScreen
    {
        get => Runtime.Current.Input.FullScreen;
        set => Runtime.Current.Input.FullScreen = value;
    }
}
