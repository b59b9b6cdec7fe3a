namespace CanineUnit.Engine;

/// <summary>A loaded scene: its root objects, its templates and its look.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public Scene(string name, int buildIndex = -1)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list, -1 for scenes made in code.</summary>
    public int BuildIndex { get; }

    /// <summary>File the scene came from, if any.</summary>
    public string? FilePath { get; init; }

    /// <summary>True while the scene takes part in the frame.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Named object templates that code instantiates (not part of the frame themselves).</summary>
    public Dictionary<string, GameObject> Templates { get; } = new(StringComparer.Ordinal);

    /// <summary>Light, sky and fog of the scene.</summary>
    public SceneSettings Settings { get; set; } = new();

    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Every object of the scene, depth first (inactive ones where asked).</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            yield return go;
            for (var i = t.children.Count - 1; i >= 0; i--) stack.Push(t.children[i]);
        }
    }

    /// <summary>Finds an object by path from the roots, "Root/Child" (inactive ones included).</summary>
    public GameObject? FindPath(string path)
    {
        var trimmed = path.TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var t = root.Transform.Find(trimmed[(slash + 1)..]);
            if (t is not null) return t.GameObject;
        }
        return null;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
