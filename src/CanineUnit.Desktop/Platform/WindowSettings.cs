using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using CanineUnit.Game;
using Raylib_cs;

namespace CanineUnit.Desktop.Platform;

/// <summary>
/// The player's window settings in the desktop window: how it opens (size, monitor, borderless, sync,
/// multisampling, shadows) and, while it runs, the changes the settings screen makes, applied between frames.
/// </summary>
internal sealed class WindowSettings : IDisposable
{
    private readonly Runtime runtime;
    private readonly WindowHost window;
    private readonly MonitorPlacement monitors;
    private PlayerSettings? pending;

    public WindowSettings(Runtime runtime, WindowHost window, IMonitors? monitors = null)
    {
        this.runtime = runtime;
        this.window = window;
        this.monitors = new MonitorPlacement(monitors ?? new RaylibMonitors(), m => runtime.Log.Write(LogLevel.Warning, m));
        window.F11TogglesBorderless = false;
        PlayerSettings.Subscribe(runtime, OnChanged);
    }

    private void OnChanged(PlayerSettings settings) => pending = settings;

    public void Dispose() => PlayerSettings.Unsubscribe(runtime, OnChanged);

    /// <summary>The window's opening options: the command line's size when it gave one, else the settings'.</summary>
    public WindowOptions Opening(PlayerSettings s, int width, int height, bool sizeGiven, WindowOptions options) => new()
    {
        Width = sizeGiven ? width : s.WindowWidth,
        Height = sizeGiven ? height : s.WindowHeight,
        Fullscreen = s.DisplayMode == DisplayMode.BorderlessFullScreen,
        VSync = s.VSync,
        Monitor = s.Monitor,
        PlaceWindow = () => monitors.Place(s.Monitor),
        Antialiasing = s.Multisampling > 0,
        QuitAfterSeconds = options.QuitAfterSeconds,
        ScreenshotPath = options.ScreenshotPath,
        PerFrame = options.PerFrame,
    };

    /// <summary>The renderer's knobs from the player's quality settings.</summary>
    public static RenderQuality Quality(PlayerSettings s) =>
        new(s.Multisampling, s.ShadowMapSize, s.SoftShadows ? ShadowFilter.Soft : ShadowFilter.Hard, s.RenderScale);

    /// <summary>Settings read before the window exists: the shadow map and the frame rate cap.</summary>
    public void BeforeOpen(PlayerSettings s)
    {
        Quality(s).ApplyTo(window.RenderSettings);
        window.FrameRateCap = s.FrameRateCap;
    }

    /// <summary>Tells the settings screen what the display offers; call once the window is open.</summary>
    public void Describe() => runtime.Services.Set(monitors.Describe());

    /// <summary>F11 flips borderless full screen as the settings screen would, so the screen and the file agree with the window.</summary>
    public void ToggleOnF11()
    {
        if (!runtime.Input.GetKeyDown("F11")) return;
        runtime.MakeCurrent();
        PlayerSettings.Change(s => s.DisplayMode = s.DisplayMode == DisplayMode.Windowed ? DisplayMode.BorderlessFullScreen : DisplayMode.Windowed);
    }

    /// <summary>Applies a change the settings screen made; call between frames.</summary>
    public void ApplyPending()
    {
        if (pending is not { } s) return;
        pending = null;
        window.FrameRateCap = s.FrameRateCap;
        // The filter and the scale are read every frame; multisampling and the map's size wait for the next start.
        var quality = Quality(s).Sanitized();
        window.RenderSettings.ShadowFilter = quality.ShadowFilter;
        window.RenderSettings.RenderScale = quality.RenderScale;
        if (s.VSync != Raylib.IsWindowState(ConfigFlags.VSyncHint))
        {
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        var borderless = s.DisplayMode == DisplayMode.BorderlessFullScreen;
        if (borderless != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        var before = monitors.Current;
        // The sizes on offer are the new monitor's once the window has moved.
        if (monitors.Place(s.Monitor) != before) Describe();
        if (!borderless && (Raylib.GetScreenWidth() != s.WindowWidth || Raylib.GetScreenHeight() != s.WindowHeight))
            Raylib.SetWindowSize(s.WindowWidth, s.WindowHeight);
    }
}
