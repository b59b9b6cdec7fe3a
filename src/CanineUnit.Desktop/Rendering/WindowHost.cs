using System.Diagnostics;
using System.Numerics;
using CanineUnit.Engine;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

/// <summary>
/// The desktop window: opens it, samples input, runs one runtime frame per window frame, draws the scenes,
/// then the overlays (UI), and closes cleanly. Raylib is single-threaded: call <see cref="Run"/> on one thread
/// and touch nothing of raylib from others.
/// </summary>
public sealed partial class WindowHost
{
    private volatile bool closeRequested;
    private SceneRenderer? renderer;
    private RaylibInputSampler? ownSampler;

    /// <summary>Drawn after the 3D pass of every frame, in window pixels (width, height): the UI registers here.</summary>
    public List<Action<Runtime, int, int>> Overlays { get; } = new();

    /// <summary>Read devices into the runtime's input state before each frame; when empty, a <see cref="RaylibInputSampler"/> does it.</summary>
    public List<Action<Runtime>> InputSamplers { get; } = new();

    /// <summary>Look at the devices again after the game's frame, before drawing (registered beside <see cref="InputSamplers"/>).</summary>
    public List<Action> BetweenPolls { get; } = new();

    /// <summary>Raised once the window and the renderer exist (load fonts and textures here).</summary>
    public event Action<WindowHost>? Opened;

    /// <summary>Raised before the window closes (unload what was loaded in <see cref="Opened"/>).</summary>
    public event Action<WindowHost>? Closing;

    /// <summary>F11 switches borderless full screen on and off; a host that keeps the choice in its settings handles F11 itself.</summary>
    public bool F11TogglesBorderless { get; set; } = true;

    /// <summary>Most frames per second the player allows (0: no limit); null follows the game's own target frame rate.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>Renderer switches; set before <see cref="Run"/> or between frames.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Font for world texts; raylib's built-in one when unset.</summary>
    public Font? WorldTextFont
    {
        get => worldTextFont;
        set { worldTextFont = value; if (renderer is not null) renderer.TextFont = value; }
    }
    private Font? worldTextFont;

    /// <summary>Counts of the last drawn frame.</summary>
    public DrawStats Stats { get; } = new();

    /// <summary>True while the window is open.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Frames drawn by the current or last run.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>True when the last run saved its screenshot.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Asks the window to close after the current frame (any thread).</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>Opens the window and runs the runtime until the window is closed or an option ends the run.</summary>
    public void Run(Runtime runtime, WindowOptions options)
    {
        if (IsRunning) throw new InvalidOperationException("The window is already running.");
        closeRequested = false;
        FramesDrawn = 0;
        ScreenshotSaved = false;
        Open(options);
        IsRunning = true;
        try
        {
            renderer = new SceneRenderer(RenderSettings, m => runtime.Log.Write(LogLevel.Warning, m), Stats) { TextFont = worldTextFont };
            Opened?.Invoke(this);
            Loop(runtime, options);
        }
        finally
        {
            try { Closing?.Invoke(this); }
            finally
            {
                renderer?.Dispose();
                renderer = null;
                if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
                scaledTarget = default;
                Raylib.CloseWindow();
                IsRunning = false;
            }
        }
    }

    private static void Open(WindowOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowNotOpenedException("the window could not be opened");
        // Escape is the game's Back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // On its monitor before going borderless, so the borderless window takes that monitor's size.
        if (options.PlaceWindow is { } place) place();
        else if (options.Monitor > 0 && options.Monitor < Raylib.GetMonitorCount()) Raylib.SetWindowMonitor(options.Monitor);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private void Loop(Runtime runtime, WindowOptions options)
    {
        var started = Raylib.GetTime();
        var targetFps = int.MinValue;
        while (true)
        {
            var frameStart = Stopwatch.GetTimestamp();
            var closing = Raylib.WindowShouldClose() || closeRequested;
            var wantedFps = FrameRateCap ?? runtime.Clock.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            runtime.Input.ScreenSize = new Vector2(width, height);
            SampleInput(runtime);
            // Read from the sampled input: raylib's own pressed flags do not survive the extra poll inside the frame.
            if (F11TogglesBorderless && runtime.Input.GetKeyDown("F11")) Raylib.ToggleBorderlessWindowed();
            if (!closing && options.PerFrame is { } perFrame && !perFrame()) closing = true;
            if (!closing) runtime.Frame(options.FixedFrameTime ?? Math.Min(Raylib.GetFrameTime(), options.MaxFrameTime));
            if (runtime.Input.GetKeyDown(SceneRenderer.NavigationKey)) renderer!.Settings.ShowNavigation = !renderer.Settings.ShowNavigation;
            if (options.QuitAfterSeconds is { } limit && Raylib.GetTime() - started >= limit) closing = true;
            closing |= closeRequested;
            PollBetween();

            Raylib.BeginDrawing();
            DrawScene(runtime, width, height);
            DrawOverlays(runtime, width, height);
            if (closing && options.ScreenshotPath is { } path) ScreenshotSaved = SaveScreenshot(runtime, path);
            Raylib.EndDrawing();
            FramesDrawn++;
            renderer!.Stats.FrameMilliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            if (closing) return;
        }
    }

    private RenderTexture2D scaledTarget;

    /// <summary>
    /// The scene at the window's size, or, with a render scale below one, into a smaller target stretched over the
    /// window (the interface is drawn after, at full size).
    /// </summary>
    private void DrawScene(Runtime runtime, int width, int height)
    {
        var scale = RenderSettings.RenderScale;
        scale = float.IsFinite(scale) ? Math.Clamp(scale, RenderQuality.MinRenderScale, 1f) : 1f;
        if (scale >= 0.999f || width <= 0 || height <= 0)
        {
            renderer!.Draw(runtime, width, height);
            return;
        }
        var (w, h) = (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
        if (scaledTarget.Id == 0 || scaledTarget.Texture.Width != w || scaledTarget.Texture.Height != h)
        {
            if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
            scaledTarget = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaledTarget);
        renderer!.TargetFramebuffer = scaledTarget.Id;
        renderer.Draw(runtime, w, h);
        renderer.TargetFramebuffer = 0;
        Raylib.EndTextureMode();
        // Render textures are stored bottom-up: the source rectangle's negative height flips it.
        Raylib.DrawTexturePro(scaledTarget.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void SampleInput(Runtime runtime)
    {
        if (InputSamplers.Count == 0)
        {
            (ownSampler ??= new RaylibInputSampler()).Sample(runtime);
            return;
        }
        foreach (var sample in InputSamplers) sample(runtime);
    }

    private void PollBetween()
    {
        if (InputSamplers.Count == 0) ownSampler?.PollBetween();
        foreach (var poll in BetweenPolls) poll();
    }

    private void DrawOverlays(Runtime runtime, int width, int height)
    {
        foreach (var overlay in Overlays)
        {
            try { overlay(runtime, width, height); }
            catch (Exception e) { runtime.Log.Write(LogLevel.Error, $"Overlay failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>Reads the frame just drawn (before it is presented) and writes it as an image file.</summary>
    private static bool SaveScreenshot(Runtime runtime, string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path)) return true;
            runtime.Log.Write(LogLevel.Error, $"The screenshot could not be written to {path}.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Write(LogLevel.Error, $"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
