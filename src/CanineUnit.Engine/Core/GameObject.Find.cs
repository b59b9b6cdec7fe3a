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
        foreach (var go in rt.Scenes.AllObjects(includeInactive: false))
            if (go.Name == nameOrPath) return go;
        return null;
    }

    /// <summary>First active object with the tag.</summary>
    public static GameObject? FindWithTag(string tag)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        foreach (var go in rt.Scenes.AllObjects(includeInactive: false))
            if (go.Tag == tag) return go;
        return null;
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
        foreach (var go in rt.Scenes.AllObjects(includeInactive))
        {
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        }
        return null;
    }

    /// <summary>Component of the given type in the loaded scenes (inactive ones where asked).</summary>
    public static Component? FindObjectOfType(Type type, bool includeInactive = false)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return null;
        foreach (var go in rt.Scenes.AllObjects(includeInactive))
            foreach (var c in go.components)
                if (type.IsInstanceOfType(c) && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return c;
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
