/*
 * Places prefabs and included files into the scene. BuildPlaced gets the file from LoadPart,
 * builds its object node through BuildObject under a scope of its own, then applies the placing
 * node's keys on top of the finished root. While a part is built, the file field names it so
 * errors point into it, and it is set back before the placing node's keys are read. Records of
 * included files are kept under the object that holds them and read during binding by
 * TryReadRecords. The parsed documents must stay open until then, because queued nodes and records
 * point into them.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

// Prefabs ({"prefab": "props/tree"}, a file under content/prefabs/) and included files ({"include": "levels/a.json"})
// are placed where their node stands; the node's own keys then override the placed root.
internal sealed partial class SceneFileBuilder
{
    private const string PlacedKeys = "prefab or include, name, tag, layer, active, position, rotation, scale, id, components and children";
    private const string PartKeys = "object, and in an included file record and templates";

    private readonly Dictionary<string, Part> parts = new(StringComparer.Ordinal);
    /// <summary>
    /// The parts being built right now, outermost first; one that turns up again while in this list
    /// places itself and would recurse without end.
    /// </summary>
    private readonly List<string> placing = new();
    /// <summary>
    /// Keyed by the root of a built included file; a skipped file has no root and stands in
    /// recordsUnder alone.
    /// </summary>
    private readonly Dictionary<GameObject, IncludedRecord> records = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, List<IncludedRecord>> recordsUnder = new(ReferenceEqualityComparer.Instance);

    private List<IncludedRecord> RecordsUnder(GameObject holder)
    {
        if (!recordsUnder.TryGetValue(holder, out var list)) recordsUnder[holder] = list = new List<IncludedRecord>();
        return list;
    }

    /// <summary>
    /// An included file left unbuilt: only its record is kept (its paths into the file read as null) and its
    /// templates are built, so the scene's other references still hold.
    /// </summary>
    private void SkipIncluded(Part part, string relative, GameObject holder, Scene? scene, Scope scope)
    {
        // PartRoot stays null because nothing is built; Unbuilt and PartRootName let
        // IntoUnbuiltPart recognise paths into the file.
        var unbuilt = new Scope(scope.Template) { PartFile = relative, PartRootName = part.RootName, Outer = scope, Unbuilt = true };
        var including = file;
        // Components in the templates are queued with the current file, so it must name the
        // included file while they are built.
        file = part.Shown;
        if (part.Templates is { } map && scene is not null) BuildTemplates(map, scene);
        file = including;
        RecordsUnder(holder).Add(new IncludedRecord(part.Record!.Value, unbuilt, part.Shown));
    }

    /// <summary>A path into an included file that was left unbuilt: it names nothing.</summary>
    private bool IntoUnbuiltPart(string path)
    {
        if (!scope.Unbuilt) return false;
        // Just the first step counts: with the root name "Level1", both "Level1" and "Level1/Door"
        // match and "Level10/Door" does not.
        var slash = path.IndexOf('/');
        return (slash < 0 ? path : path[..slash]) == scope.PartRootName;
    }

    /// <summary>A read prefab or included file; its document lives until the scene is bound.</summary>
    private sealed record Part(JsonDocument Document, string Shown, JsonElement Object, string RootName, JsonElement? Record, JsonElement? Templates);

    /// <summary>The record an included file carries, bound when a field asks for the records under an object.</summary>
    private sealed record IncludedRecord(JsonElement Node, Scope Scope, string File);

    /// <summary>
    /// A node with both keys counts as a prefab here, and BuildPlaced then rejects it. The node
    /// must be a JSON object, since TryGetProperty throws on other kinds.
    /// </summary>
    private static string? PartKind(JsonElement node) =>
        node.TryGetProperty("prefab", out _) ? "prefab" : node.TryGetProperty("include", out _) ? "include" : null;

    private GameObject? BuildPlaced(JsonElement node, string kind, Transform? parent, Scene? scene, string parentPath, Scope scope,
        DataLocation nodeAt, int index)
    {
        if (kind == "prefab" && node.TryGetProperty("include", out _)) throw Error(nodeAt, "a node places a prefab or includes a file, not both");
        var namedAt = nodeAt.Field(kind);
        var named = node.GetProperty(kind);
        if (named.ValueKind != JsonValueKind.String) throw Error(namedAt, $"expected a {(kind == "prefab" ? "prefab name" : "file path")}, got {Describe(named)}");
        // The prefab "props/tree" becomes "prefabs/props/tree.json"; an include path is used as
        // written.
        var relative = kind == "prefab" ? $"prefabs/{named.GetString()}.json" : named.GetString()!;
        var part = LoadPart(relative, kind, namedAt);
        var name = ReadName(node, part.RootName, nodeAt);
        // An include is left out when it has a record and a parent and keepIncluded answers false.
        // Without the callback the comparison gives false, so the file is built.
        if (kind == "include" && part.Record is not null && parent is not null && keepIncluded?.Invoke(parentPath, index) == false)
        {
            SkipIncluded(part, relative, parent.GameObject, scene, scope);
            return null;
        }

        // Template is carried over so labels still name it. Outer is set for an include alone,
        // which lets its paths reach the including file while a prefab's stay inside the prefab.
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
        var root = BuildObject(part.Object, parent, scene, parentPath, partScope, part.RootName, DataLocation.File.Field("object"), name)!;
        partScope.PartRoot = root;
        // BuildObject added the root to the part's own scope; the surrounding scope needs it too,
        // or its paths could not find it.
        if (parent is null) scope.Roots.Add(root);
        if (part.Templates is { } map)
        {
            if (scene is null) throw Error(DataLocation.File.Field("templates"), "a file with templates cannot be included inside a template");
            BuildTemplates(map, scene);
        }
        if (part.Record is { } record)
        {
            records[root] = new IncludedRecord(record, partScope, part.Shown);
            if (parent is not null) RecordsUnder(parent.GameObject).Add(records[root]);
        }
        placing.RemoveAt(placing.Count - 1);
        file = including;

        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        var label = ObjectLabel(path, scope);
        var here = DataLocation.At(label);
        JsonElement? components = null, children = null;
        foreach (var p in UniqueProperties(node, here))
        {
            // These keys come after the part's own, so they win: a root given layer 3 by the
            // prefab and 5 by this node ends on 5.
            if (p.Name == kind || ApplyObjectKey(p, root, scope, here.Field(p.Name))) continue;
            switch (p.Name)
            {
                case "components": components = p.Value; break;
                case "children": children = p.Value; break;
                default: throw Error(here.Field(p.Name), $"unknown key (a node placing a prefab or file holds {PlacedKeys})");
            }
        }
        // The list is a copy, so TakeOverridden can remove from it without touching the object.
        if (components is { } comps) BuildComponents(comps, root, label, scope, root.Components.ToList());
        if (children is { } kids) BuildChildren(kids, root, scene, path, label, scope);
        return root;
    }

    /// <summary>Reads (once per scene) a prefab or included file: {"object": node} with, when included, "record" and "templates".</summary>
    private Part LoadPart(string relative, string kind, DataLocation at)
    {
        if (!AssetResolver.TryNormalizePath(relative, out var key, out var bad)) throw Error(at, bad.Replace("asset path", "path"));
        // Must come before the cache lookup: a part is cached once read, before it is built, so a
        // loop would otherwise be answered from the cache. When a places b and b places a, the
        // chain reads a → b → a.
        if (placing.Contains(key)) throw Error(at, $"'{key}' places itself ({string.Join(" → ", placing.Append(key))})");
        if (parts.TryGetValue(key, out var known)) return known;
        if (assets is null) throw Error(at, $"'{key}' cannot be read: no content folder was given");

        var full = assets.FullPath(key);
        string text;
        try { text = File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw Error(at, e is FileNotFoundException or DirectoryNotFoundException
                ? $"no {(kind == "prefab" ? "prefab" : "file")} '{key}' in the content folder"
                : $"cannot read '{key}': {e.Message}");
        }

        var including = file;
        // With the content root "game/content/" and the key "prefabs/tree.json" this gives
        // "content/prefabs/tree.json". The slash is trimmed because GetFileName returns an empty
        // name for a path that ends in one.
        file = $"{Path.GetFileName(assets.ContentRoot.TrimEnd('/', '\\'))}/{key}";
        var doc = Parse(text);
        try
        {
            var whole = DataLocation.File;
            var top = doc.RootElement;
            if (top.ValueKind != JsonValueKind.Object) throw Error(whole, $"expected a JSON object at the top, got {Describe(top)}");
            JsonElement? obj = null, record = null, templateNodes = null;
            foreach (var p in UniqueProperties(top, whole))
            {
                switch (p.Name)
                {
                    case "object": obj = p.Value; break;
                    // The kind test sends a "record" or "templates" in a prefab to the unknown-key
                    // error.
                    case "record" when kind == "include": record = p.Value; break;
                    case "templates" when kind == "include": templateNodes = p.Value; break;
                    default: throw Error(whole.Field(p.Name), $"unknown key (a {(kind == "prefab" ? "prefab" : "included")} file holds {PartKeys})");
                }
            }
            var objectAt = whole.Field("object");
            if (obj is not { ValueKind: JsonValueKind.Object } root) throw Error(objectAt, "the file needs an \"object\": the object node it places");
            // BuildPlaced relies on this: building such a node gives a root and not null. Its
            // children may still place other parts.
            if (PartKind(root) is not null) throw Error(objectAt, "the placed object is an object node of its own, not another placement");
            var rootName = root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "GameObject";
            var part = new Part(doc, file, root, rootName, record, templateNodes);
            parts[key] = part;
            return part;
        }
        catch
        {
            // The part is not in parts yet, so DisposeParts would not reach this document.
            doc.Dispose();
            throw;
        }
        finally { file = including; }
    }

    /// <summary>
    /// Call this after the queued components and records are bound, since reading an element of a
    /// disposed document throws.
    /// </summary>
    private void DisposeParts()
    {
        foreach (var part in parts.Values) part.Document.Dispose();
        parts.Clear();
    }

    /// <summary>A path inside a placed part: its own root's name first, else (for an included file) the including file's paths.</summary>
    private GameObject ResolvePartPath(string path, Scope part, DataLocation at)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        // The name is the one in the part's file, so its paths hold even where the placing node
        // renames the root. For "tree/Trunk" the first step is "tree" and Find gets "Trunk".
        if (first == part.PartRootName)
        {
            if (slash < 0) return part.PartRoot!;
            var found = part.PartRoot!.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
            throw Error(at, $"no object at path '{path}' in '{part.PartFile}'");
        }
        if (part.Outer is { } outer)
        {
            // ResolvePath searches the current scope, so the outer one is put in for the call and
            // taken out again even on an error. Nested includes climb outward one scope at a time
            // this way.
            var inner = scope;
            scope = outer;
            try { return ResolvePath(path, at); }
            finally { scope = inner; }
        }
        throw Error(at, $"no object at path '{path}' in prefab '{part.PartFile}' (its paths start at its root '{part.PartRootName}')");
    }

    /// <summary>{"records": "Levels/Mode1"}: the records of the files included as that object's children, in order.</summary>
    private bool TryReadRecords(JsonElement v, TypeShape element, DataLocation at, out List<object?> result)
    {
        // False means the value is not of this form, and result stays null for the caller to
        // ignore; a value that has a "records" key but is otherwise wrong is an error.
        result = null!;
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("records", out var from)) return false;
        if (v.GetPropertyCount() != 1) throw Error(at, "{\"records\": \"Path\"} holds nothing else");
        if (element.Shape != ValueShape.Record) throw Error(at, $"\"records\" fills arrays of records; {TypeShape.NameOf(element.Type)} is not one");
        if (from.ValueKind != JsonValueKind.String) throw Error(at, $"expected the path of the object holding the included files, got {Describe(from)}");
        var holder = ResolvePath(from.GetString()!, at);
        result = new List<object?>();
        // A file left unbuilt has no child object, so this check passes over it.
        foreach (var child in holder.Transform.Children)
            if (!records.ContainsKey(child.GameObject))
                throw Error(at, $"'{child.GameObject.Path}' is not an included file with a record");
        // In the order the files are included, those left unbuilt too.
        foreach (var record in recordsUnder.GetValueOrDefault(holder) ?? []) result.Add(ReadIncludedRecord(record, element));
        return true;
    }

    private object? ReadIncludedRecord(IncludedRecord record, TypeShape element)
    {
        // This runs in the middle of binding something else, so both are put back once the
        // record's own paths and errors have used them.
        var (savedFile, savedScope) = (file, scope);
        file = record.File;
        scope = record.Scope;
        try { return ReadRecord(record.Node, element, DataLocation.File.Field("record")); }
        finally { (file, scope) = (savedFile, savedScope); }
    }
}
