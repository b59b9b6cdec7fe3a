using System.Text;
using System.Text.Json;
using CanineUnit.Engine;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Game;

/// <summary>
/// Reads levels from the content folder and checks them: every level of the gameplay scene, or the level files
/// named. Nothing wakes: the levels are checked as their files build them.
/// </summary>
public static class LevelCheckRun
{
    /// <summary>The gameplay scene, relative to the content folder.</summary>
    public const string GameplayScene = "scenes/gameplay.json";

    /// <summary>The generated parts the gameplay scene includes beside its levels.</summary>
    public const string GameplayParts = "scenes/gameplay";

    /// <summary>
    /// The faults of every level of the gameplay scene (no files), or of the given level files (paths inside the
    /// content folder, or relative to it). A file that cannot be read or built is one fault.
    /// </summary>
    public static List<LevelFault> Run(string contentRoot, ComponentTypeRegistry registry, IReadOnlyList<string> files, IRunDistance? distance = null)
    {
        var assets = new AssetResolver(contentRoot);
        EngineAssetLoaders.Register(assets, contentRoot);
        var faults = new List<LevelFault>();
        if (files.Count == 0)
        {
            var factory = new SceneFileFactory(contentRoot, registry, assets);
            try
            {
                var scene = factory.ReadFile(GameplayScene);
                var names = LevelFileNames(Path.Combine(contentRoot, GameplayScene));
                CheckScene(scene, (mode, level) => names.ElementAtOrDefault(mode)?.ElementAtOrDefault(level) is { Length: > 0 } file
                    ? file
                    : $"mode {mode + 1} level {level + 1}", distance, faults);
            }
            catch (SceneLoadException e) { faults.Add(new LevelFault(GameplayScene, "", e.Message)); }
            return faults;
        }

        foreach (var file in files)
        {
            if (ContentRelative(contentRoot, file) is not { } relative)
            {
                faults.Add(new LevelFault(file, "", $"not a file of the content folder {contentRoot}"));
                continue;
            }
            try
            {
                var scene = SceneFileReader.Read(CheckSceneText(contentRoot, relative), $"level check of {relative}", registry, assets);
                CheckScene(scene, (_, _) => relative, distance, faults);
            }
            catch (Exception e) when (e is SceneLoadException or DataFileException) { faults.Add(new LevelFault(relative, "", e.Message)); }
        }
        return faults;
    }

    private static void CheckScene(Scene scene, Func<int, int, string> name, IRunDistance? distance, List<LevelFault> faults)
    {
        var runner = scene.AllObjects().Select(o => o.GetComponent<LevelManager>()).FirstOrDefault(c => c is not null);
        if (runner is null) { faults.Add(new LevelFault(scene.Name, "", "the scene has no LevelManager")); return; }
        var check = new LevelCheck
        {
            Distance = distance ?? new NavigationRunDistance(),
            RunSpeed = RunSpeedOf(runner),
            CameraRayLayers = scene.AllObjects().Select(o => o.GetComponent<CameraManager>()).FirstOrDefault(c => c is not null)?.ignoreLayers.Value
                ?? new LevelCheck().CameraRayLayers,
        };
        for (var m = 0; m < runner.Modes.Length; m++)
        for (var l = 0; l < runner.Modes[m].levels.Length; l++)
            faults.AddRange(check.Check(name(m, l), runner.Modes[m].levels[l]));
    }

    /// <summary>The slowest dog sets the pace a countdown must allow.</summary>
    private static float RunSpeedOf(LevelManager runner)
    {
        var speeds = runner.Dogs?.GetComponentsInChildren<DeerControllers>(includeInactive: true).Select(d => d.moveSpeed).Where(s => s > 0f).ToList();
        return speeds is { Count: > 0 } ? speeds.Min() : LevelCheck.DefaultRunSpeed;
    }

    /// <summary>A scene holding the gameplay scene's generated parts and the one level, as the gameplay scene would include it.</summary>
    private static string CheckSceneText(string contentRoot, string level)
    {
        static string Quote(string s) => JsonSerializer.Serialize(s);
        const string modes = "\"Modes\": [ { \"levels\": { \"records\": \"Levels/Check\" } } ]";
        var parts = Directory.Exists(Path.Combine(contentRoot, GameplayParts))
            ? Directory.GetFiles(Path.Combine(contentRoot, GameplayParts), "*.json").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()
            : [];
        var sb = new StringBuilder("{ \"objects\": [\n");
        if (parts.Remove("level-manager.json"))
            sb.Append($"{{ \"include\": {Quote(GameplayParts + "/level-manager.json")}, \"components\": [ {{ \"type\": \"LevelManager\", {modes} }} ] }},\n");
        else sb.Append($"{{ \"name\": \"LevelManager\", \"components\": [ {{ \"type\": \"LevelManager\", {modes} }} ] }},\n");
        foreach (var part in parts) sb.Append($"{{ \"include\": {Quote(GameplayParts + "/" + part)} }},\n");
        sb.Append($"{{ \"name\": \"Levels\", \"children\": [ {{ \"name\": \"Check\", \"children\": [ {{ \"include\": {Quote(level)} }} ] }} ] }}\n] }}");
        return sb.ToString();
    }

    /// <summary>The path of a file inside the content folder relative to it, or null for a file elsewhere.</summary>
    private static string? ContentRelative(string contentRoot, string file)
    {
        var root = Path.GetFullPath(contentRoot);
        foreach (var candidate in new[] { Path.GetFullPath(file), Path.GetFullPath(Path.Combine(root, file)) })
        {
            var relative = Path.GetRelativePath(root, candidate);
            if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) || !File.Exists(candidate)) continue;
            return relative.Replace('\\', '/');
        }
        return null;
    }

    /// <summary>The files the gameplay scene includes under Levels, per mode in order (empty where it is laid out otherwise).</summary>
    private static List<List<string>> LevelFileNames(string gameplayFile)
    {
        var result = new List<List<string>>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(gameplayFile),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array) return result;
            foreach (var root in objects.EnumerateArray())
            {
                if (!root.TryGetProperty("name", out var n) || n.ValueKind != JsonValueKind.String || n.GetString() != "Levels") continue;
                if (!root.TryGetProperty("children", out var modes) || modes.ValueKind != JsonValueKind.Array) break;
                foreach (var mode in modes.EnumerateArray())
                {
                    var files = new List<string>();
                    if (mode.TryGetProperty("children", out var levels) && levels.ValueKind == JsonValueKind.Array)
                        foreach (var level in levels.EnumerateArray())
                            files.Add(level.TryGetProperty("include", out var inc) && inc.ValueKind == JsonValueKind.String ? inc.GetString()! : "");
                    result.Add(files);
                }
                break;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidOperationException) { }
        return result;
    }
}
