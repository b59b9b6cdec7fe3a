using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// One hosted game: the runtime with its store, analytics log, types, content and build list, and the dump
/// sections extensions registered. Built by <see cref="GameHostBuilder"/>; disposing it ends the runtime.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static readonly HashSet<string> builtInSections = new(StringComparer.Ordinal)
    {
        "scene", "frames", "gameTime", "unscaledTime", "prefs", "analytics", "log", "probes",
    };

    private readonly List<KeyValuePair<string, Func<object?>>> sections = new();
    private readonly TemporaryDataFolder? temporaryDataDir;
    private bool disposed;

    internal GameHost(HostOptions options, Runtime runtime, string dataDir, TemporaryDataFolder? temporaryDataDir)
    {
        Options = options;
        Runtime = runtime;
        DataDir = dataDir;
        this.temporaryDataDir = temporaryDataDir;
        Types = new TypeDirectory(options.Assemblies);
        foreach (var a in Types.Assemblies) SceneTypes.Register(a);
    }

    /// <summary>The options the host was built with.</summary>
    public HostOptions Options { get; }

    /// <summary>The running game.</summary>
    public Runtime Runtime { get; }

    /// <summary>Folder of the key-value store.</summary>
    public string DataDir { get; }

    /// <summary>Folder of the player's settings (headless runs keep theirs beside their data, never the player's).</summary>
    public string ConfigDir { get; internal set; } = "";

    /// <summary>The persistent key-value store (also a runtime service).</summary>
    public KeyValueStore Store { get; internal set; } = null!;

    /// <summary>Names of analytics events sent (also a runtime service).</summary>
    public AnalyticsLog Analytics { get; } = new();

    /// <summary>Types that scenes, probes and timeline actions may name (also a runtime service).</summary>
    public TypeDirectory Types { get; }

    /// <summary>The content folder, or null when none was found.</summary>
    public string? ContentRoot { get; internal set; }

    /// <summary>Component types scene files may name: those of the registered assemblies.</summary>
    public ComponentTypeRegistry SceneTypes { get; } = new();

    /// <summary>Loads the assets scene files name; extensions register a loader per asset type.</summary>
    public AssetResolver Assets { get; internal set; } = null!;

    /// <summary>The debug log file, when one is written.</summary>
    public LogFile? LogFile { get; internal set; }

    /// <summary>Extra dump sections by name, in registration order ("session" is the game's session state).</summary>
    public IReadOnlyList<KeyValuePair<string, Func<object?>>> DumpSections => sections;

    /// <summary>Adds (or replaces) a dump section whose value is read when the dump is made.</summary>
    public void AddDumpSection(string name, Func<object?> provider)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(provider);
        if (builtInSections.Contains(name)) throw new ArgumentException($"'{name}' is a built-in dump field.", nameof(name));
        var i = sections.FindIndex(s => s.Key == name);
        if (i >= 0) sections[i] = new(name, provider);
        else sections.Add(new(name, provider));
    }

    /// <summary>Ends the runtime, closes the log file and removes a temporary data folder.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Dispose();
        LogFile?.Dispose();
        temporaryDataDir?.Dispose();
    }
}
