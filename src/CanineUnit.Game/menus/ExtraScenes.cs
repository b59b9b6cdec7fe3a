using System.Text.Json;
using CanineUnit.Engine;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game;

/// <summary>
/// The shipped extra scenes of content/extras.json: read when a host starts and added to the build list without a
/// build index, so each loads by its name like any scene (from the extras screen, a timeline or --scene).
/// </summary>
public sealed class ExtraScenes
{
    /// <summary>Name of the list inside the content folder.</summary>
    public const string FileName = "extras.json";

    private static readonly JsonDocumentOptions Json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly string[] Keys = ["name", "title", "description", "scene"];

    private ExtraScenes(IReadOnlyList<ExtraScene> scenes) => Scenes = scenes;

    /// <summary>The extras in the order the file gives them.</summary>
    public IReadOnlyList<ExtraScene> Scenes { get; }

    /// <summary>An empty list.</summary>
    public static ExtraScenes None { get; } = new([]);

    /// <summary>The list of the current runtime (empty when none was installed).</summary>
    public static ExtraScenes Current => Runtime.Current.Services.Get<ExtraScenes>() ?? None;

    /// <summary>
    /// Reads the content folder's list and adds its scenes to the build list. A missing file lists nothing; a bad one
    /// is logged as an error and lists nothing, so the rest of the game still runs.
    /// </summary>
    public static ExtraScenes Install(Runtime runtime, string? contentRoot)
    {
        var list = None;
        var path = contentRoot is null ? null : Path.Combine(contentRoot, FileName);
        if (path is not null && File.Exists(path))
        {
            try { list = Parse(File.ReadAllText(path), path); }
            catch (DataFileException e) { runtime.Log.Write(LogLevel.Error, e.Message); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Write(LogLevel.Error, $"{path}: the extras list cannot be read: {e.Message}");
            }
        }
        list = list.Register(runtime.Scenes, Path.Combine(contentRoot ?? "", "scenes"), m => runtime.Log.Write(LogLevel.Error, m));
        runtime.Services.Set(list);
        return list;
    }

    /// <summary>Reads list text: {"scenes": [{"name", "title", "description", "scene"}, …]}; source names it in errors.</summary>
    public static ExtraScenes Parse(string text, string source)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, Json); }
        catch (JsonException e) { throw new DataFileException(source, DataLocation.File, $"not valid JSON: {e.Message}", e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var array) || array.ValueKind != JsonValueKind.Array)
                throw new DataFileException(source, DataLocation.File, "expected an object with a \"scenes\" array");
            var scenes = new List<ExtraScene>();
            var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            var i = 0;
            foreach (var entry in array.EnumerateArray())
            {
                var at = DataLocation.File.Field("scenes").Index(i++);
                var scene = Entry(entry, source, at);
                if (!names.Add(scene.Name)) throw new DataFileException(source, at.Field("name"), $"'{scene.Name}' is listed twice");
                scenes.Add(scene);
            }
            return new ExtraScenes(scenes);
        }
    }

    private static ExtraScene Entry(JsonElement entry, string source, DataLocation at)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new DataFileException(source, at, "each extra scene is an object");
        foreach (var p in entry.EnumerateObject())
            if (Array.IndexOf(Keys, p.Name) < 0) throw new DataFileException(source, at.Field(p.Name), "is not a field of an extra scene");
        string Text(string key, bool required)
        {
            if (!entry.TryGetProperty(key, out var v))
                return required ? throw new DataFileException(source, at.Field(key), "is missing") : "";
            if (v.ValueKind != JsonValueKind.String) throw new DataFileException(source, at.Field(key), "must be a string");
            var s = v.GetString()!.Trim();
            if (required && s.Length == 0) throw new DataFileException(source, at.Field(key), "must not be empty");
            return s;
        }
        var name = Text("name", true);
        var file = Text("scene", true).Replace('\\', '/');
        // The file is named from content/scenes and must stay inside it.
        if (Path.IsPathRooted(file) || file.Split('/').Any(part => part is ".." or "") || !file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            throw new DataFileException(source, at.Field("scene"), $"'{file}' must be a .json file inside content/scenes, named from there");
        var title = Text("title", false);
        return new ExtraScene(name, title.Length > 0 ? title : name, Text("description", false), file);
    }

    /// <summary>
    /// Adds the extras to the build list (no build index); one whose name another scene already has, or whose file
    /// is missing, is reported and left out of the returned list.
    /// </summary>
    public ExtraScenes Register(SceneManager sceneManager, string scenesFolder, Action<string> report)
    {
        var kept = new List<ExtraScene>();
        var added = new List<SceneDefinition>();
        foreach (var s in Scenes)
        {
            var path = Path.GetFullPath(Path.Combine(scenesFolder, s.File));
            if (sceneManager.BuildList.ByName(s.Name) is not null)
                report($"{FileName}: extra scene '{s.Name}' is left out, another scene already has that name.");
            else if (!File.Exists(path))
                report($"{FileName}: extra scene '{s.Name}' is left out, its file scenes/{s.File} does not exist.");
            else
            {
                kept.Add(s);
                added.Add(new SceneDefinition(-1, s.Name, path));
            }
        }
        if (added.Count > 0) sceneManager.BuildList = new BuildList(sceneManager.BuildList.Scenes.Concat(added));
        return kept.Count == Scenes.Count ? this : new ExtraScenes(kept);
    }
}
