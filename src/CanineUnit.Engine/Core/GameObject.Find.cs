namespace CanineUnit.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Finds an active object by name, or by path "Root/Child/Grandchild" (a leading "/" anchors at a root),
    /// across the loaded scenes.
    /// </summary>
    public static GameObject? Find(string nameOrPath)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        if (nameOrPath.Contains('/'))
        {
            var path = nameOrPath.TrimStart('/');
            var slash = path.IndexOf('/');
            var rootName = slash < 0 ? path : path[..slash];
            foreach (var scene in rt.Scenes.Loaded)
                foreach (var root in scene.Roots)
                {
                    if (root.Name != rootName) continue;
                    var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
                }
            return null;
        }
        return First(rt, nameOrPath, static (go, name) => go.Name == name ? go : null, includeInactive: false);
    }

    /// <summary>First active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        return First(rt, tag, static (go, t) => go.Tag == t ? go : null, includeInactive: false);
    }

    /// <summary>Every active object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return [];
        return rt.Scenes.AllObjects(includeInactive: false).Where(go => go.Tag == tag).ToArray();
    }

    /// <summary>First component of type T in the loaded scenes (inactive ones where asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        return First(rt, includeInactive, static (go, inactiveToo) =>
        {
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (inactiveToo || c.IsActiveAndEnabled)) return t;
            return null;
        }, includeInactive);
    }

    /// <summary>Component of the given type in the loaded scenes (inactive ones where asked).</summary>
    public static Component? FindObjectOfType(Type type, bool includeInactive = false)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        return First(rt, (type, includeInactive), static (go, q) =>
        {
            foreach (var c in go.components)
                if (q.type.IsInstanceOfType(c) && !c.IsDestroyed && (q.includeInactive || c.IsActiveAndEnabled)) return c;
            return null;
        }, includeInactive);
    }

    // What pick finds first, depth first through the active scene and then the persistent one (the order
    // AllObjects gives). Walked by index with a static pick and its argument, so a search that scripts make every
    // frame (a lookup of something that is not there yet) allocates nothing.
    private static TFound? First<TArg, TFound>(Runtime rt, TArg arg, Func<GameObject, TArg, TFound?> pick, bool includeInactive)
        where TFound : class
        => FirstIn(rt.Scenes.Active, arg, pick, includeInactive) ?? FirstIn(rt.Scenes.Persistent, arg, pick, includeInactive);

    private static TFound? FirstIn<TArg, TFound>(Scene scene, TArg arg, Func<GameObject, TArg, TFound?> pick, bool includeInactive)
        where TFound : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            if (FirstBelow(roots[i].Transform, arg, pick, includeInactive) is { } found) return found;
        return null;
    }

    private static TFound? FirstBelow<TArg, TFound>(Transform t, TArg arg, Func<GameObject, TArg, TFound?> pick, bool includeInactive)
        where TFound : class
    {
        var go = t.GameObject;
        if (!includeInactive && !go.ActiveInHierarchy) return null;
        if (pick(go, arg) is { } found) return found;
        var children = t.children;
        for (var i = 0; i < children.Count; i++)
            if (FirstBelow(children[i], arg, pick, includeInactive) is { } below) return below;
        return null;
    }

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return [];
        var list = new List<T>();
        foreach (var go in rt.Scenes.AllObjects(includeInactive))
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Slash-separated path from the scene root, e.g. "Canvas/Dialogs/LevelComplete".</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var t = Transform; t is not null; t = t.Parent) parts.Add(t.GameObject.Name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }
}
