/*
 * Encodes a scene with its templates, or a set of roots as separate files, in two passes over the
 * objects. Place builds the nodes depth first and records each object's node, scope and path in
 * placed and order; WriteComponents then fills in the components, when any reference can look up
 * its target. The text is laid out last, because writing a reference may still add an id to an
 * earlier node. The tables are not cleared between calls, so an encoder serves one Encode or
 * EncodeParts call.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// Turns object trees into scene-file JSON. All object nodes are placed first so that references can be written
/// as paths where a path finds the object again, and as ids (added to the target's node) where it would not.
/// </summary>
internal sealed partial class SceneFileEncoder
{
    private readonly ComponentTypeRegistry registry;
    private readonly AssetResolver? assets;
    /// <summary>
    /// Compared by reference, so two objects are the same key only if they are the same instance.
    /// </summary>
    private readonly Dictionary<GameObject, Placed> placed = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keeps parents before children in the order of placing, which makes the second pass, and so
    /// the choice of id suffixes, repeatable.
    /// </summary>
    private readonly List<GameObject> order = new();
    private readonly Dictionary<GameObject, string> templateNames = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, string> ids = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> usedIds = new(StringComparer.Ordinal);
    /// <summary>
    /// The scope of whatever is being written now; Reference compares the target's scope with it.
    /// It is unset until the second pass starts.
    /// </summary>
    private Scope scope = null!;

    public SceneFileEncoder(ComponentTypeRegistry registry, AssetResolver? assets)
    {
        this.registry = registry;
        this.assets = assets;
    }

    public string Encode(string name, IReadOnlyList<GameObject> roots, IReadOnlyDictionary<string, GameObject> templates, SceneSettings? settings)
    {
        var sceneScope = new Scope(null, roots);
        var objects = new JsonArray();
        foreach (var root in roots) objects.Add(Place(root, sceneScope, ""));
        var templateNodes = new JsonObject();
        foreach (var (key, root) in templates)
        {
            templateNames[root] = key;
            // Each template gets its own scope, so its paths start at its own root and cannot
            // reach scene objects.
            templateNodes[key] = Place(root, new Scope(key, [root]), "");
        }

        foreach (var go in order) WriteComponents(go, placed[go]);

        var top = new JsonObject { ["name"] = name };
        if (settings is not null)
        {
            SetWhere("settings");
            // The loop above leaves scope at the last object written, possibly inside a template,
            // so it is set back before the settings are encoded.
            scope = sceneScope;
            var node = new JsonObject();
            WriteFields(node, settings, SerializedType.Of(typeof(SceneSettings)));
            if (node.Count > 0) top["settings"] = node;
        }
        top["objects"] = objects;
        if (templateNodes.Count > 0) top["templates"] = templateNodes;
        return JsonLayout.Write(top);
    }

    /// <summary>
    /// Each root as a file to include ({"object": node}); the roots are encoded together, so references between
    /// them are written as the scene paths they will have once included side by side at the top of a scene.
    /// </summary>
    public List<string> EncodeParts(IReadOnlyList<GameObject> roots)
    {
        var sceneScope = new Scope(null, roots);
        var nodes = new List<JsonObject>();
        foreach (var root in roots) nodes.Add(Place(root, sceneScope, ""));
        foreach (var go in order) WriteComponents(go, placed[go]);
        // The nodes were kept in a plain list and not a JsonArray because a node that already has
        // a parent cannot be added to another object.
        return nodes.Select(n => JsonLayout.Write(new JsonObject { ["object"] = n })).ToList();
    }

    /// <summary>The node of an object and its children, without components yet.</summary>
    private JsonObject Place(GameObject go, Scope s, string parentPath)
    {
        var path = parentPath.Length == 0 ? go.Name : $"{parentPath}/{go.Name}";
        // A second entry would replace the first in placed, and references would then describe the
        // wrong position.
        if (placed.ContainsKey(go)) throw new InvalidOperationException($"object '{path}' is written twice (as a root or template and as a child)");
        var node = new JsonObject { ["name"] = go.Name };
        // From here to the scale, a value is written only if it differs from the usual one, so a
        // plain object keeps just its name.
        if (go.Tag != "Untagged") node["tag"] = go.Tag;
        if (go.Layer != 0) node["layer"] = go.Layer;
        if (!go.ActiveSelf) node["active"] = false;
        var t = go.Transform;
        if (t.LocalPosition != Vector3.Zero) node["position"] = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z);
        if (!IsIdentity(t.LocalRotation)) node["rotation"] = Euler(t.LocalRotation);
        if (t.LocalScale != Vector3.One) node["scale"] = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
        // The empty array reserves the key's position ahead of "children"; WriteComponents fills
        // it, or removes it if nothing was added.
        node["components"] = new JsonArray();
        placed[go] = new Placed(node, s, path);
        order.Add(go);
        if (t.ChildCount > 0)
        {
            var children = new JsonArray();
            // A destroyed child is skipped together with everything below it, so none of those
            // objects enter placed.
            foreach (var child in t.Children)
                if (!child.GameObject.IsDestroyed) children.Add(Place(child.GameObject, s, path));
            node["children"] = children;
        }
        return node;
    }

    private void WriteComponents(GameObject go, Placed p)
    {
        scope = p.Scope;
        var list = (JsonArray)p.Node["components"]!;
        foreach (var c in go.Components)
        {
            // The transform is already covered by the position, rotation and scale that Place
            // writes on the object's node.
            if (c is Transform || c.IsDestroyed) continue;
            var type = c.GetType();
            SetWhere($"{Label(p)} component {type.Name}");
            if (!registry.Contains(type)) throw Error($"{type.FullName} is not in a registered assembly, so no scene file can name it");
            var node = new JsonObject { ["type"] = registry.NameOf(type) };
            if (!c.Enabled) node["enabled"] = false;
            WriteFields(node, c, SerializedType.Of(type));
            list.Add(node);
        }
        if (list.Count == 0) p.Node.Remove("components");
    }

    private static string Label(Placed p) =>
        p.Scope.Template is null ? $"object '{p.Path}'" : $"object '{p.Path}' (template '{p.Scope.Template}')";

    /// <summary>
    /// The dot product with identity is just W. A quaternion and its negative are the same
    /// rotation, so the inner Abs lets (0, 0, 0, -1) count as identity too.
    /// </summary>
    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(Quaternion.Dot(q, Quaternion.Identity)) - 1f) < 1e-7f;

    /// <summary>
    /// A class and not a record, so two scopes are equal only if they are the same instance, even
    /// with the same template name and roots.
    /// </summary>
    private sealed class Scope(string? template, IReadOnlyList<GameObject> roots)
    {
        public string? Template { get; } = template;
        public IReadOnlyList<GameObject> Roots { get; } = roots;
    }

    /// <summary>
    /// Node is the live node in the tree, so changes made through it appear in the output.
    /// </summary>
    private sealed record Placed(JsonObject Node, Scope Scope, string Path);
}
