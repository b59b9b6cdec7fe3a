using CanineUnit.Desktop.DebugUi;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Desktop.Ui;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Platform;
using CanineUnit.Desktop.Platform;
using CanineUnit.Game;
using Raylib_cs;

namespace CanineUnit.Desktop;

/// <summary>The game in a window: the host's run, drawn by the renderer and the UI, heard through the audio device.</summary>
internal static class WindowMode
{
    public static int Run(HostOptions options)
    {
        using var run = GameRun.Start(options);
        var runtime = run.Runtime;
        // Outside pages open in the desktop's browser; headless runs keep the recording opener.
        runtime.Services.Set<IUrlOpener>(new DesktopUrlOpener());
        var window = new WindowHost();
        using var windowSettings = new WindowSettings(runtime, window);
        var settings = PlayerSettings.LoadFor(runtime);
        windowSettings.BeforeOpen(settings);
        var sampler = new RaylibInputSampler();
        // GPU resources (font atlases) must go while the GL context still exists, so on Closing, not after Run.
        var ui = new UiDrawer(run.Host.ContentRoot);
        RaylibAudioDevice? audio = null;
        var debug = new DebugOverlays(window.Stats, run.Host.ContentRoot);
        // The developer panel needs the pointer: free it while the panel is open.
        window.InputSamplers.Add(rt => { sampler.PointerFreed = debug.PanelVisible; sampler.Sample(rt); });
        window.BetweenPolls.Add(sampler.PollBetween);
        window.Overlays.Add(ui.Draw);
        window.Overlays.Add(debug.Draw);
        window.Opened += _ =>
        {
            windowSettings.Describe();
            debug.Open();
            audio = new RaylibAudioDevice(m => runtime.Log.Write(LogLevel.Warning, m));
            AudioSystem.Of(runtime).UseDevice(audio);
        };
        window.Closing += _ =>
        {
            ui.Dispose();
            debug.Dispose();
            AudioSystem.Of(runtime).Close();
        };

        var elapsed = 0.0;
        var windowOptions = windowSettings.Opening(settings, options.WindowWidth, options.WindowHeight, options.WindowSizeGiven, new WindowOptions
        {
            QuitAfterSeconds = options.Seconds,
            ScreenshotPath = options.ScreenshotFile,
            PerFrame = () =>
            {
                windowSettings.ToggleOnF11();
                windowSettings.ApplyPending();
                // The timeline runs on real time, like the headless run's unscaled clock.
                run.Timeline.Advance(elapsed);
                // After the timeline, whose scripted pointer counts as much as the mouse.
                debug.TakePointer(runtime);
                elapsed += Raylib.GetFrameTime();
                AudioSystem.Of(runtime).Pump();
                return !Application.IsQuitRequested(runtime);
            },
        });
        window.Run(runtime, windowOptions);
        if (options.ScreenshotFile is { } shot && !window.ScreenshotSaved)
        {
            Console.Error.WriteLine($"Error: the screenshot could not be written to {shot}");
            return (int)HostExitCode.Failed;
        }
        return (int)HostExitCode.Ok;
    }
}
