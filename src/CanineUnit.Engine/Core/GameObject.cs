namespace CanineUnit.Engine;

/// <summary>A scene object: a named node of the scene tree that carries components.</summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private bool activeSelf = true;

    /// <summary>Creates an object in the active scene (or a detached one when no runtime is running).</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.CurrentOrNull?.Scenes.Active) { }

    /// <summary>Creates an object and adds components of the given types.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { GameObject = this };
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
        RefreshHierarchyState();
    }

    /// <summary>The object's transform: position, rotation, scale and place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>Free-form tag that components test ("Player", "Enemy", …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0..31, used by ray-cast masks.</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object belongs to; null for templates and detached objects.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True when the object takes part in the frame (belongs to a loaded scene).</summary>
    internal bool IsLive => Scene is { IsLive: true };

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Activates or deactivates the object; callbacks follow for it and its children.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchyState();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the matching callbacks.</summary>
    internal void RefreshHierarchyState()
    {
        var parent = Transform.Parent;
        var now = activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        var changed = now != ActiveInHierarchy;
        ActiveInHierarchy = now;
        if (changed && !now) Runtime.CurrentOrNull?.Routines.StopAllOn(this);
        // Iterate over a copy: a callback may add or remove components.
        if (changed || now)
        {
            for (var i = 0; i < components.Count; i++) components[i].RefreshRunningState();
        }
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.RefreshHierarchyState();
    }

    /// <summary>Sets the scene of this subtree and brings it into or out of the frame.</summary>
    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Children go first so their callbacks still see a live parent.
        for (var i = Transform.children.Count - 1; i >= 0; i--)
            Transform.children[i].GameObject.DestroyNow();
        activeSelf = false;
        ActiveInHierarchy = false;
        var rt = Runtime.CurrentOrNull;
        rt?.Routines.StopAllOn(this);
        for (var i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            c.RefreshRunningState();
            c.NotifyDestroyed();
        }
        Transform.DetachForDestroy();
        Scene?.RemoveRoot(this);
        Scene = null;
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} (GameObject)";
}
