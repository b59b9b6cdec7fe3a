using System.Reflection;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// The public types of the registered assemblies (engine, kits, game), found by name: exactly, then by full name,
/// then ignoring case. Where two share a name the first registered assembly wins.
/// </summary>
public sealed class TypeDirectory
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Type> byNameIgnoringCase = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<Assembly> assemblies = new();

    /// <summary>Indexes the engine's assembly and then the given ones, each once.</summary>
    public TypeDirectory(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in new[] { typeof(GameObject).Assembly }.Concat(assemblies))
        {
            if (this.assemblies.Contains(a)) continue;
            this.assemblies.Add(a);
            foreach (var t in PublicTypes(a))
            {
                byName.TryAdd(t.Name, t);
                byFullName.TryAdd(t.FullName ?? t.Name, t);
                byNameIgnoringCase.TryAdd(t.Name, t);
            }
        }
    }

    /// <summary>The indexed assemblies in registration order.</summary>
    public IReadOnlyList<Assembly> Assemblies => assemblies;

    /// <summary>Every indexed type that can be added to a scene object.</summary>
    public IEnumerable<Type> ComponentTypes => byFullName.Values
        .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(Transform));

    /// <summary>The type with that name, or null.</summary>
    public Type? Find(string name) =>
        byName.GetValueOrDefault(name) ?? byFullName.GetValueOrDefault(name) ?? byNameIgnoringCase.GetValueOrDefault(name);

    private static IEnumerable<Type> PublicTypes(Assembly a)
    {
        Type?[] types;
        try { types = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        return types.OfType<Type>()
            .Where(t => t.IsVisible && !t.Name.Contains('<'))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
    }
}
