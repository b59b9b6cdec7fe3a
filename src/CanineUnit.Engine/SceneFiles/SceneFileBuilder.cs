using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// Builds one scene from one file's text. Objects and components are made first and field values bound after,
/// so references may point forwards; the first problem ends the build with a <see cref="DataFileException"/>
/// and the half-built objects, never live, are dropped.
/// </summary>
internal sealed partial class SceneFileBuilder
{
    private static readonly JsonDocumentOptions jsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 512,
    };

    // The file being read: the scene's own, or a prefab or included file while its nodes are built and bound.
    private string file;
    private readonly ComponentTypeRegistry registry;
    private readonly AssetResolver? assets;
    private readonly Dictionary<string, GameObject> ids = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);
    private readonly List<PendingComponent> pending = new();
    private readonly Scope sceneScope = new(null);

    // Asked, for each included file that carries a record, whether to build it (holder path, index among its siblings).
    private readonly Func<string, int, bool>? keepIncluded;

    public SceneFileBuilder(string file, ComponentTypeRegistry registry, AssetResolver? assets, Func<string, int, bool>? keepIncluded = null)
    {
        this.file = file;
        this.registry = registry;
        this.assets = assets;
        this.keepIncluded = keepIncluded;
    }

    public Scene Build(string json, int buildIndex, string? sceneName)
    {
        using var doc = Parse(json);
        var root = doc.RootElement;
        var top = DataLocation.File;
        if (root.ValueKind != JsonValueKind.Object) throw Error(top, $"expected a JSON object at the top, got {Describe(root)}");

        JsonElement? objects = null, templateNodes = null, settings = null;
        string? fileSceneName = null;
        foreach (var p in UniqueProperties(root, top))
        {
            switch (p.Name)
            {
                case "name": fileSceneName = ReadString(p.Value, top.Field(p.Name)); break;
                case "settings": settings = p.Value; break;
                case "objects": objects = p.Value; break;
                case "templates": templateNodes = p.Value; break;
                default: throw Error(top.Field(p.Name), "unknown key (a scene file holds name, settings, objects and templates)");
            }
        }

        var scene = new Scene(sceneName ?? fileSceneName ?? Path.GetFileNameWithoutExtension(file), buildIndex) { FilePath = file };
        try
        {
            if (objects is { } list) BuildRoots(list, scene);
            if (templateNodes is { } tpl) BuildTemplates(tpl, scene);

            if (settings is { } s) BindSettings(s, scene.Settings);
            foreach (var pc in pending) BindComponent(pc);
        }
        finally { DisposeParts(); }

        // Work out active-in-hierarchy now so inert trees answer queries correctly; nothing wakes (the scene is not live).
        foreach (var r in scene.Roots) r.RefreshHierarchyState();
        foreach (var t in scene.Templates.Values) t.RefreshHierarchyState();
        return scene;
    }

    private JsonDocument Parse(string json)
    {
        JsonDocument document;
        try { document = JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new DataFileException(file, DataLocation.At($"line {line}, column {column}"), $"malformed JSON: {TrimJsonMessage(e.Message)}", e);
        }
        // Text the parser keeps as it is would fail later, where a string is read, far from the file.
        if (JsonTextCheck.Find(json, textCheckOptions, repeatedKeys: false) is { } fault)
        {
            document.Dispose();
            throw new DataFileException(file, DataLocation.File, fault);
        }
        return document;
    }

    private static readonly JsonReaderOptions textCheckOptions = new() { AllowTrailingCommas = jsonOptions.AllowTrailingCommas, CommentHandling = jsonOptions.CommentHandling };

    /// <summary>The reader's own message without its position suffix, which the caller reports 1-based.</summary>
    private static string TrimJsonMessage(string message)
    {
        foreach (var marker in new[] { " Path: ", " LineNumber: " })
        {
            var cut = message.IndexOf(marker, StringComparison.Ordinal);
            if (cut >= 0) message = message[..cut];
        }
        return message.TrimEnd(' ', '.');
    }

    /// <summary>
    /// Objects named by paths are searched among these roots: the scene's, or one template's. A placed prefab or
    /// included file has its own scope: paths starting with its root's name (as written in its file) stay inside
    /// the placed copy; an included file's other paths are the including file's, a prefab has no others.
    /// </summary>
    private sealed class Scope(string? template)
    {
        public string? Template { get; } = template;
        public List<GameObject> Roots { get; } = new();
        public bool IsPrefab { get; init; }
        public string? PartFile { get; init; }
        public string? PartRootName { get; init; }
        public GameObject? PartRoot { get; set; }
        public Scope? Outer { get; init; }
        public bool Unbuilt { get; init; }
    }

    private readonly record struct PendingComponent(Component Component, JsonElement Node, string Where, Scope Scope, string File);
}
