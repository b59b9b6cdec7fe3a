namespace CanineUnit.Engine.Hosting;

/// <summary>What a probe or timeline action names: an instance (component or scene object), or a type for its static members.</summary>
internal readonly record struct Target(object? Instance, Type Type)
{
    public string Describe() => Instance switch
    {
        Component c => $"{Type.Name} on '{c.GameObject.Path}'",
        GameObject go => $"'{go.Path}'",
        _ => Type.Name,
    };
}

/// <summary>A name or path that does not lead anywhere; the message says which.</summary>
internal sealed class LookupException(string message) : Exception(message);

/// <summary>Finds scene objects by path and components or types by name in a running game.</summary>
internal sealed class TargetResolver(Runtime runtime, TypeDirectory types)
{
    /// <summary>Name that stands for the scene object itself rather than one of its components.</summary>
    public const string GameObjectName = "GameObject";

    public Runtime Runtime => runtime;

    /// <summary>The object at "Root/Child/…" in the active scene, else in the persistent one (inactive ones included).</summary>
    public GameObject? FindObject(string path)
    {
        var trimmed = path.Trim();
        return runtime.Scenes.Active.FindPath(trimmed) ?? runtime.Scenes.Persistent.FindPath(trimmed);
    }

    public GameObject RequireObject(string path) => FindObject(path) ?? throw new LookupException($"no object at path '{path}'");

    /// <summary>
    /// With a path: that object ("GameObject") or its first component of the type. Without: the first component of
    /// the type in the loaded scenes, inactive ones included, else the registered type itself for its static members.
    /// </summary>
    public Target Resolve(string typeName, string? path)
    {
        var isObject = string.Equals(typeName, GameObjectName, StringComparison.OrdinalIgnoreCase);
        if (path is not null)
        {
            var go = RequireObject(path);
            if (isObject) return new Target(go, typeof(GameObject));
            var c = OnObject(go, typeName, false) ?? OnObject(go, typeName, true)
                    ?? throw new LookupException($"'{path}' has no {typeName} component");
            return new Target(c, c.GetType());
        }
        if (isObject) throw new LookupException($"{GameObjectName} needs a path (\"path\": \"Root/Child\")");
        var found = InScenes(typeName, false) ?? InScenes(typeName, true);
        if (found is not null) return new Target(found, found.GetType());
        var type = types.Find(typeName) ?? throw new LookupException($"no component or type named {typeName}");
        return new Target(null, type);
    }

    private static Component? OnObject(GameObject go, string typeName, bool ignoreCase)
    {
        foreach (var c in go.Components)
            if (!c.IsDestroyed && Matches(c.GetType(), typeName, ignoreCase)) return c;
        return null;
    }

    private Component? InScenes(string typeName, bool ignoreCase)
    {
        foreach (var go in runtime.Scenes.AllObjects(includeInactive: true))
            if (OnObject(go, typeName, ignoreCase) is { } c) return c;
        return null;
    }

    // A component answers to its own type's name, its base types' and its interfaces'.
    private static bool Matches(Type type, string name, bool ignoreCase)
    {
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            if (string.Equals(t.Name, name, comparison) || string.Equals(t.FullName, name, comparison)) return true;
        return type.GetInterfaces().Any(i => string.Equals(i.Name, name, comparison));
    }
}
