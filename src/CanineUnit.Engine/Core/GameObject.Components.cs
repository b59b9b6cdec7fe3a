namespace CanineUnit.Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a new component of type T; on a live, active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a new component of the given type.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component type that can be added.");
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches an already built component (used by scene loading and cloning).</summary>
    internal void AttachComponent(Component c, bool wake = true)
    {
        c.GameObject = this;
        components.Add(c);
        ComponentsVersion++;
        if (wake) c.RefreshRunningState();
    }

    internal void RemoveComponentNow(Component c)
    {
        if (c.IsDestroyed || c.GameObject != this) return;
        var wasActive = ActiveInHierarchy;
        ActiveInHierarchy = false;
        c.RefreshRunningState();
        ActiveInHierarchy = wasActive;
        Runtime.CurrentOrNull?.Routines.StopAllOn(c);
        c.NotifyDestroyed();
        components.Remove(c);
        ComponentsVersion++;
    }

    /// <summary>Bumped whenever a component is attached or removed, for callers that cache what the list holds.</summary>
    internal int ComponentsVersion { get; private set; }

    internal int ComponentIndex(Component c) => components.IndexOf(c);
    internal Component ComponentAt(int index) => components[index];

    /// <summary>All components in order, transform first.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>First component assignable to T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>First component assignable to the type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component assignable to T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        // Counted first, so an object without any allocates nothing and one with some allocates just the array.
        var count = 0;
        foreach (var c in components) if (c is T && !c.IsDestroyed) count++;
        if (count == 0) return [];
        var found = new T[count];
        var n = 0;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) found[n++] = t;
        return found;
    }

    /// <summary>First T on this object or its descendants (depth first), skipping inactive ones unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills a list with every T on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in Transform.children) child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every T on this object and its parents, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            foreach (var c in t.GameObject.components) if (c is T x && !c.IsDestroyed) list.Add(x);
        }
        return list.ToArray();
    }
}
