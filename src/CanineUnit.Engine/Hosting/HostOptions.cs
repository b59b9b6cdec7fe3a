using System.Reflection;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// Everything a run of the game is started with, for the window and the headless host alike. The defaults suit
/// in-process runs: no console echo, no log file, a fresh data folder.
/// </summary>
public sealed class HostOptions
{
    /// <summary>Frames per second when none is given.</summary>
    public const double DefaultFps = 60;

    /// <summary>Length of a headless run when neither seconds nor frames are given.</summary>
    public const double DefaultSeconds = 10;

    /// <summary>True for a run without window, GL context or audio device, at a fixed frame time.</summary>
    public bool Headless { get; set; }

    /// <summary>The first scene: a build index, a build-list name or a scene file path.</summary>
    public string Scene { get; set; } = "0";

    /// <summary>Seed of the runtime's random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Frames per second; a headless frame lasts exactly 1/Fps seconds.</summary>
    public double Fps { get; set; } = DefaultFps;

    /// <summary>Length of the run in unscaled seconds (null: see <see cref="Frames"/>).</summary>
    public double? Seconds { get; set; }

    /// <summary>Length of the run in frames (null: see <see cref="Seconds"/>).</summary>
    public int? Frames { get; set; }

    /// <summary>Folder of the key-value store; null: a fresh temporary folder when headless, else the user's data folder.</summary>
    public string? DataDir { get; set; }

    /// <summary>Folder of the player's settings; null: the data folder's "config" when headless, else the user's config folder.</summary>
    public string? ConfigDir { get; set; }

    /// <summary>Content folder; null: the nearest "content" folder above the program.</summary>
    public string? ContentDir { get; set; }

    /// <summary>Input timeline file (JSON), or null.</summary>
    public string? InputFile { get; set; }

    /// <summary>Input timeline text, used instead of <see cref="InputFile"/> when set (tests).</summary>
    public string? InputJson { get; set; }

    /// <summary>Probe expressions evaluated at the end of a headless run, in order.</summary>
    public List<string> Probes { get; } = new();

    /// <summary>File the headless dump is written to, or null.</summary>
    public string? DumpFile { get; set; }

    /// <summary>The level bot plays loaded levels through the controls (attract mode in the window).</summary>
    public bool Autoplay { get; set; }

    /// <summary>File a window run saves a screenshot of its last frame to, or null.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>Window mode: the window's size in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>Window mode: true when the size was asked for (it then wins over the player's settings).</summary>
    public bool WindowSizeGiven { get; set; }

    /// <summary>Window mode: the window's size in pixels.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Where debug log lines are echoed as they are written (the console), or null for none.</summary>
    public TextWriter? LogEcho { get; set; }

    /// <summary>True to append the debug log to debug.log in <see cref="LogDir"/>.</summary>
    public bool WriteLogFile { get; set; }

    /// <summary>Folder of the log file; null: the user's state folder.</summary>
    public string? LogDir { get; set; }

    /// <summary>Assemblies whose types scenes, probes and timeline actions may name (the engine is always one).</summary>
    public List<Assembly> Assemblies { get; init; } = new();

    /// <summary>Hooks run on the new host, in order.</summary>
    public List<IHostExtension> Extensions { get; } = new();

    /// <summary>Makes the scene factory once the host exists; null: scene files from the content folder.</summary>
    public Func<GameHost, ISceneFactory>? SceneFactory { get; set; }

    /// <summary>Number of frames a headless run lasts.</summary>
    public int FrameBudget() =>
        Frames ?? (int)Math.Round((Seconds ?? DefaultSeconds) * Fps, MidpointRounding.AwayFromZero);
}
