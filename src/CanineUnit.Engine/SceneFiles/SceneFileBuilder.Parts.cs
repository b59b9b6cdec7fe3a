using System.Text.Json;

namespace CanineUnit.Engine.SceneFiles;

// Prefabs ({"prefab": "props/tree"}, a file under content/prefabs/) and included files ({"include": "levels/a.json"})
// are placed where their node stands; the node's own keys then override the placed root.
internal sealed partial class SceneFileBuilder
{
    private const string PlacedKeys = "prefab or include, name, tag, layer, active, position, rotation, scale, id, components and children";
    private const string PartKeys = "object, and in an included file record and templates";

    private readonly Dictionary<string, Part> parts = new(StringComparer.Ordinal);
    private readonly List<string> placing = new();
    private readonly Dictionary<GameObject, IncludedRecord> records = new(ReferenceEqualityComparer.Instance);

    /// <summary>A read prefab or included file; its document lives until the scene is bound.</summary>
    private sealed record Part(JsonDocument Document, string Shown, JsonElement Object, string RootName, JsonElement? Record, JsonElement? Templates);

    /// <summary>The record an included file carries, bound when a field asks for the records under an object.</summary>
    private sealed record IncludedRecord(JsonElement Node, Scope Scope, string File);

    private static string? PartKind(JsonElement node) =>
        node.TryGetProperty("prefab", out _) ? "prefab" : node.TryGetProperty("include", out _) ? "include" : null;

    private GameObject BuildPlaced(JsonElement node, string kind, Transform? parent, Scene? scene, string parentPath, Scope scope,
        string container, int index)
    {
        SetWhere(parentPath.Length == 0 ? "" : ObjectLabel(parentPath, scope));
        At(index < 0 ? container : $"{container}[{index}]");
        if (kind == "prefab" && node.TryGetProperty("include", out _)) throw Error("a node places a prefab or includes a file, not both");
        PushField(kind);
        var named = node.GetProperty(kind);
        if (named.ValueKind != JsonValueKind.String) throw Error($"expected a {(kind == "prefab" ? "prefab name" : "file path")}, got {Describe(named)}");
        var relative = kind == "prefab" ? $"prefabs/{named.GetString()}.json" : named.GetString()!;
        var part = LoadPart(relative, kind);
        Pop();
        var name = ReadName(node, parentPath, scope, part.RootName, container, index);

        var partScope = new Scope(scope.Template)
        {
            IsPrefab = kind == "prefab",
            PartFile = relative,
            PartRootName = part.RootName,
            Outer = kind == "include" ? scope : null,
        };
        var including = file;
        file = part.Shown;
        placing.Add(relative);
        var root = BuildObject(part.Object, parent, scene, parentPath, partScope, part.RootName, "object", -1, name);
        partScope.PartRoot = root;
        if (parent is null) scope.Roots.Add(root);
        if (part.Templates is { } map)
        {
            if (scene is null) throw Error("a file with templates cannot be included inside a template");
            BuildTemplates(map, scene);
        }
        if (part.Record is { } record) records[root] = new IncludedRecord(record, partScope, part.Shown);
        placing.RemoveAt(placing.Count - 1);
        file = including;

        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var label = ObjectLabel(path, scope);
        SetWhere(label);
        JsonElement? components = null, children = null;
        foreach (var p in UniqueProperties(node))
        {
            At(p.Name);
            if (p.Name == kind || ApplyObjectKey(p, root, scope)) continue;
            switch (p.Name)
            {
                case "components": components = p.Value; break;
                case "children": children = p.Value; break;
                default: throw Error($"unknown key (a node placing a prefab or file holds {PlacedKeys})");
            }
        }
        if (components is { } comps) BuildComponents(comps, root, label, scope, root.Components.ToList());
        if (children is { } kids) BuildChildren(kids, root, scene, path, label, scope);
        return root;
    }

