using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.Storage;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Hosting;

/// <summary>Builds a <see cref="GameHost"/> from <see cref="HostOptions"/>; shared by the window and the headless host.</summary>
public static class GameHostBuilder
{
    /// <summary>
    /// Creates the runtime (current on this thread) with its seed, log sinks, store, analytics log, types, content,
    /// build list and scene factory, then runs the extensions. Throws <see cref="HostRunException"/> when it cannot.
    /// </summary>
    public static GameHost Build(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var runtime = new Runtime(options.Seed);
        GameHost? host = null;
        try
        {
            // A headless run starts from an empty store so it is repeatable and never touches the player's saves.
            var temporary = options.DataDir is null && options.Headless ? TemporaryDataFolder.Create() : null;
            var dataDir = temporary?.Path ?? DataPaths.ResolveDataDir(options.DataDir);
            host = new GameHost(options, runtime, dataDir, temporary);
            host.ConfigDir = options.ConfigDir is { Length: > 0 } config ? Path.GetFullPath(config)
                : options.Headless ? Path.Combine(dataDir, "config")
                : DataPaths.ResolveConfigDir();
            WireLog(host);
            host.Store = new KeyValueStore(dataDir, message => runtime.Log.Write(LogLevel.Warning, message));
            LoadContent(host);
            runtime.Services.Set(host);
            runtime.Services.Set(host.Store);
            runtime.Services.Set(host.Analytics);
            runtime.Services.Set(host.Types);
            // Scene files are read from the content folder unless the options bring their own factory.
            var sceneRoot = host.ContentRoot ?? Directory.GetCurrentDirectory();
            host.Assets = new AssetResolver(sceneRoot);
            EngineAssetLoaders.Register(host.Assets, sceneRoot);
            runtime.Scenes.Factory = options.SceneFactory is { } makeFactory
                ? makeFactory(host)
                : new SceneFileFactory(sceneRoot, host.SceneTypes, host.Assets);
            foreach (var extension in options.Extensions) extension.Configure(host);
            return host;
        }
        catch
        {
            if (host is not null) host.Dispose();
            else runtime.Dispose();
            throw;
        }
    }

    /// <summary>The text a log entry is echoed and filed as.</summary>
    public static string FormatLine(LogEntry entry) => entry.Level switch
    {
        LogLevel.Warning => "Warning: " + entry.Message,
        LogLevel.Error => "Error: " + entry.Message,
        _ => entry.Message,
    };

    private static void WireLog(GameHost host)
    {
        var options = host.Options;
        if (options.LogEcho is { } echo) host.Runtime.Log.AddSink(e => echo.WriteLine(FormatLine(e)));
        if (!options.WriteLogFile) return;
        var file = new LogFile(options.LogDir ?? DataPaths.ResolveStateDir());
        host.LogFile = file;
        file.WriteLine($"--- run: scene {options.Scene}, seed {options.Seed}{(options.Headless ? ", headless" : "")}");
        host.Runtime.Log.AddSink(e => file.WriteLine(FormatLine(e)));
    }

    private static void LoadContent(GameHost host)
    {
        var root = ContentRoot.Find(host.Options.ContentDir);
        host.ContentRoot = root;
        if (root is null) return;
        LoadInputMap(host.Runtime, root);
        var buildFile = ContentRoot.BuildListFile(root);
        if (!File.Exists(buildFile)) return;
        try { host.Runtime.Scenes.BuildList = BuildList.Load(buildFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException
                                      or System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException
                                      or FormatException)
        {
            throw new HostRunException(HostExitCode.BadScene, $"{buildFile}: {e.Message}", e);
        }
    }

    // The named axes and buttons drive input alike in the window and headless, so timeline keys move what keys move.
    private static void LoadInputMap(Runtime runtime, string root)
    {
        var file = Path.Combine(root, "input.json");
        if (!File.Exists(file)) return;
        try { InputLayer.Install(runtime, InputMap.Load(file)); }
        catch (DataFileException e) { throw new HostRunException(HostExitCode.Failed, e.Message, e); }
    }
}
