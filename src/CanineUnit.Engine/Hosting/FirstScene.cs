namespace CanineUnit.Engine.Hosting;

/// <summary>Puts a run's first scene in place before its first frame, so the timeline and probes see it from the start.</summary>
internal static class FirstScene
{
    /// <summary>Builds the options' scene and swaps it in; throws <see cref="HostRunException"/> (bad scene) when it cannot.</summary>
    public static void Load(GameHost host)
    {
        var scenes = host.Runtime.Scenes;
        var def = Resolve(scenes.BuildList, host.Options.Scene);
        var factory = scenes.Factory ?? throw Bad($"scene '{def.Name}' cannot be built: no scene factory is set");
        Scene scene;
        try { scene = factory.Build(def); }
        catch (SceneLoadException e) { throw Bad(e.Message, e); }
        catch (Exception e) { throw Bad($"{Where(def)}: {e.GetType().Name}: {e.Message}", e); }
        scenes.LoadBuilt(scene);
        scenes.ApplyPending();
    }

    /// <summary>A build index, a scene file, or a build-list name, in that order.</summary>
    private static SceneDefinition Resolve(BuildList list, string sceneArgument)
    {
        var text = sceneArgument.Trim();
        if (int.TryParse(text, out var index))
            return list.ByIndex(index) ?? throw Bad($"scene {index} is not in the build list{(list.Scenes.Count == 0 ? " (no content/scenes/build.json was found)" : "")}");
        var looksLikeFile = text.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || text.Contains('/') || text.Contains('\\');
        if (File.Exists(text) || looksLikeFile)
        {
            var full = Path.GetFullPath(text);
            if (!File.Exists(full)) throw Bad($"scene file {full} does not exist");
            // The reader would wait forever on a pipe and never finish a device.
            if (Storage.SavedFile.Check(full, MaxSceneFileBytes, out _, out var fault) != Storage.SavedFile.Outcome.Read)
                throw Bad($"scene file {full} {fault}");
            // A file that the build list names keeps its build index, so scene gates and loads by index work.
            return list.Scenes.FirstOrDefault(s => string.Equals(Path.GetFullPath(s.FilePath), full, StringComparison.Ordinal))
                   ?? new SceneDefinition(-1, Path.GetFileNameWithoutExtension(full), full);
        }
        return list.ByName(text) ?? throw Bad($"no scene named '{text}' in the build list, and no such scene file");
    }

    /// <summary>Largest scene file a run may be started on; the biggest shipped scene is a small fraction of it.</summary>
    internal const long MaxSceneFileBytes = 256L << 20;

    private static string Where(SceneDefinition def) => def.FilePath.Length > 0 ? def.FilePath : def.Name;

    private static HostRunException Bad(string message, Exception? inner = null) => new(HostExitCode.BadScene, message, inner);
}
