using System.Reflection;

namespace CanineUnit.Engine.Hosting;

/// <summary>Finds the host extensions that assemblies ship, so the game hooks in without the host naming it.</summary>
public static class HostExtensions
{
    /// <summary>One instance of every public, concrete <see cref="IHostExtension"/> with a parameterless constructor, in assembly order, then by full name.</summary>
    public static List<IHostExtension> Discover(IEnumerable<Assembly> assemblies) =>
        assemblies.Distinct()
            .SelectMany(a => a.GetExportedTypes()
                .Where(t => typeof(IHostExtension).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false }
                            && t.GetConstructor(Type.EmptyTypes) is not null)
                .OrderBy(t => t.FullName, StringComparer.Ordinal))
            .Select(t => (IHostExtension)Activator.CreateInstance(t)!)
            .ToList();
}
