using System.Reflection;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// The component types scene files may name: those of the registered assemblies only (the engine's own always),
/// so a file cannot make the game build arbitrary types. Lookup is by simple name, or by full name where two
/// registered types share a simple name.
/// </summary>
public sealed class ComponentTypeRegistry
{
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);

    /// <summary>Creates a registry holding the engine's component types.</summary>
    public ComponentTypeRegistry() => Register(typeof(Component).Assembly);

    /// <summary>Assemblies whose component types can be named.</summary>
    public IReadOnlyCollection<Assembly> Assemblies => assemblies;

    /// <summary>Adds every component type of each assembly.</summary>
    public ComponentTypeRegistry Register(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies) Register(assembly);
        return this;
    }

    /// <summary>Adds every component type of an assembly (registering one twice is harmless).</summary>
    public ComponentTypeRegistry Register(Assembly assembly)
    {
        if (!assemblies.Add(assembly)) return this;
        foreach (var type in LoadableTypes(assembly))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsGenericTypeDefinition || type.FullName is null) continue;
            byFullName[type.FullName] = type;
            // Nested types are written "Outer.Inner" in files; reflection spells them "Outer+Inner".
            byFullName[type.FullName.Replace('+', '.')] = type;
            if (!bySimpleName.TryGetValue(type.Name, out var list)) bySimpleName[type.Name] = list = new List<Type>(1);
            list.Add(type);
        }
        return this;
    }

    /// <summary>Finds a registered component type by simple or full name; the error says why not.</summary>
    public bool TryResolve(string name, out Type type, out string error)
    {
        type = null!;
        error = "";
        if (byFullName.TryGetValue(name, out var full)) { type = full; return true; }
        if (bySimpleName.TryGetValue(name, out var list))
        {
            if (list.Count == 1) { type = list[0]; return true; }
            error = $"component type name '{name}' is ambiguous; write one of {string.Join(", ", list.Select(FileName))}";
            return false;
        }
        var hint = bySimpleName.Keys.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase));
        error = hint is null
            ? $"unknown component type '{name}'"
            : $"unknown component type '{name}' (did you mean '{hint}'?)";
        return false;
    }

    /// <summary>Finds a registered component type by name, or null.</summary>
    public Type? Find(string name) => TryResolve(name, out var type, out _) ? type : null;

    /// <summary>The shortest name that finds the type again: its simple name unless that is ambiguous.</summary>
    public string NameOf(Type type)
    {
        if (bySimpleName.TryGetValue(type.Name, out var list) && list.Count == 1 && list[0] == type) return type.Name;
        return FileName(type);
    }

    /// <summary>True when the type is one a file may name.</summary>
    public bool Contains(Type type) => type.FullName is not null && byFullName.TryGetValue(type.FullName, out var t) && t == type;

    private static string FileName(Type type) => type.FullName!.Replace('+', '.');

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t is not null)!; }
    }
}
