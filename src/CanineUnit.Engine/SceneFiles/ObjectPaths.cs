namespace CanineUnit.Engine.SceneFiles;

/// <summary>Path lookup shared by the reader and the writer, so a written path finds the same object when read.</summary>
internal static class ObjectPaths
{
    /// <summary>Finds "Root/Child/Grandchild" among roots; the first root and child of each name that leads on wins.</summary>
    public static GameObject? Find(IReadOnlyList<GameObject> roots, string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Name != rootName) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null) return found.GameObject;
        }
        return null;
    }
}
