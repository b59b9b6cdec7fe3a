using System.Numerics;

namespace CanineUnit.Engine;

public sealed partial class Transform
{
    /// <summary>Finds a descendant by a path of names, "A/B/C"; null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>True when this transform is the given one or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent) if (t == other) return true;
        return false;
    }

    /// <summary>Index among the parent's children (or among the scene roots).</summary>
    public int SiblingIndex => Parent is not null ? Parent.children.IndexOf(this) : GameObject.Scene?.RootIndex(GameObject) ?? 0;

    /// <summary>Moves this transform to a position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) { GameObject.Scene?.SetRootIndex(GameObject, index); return; }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, else the local values are.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant '{parent.GameObject.Name}'.");
        Vector3 pos = default; Quaternion rot = default; Vector3 scale = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; scale = LossyScale; }

        var oldScene = GameObject.Scene;
        if (Parent is not null) Parent.children.Remove(this);
        else oldScene?.RemoveRoot(GameObject);

        Parent = parent;
        Scene? newScene;
        if (parent is not null)
        {
            parent.children.Add(this);
            newScene = parent.GameObject.Scene;
        }
        else
        {
            newScene = oldScene ?? Runtime.CurrentOrNull?.Scenes.Active;
            newScene?.AddRoot(GameObject);
        }
        if (newScene != oldScene) GameObject.SetSceneRecursive(newScene);

        if (worldPositionStays)
        {
            Rotation = rot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDiv(scale.X, parentScale.X), SafeDiv(scale.Y, parentScale.Y), SafeDiv(scale.Z, parentScale.Z));
            Position = pos;
        }
        LocalVersion++;
        MarkDirty();
        GameObject.RefreshHierarchyState();
    }

    /// <summary>Makes this a root object, keeping its world pose.</summary>
    public void Detach() => SetParent(null, true);

    /// <summary>Makes every child a root object.</summary>
    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void DetachForDestroy()
    {
        if (Parent is not null) { Parent.children.Remove(this); Parent = null; }
    }

    /// <summary>Attaches a child while building a tree, without callbacks (scene loading and cloning).</summary>
    internal void AttachChildInert(Transform child)
    {
        child.Parent = this;
        children.Add(child);
        child.LocalVersion++;
        child.MarkDirty();
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
