using System.Collections.Concurrent;
using System.Reflection;

namespace CanineUnit.Engine.Animation;

/// <summary>
/// Turns the behaviour type names of controller files into types. The host may set <see cref="Resolver"/> to
/// limit names to the game's own assemblies; by default every loaded assembly is searched.
/// </summary>
public static class StateMachineBehaviourTypes
{
    private static readonly ConcurrentDictionary<string, Type> found = new(StringComparer.Ordinal);
    // Per running game, so a host (or test) that narrows the names does not narrow them for another runtime.
    private static readonly RuntimeLocal<Func<string, Type?>> resolver = new(FindInLoadedAssemblies);

    /// <summary>Maps a type name to a <see cref="StateMachineBehaviour"/> subclass, or null when unknown; set per runtime.</summary>
    public static Func<string, Type?> Resolver
    {
        get => Runtime.CurrentOrNull is null ? FindInLoadedAssemblies : resolver.Value;
        set => resolver.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts the default resolver back for the current runtime.</summary>
    public static void ResetResolver() => resolver.Value = FindInLoadedAssemblies;

    /// <summary>The concrete behaviour type with that simple or full name in any loaded assembly, or null.</summary>
    public static Type? FindInLoadedAssemblies(string name)
    {
        if (found.TryGetValue(name, out var known)) return known;
        // Unknown names are not remembered: the assembly that holds them may be loaded later.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic) continue;
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsAbstract || !type.IsSubclassOf(typeof(StateMachineBehaviour))) continue;
                if (type.Name != name && type.FullName != name) continue;
                found[name] = type;
                return type;
            }
        }
        return null;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>().ToArray(); }
    }
}