    /// <summary>Reads (once per scene) a prefab or included file: {"object": node} with, when included, "record" and "templates".</summary>
    private Part LoadPart(string relative, string kind)
    {
        if (!AssetResolver.TryNormalizePath(relative, out var key, out var bad)) throw Error(bad.Replace("asset path", "path"));
        if (placing.Contains(key)) throw Error($"'{key}' places itself ({string.Join(" → ", placing.Append(key))})");
        if (parts.TryGetValue(key, out var known)) return known;
        if (assets is null) throw Error($"'{key}' cannot be read: no content folder was given");

        var full = assets.FullPath(key);
        string text;
        try { text = File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Error(e is FileNotFoundException or DirectoryNotFoundException
                ? $"no {(kind == "prefab" ? "prefab" : "file")} '{key}' in the content folder"
                : $"cannot read '{key}': {e.Message}");
        }

        var including = file;
        var savedWhere = where;
        var savedField = fieldPath.ToList();
        file = $"{Path.GetFileName(assets.ContentRoot.TrimEnd('/', '\\'))}/{key}";
        var doc = Parse(text);
        try
        {
            SetWhere("");
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object) throw Error($"expected a JSON object at the top, got {Describe(top)}");
            JsonElement? obj = null, record = null, templateNodes = null;
            foreach (var p in UniqueProperties(top))
            {
                At(p.Name);
                switch (p.Name)
                {
                    case "object": obj = p.Value; break;
                    case "record" when kind == "include": record = p.Value; break;
                    case "templates" when kind == "include": templateNodes = p.Value; break;
                    default: throw Error($"unknown key (a {(kind == "prefab" ? "prefab" : "included")} file holds {PartKeys})");
                }
            }
            At("object");
            if (obj is not { ValueKind: JsonValueKind.Object } root) throw Error("the file needs an \"object\": the object node it places");
            if (PartKind(root) is not null) throw Error("the placed object is an object node of its own, not another placement");
            var rootName = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
            var part = new Part(doc, file, root, rootName, record, templateNodes);
            parts[key] = part;
            return part;
        }
        catch
        {
            doc.Dispose();
            throw;
        }
        finally
        {
            file = including;
            where = savedWhere;
            fieldPath.Clear();
            fieldPath.AddRange(savedField);
        }
    }

    private void DisposeParts()
    {
        foreach (var part in parts.Values) part.Document.Dispose();
        parts.Clear();
    }

    /// <summary>A path inside a placed part: its own root's name first, else (for an included file) the including file's paths.</summary>
    private GameObject ResolvePartPath(string path, Scope part)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        if (first == part.PartRootName)
        {
            if (slash < 0) return part.PartRoot!;
            var found = part.PartRoot!.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
            throw Error($"no object at path '{path}' in '{part.PartFile}'");
        }
        if (part.Outer is { } outer)
        {
            var inner = scope;
            scope = outer;
            try { return ResolvePath(path); }
            finally { scope = inner; }
        }
        throw Error($"no object at path '{path}' in prefab '{part.PartFile}' (its paths start at its root '{part.PartRootName}')");
    }

    /// <summary>{"records": "Levels/Mode1"}: the records of the files included as that object's children, in order.</summary>
    private bool TryReadRecords(JsonElement v, TypeShape element, out List<object?> result)
    {
        result = null!;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("records", out var from)) return false;
        if (v.GetPropertyCount() != 1) throw Error("{\"records\": \"Path\"} holds nothing else");
        if (element.Shape != ValueShape.Record) throw Error($"\"records\" fills arrays of records; {TypeShape.NameOf(element.Type)} is not one");
        if (from.ValueKind != JsonValueKind.String) throw Error($"expected the path of the object holding the included files, got {Describe(from)}");
        var holder = ResolvePath(from.GetString()!);
        result = new List<object?>();
        foreach (var child in holder.Transform.Children)
        {
            if (!records.TryGetValue(child.GameObject, out var record))
                throw Error($"'{child.GameObject.Path}' is not an included file with a record");
            result.Add(ReadIncludedRecord(record, element));
        }
        return true;
    }

    private object? ReadIncludedRecord(IncludedRecord record, TypeShape element)
    {
        var (savedFile, savedWhere, savedScope, savedField) = (file, where, scope, fieldPath.ToList());
        file = record.File;
        SetWhere("");
        At("record");
        scope = record.Scope;
        try { return ReadRecord(record.Node, element); }
        finally
        {
            (file, where, scope) = (savedFile, savedWhere, savedScope);
            fieldPath.Clear();
            fieldPath.AddRange(savedField);
        }
    }
}
