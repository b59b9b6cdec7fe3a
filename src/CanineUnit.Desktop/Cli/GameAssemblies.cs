using System.Reflection;

namespace CanineUnit.Desktop.Cli;

/// <summary>The assemblies the game ships its types in, loaded by name so the host needs no type from each.</summary>
internal static class GameAssemblies
{
    /// <summary>Engine, kits and game, in that order.</summary>
    public static readonly string[] Names = ["CanineUnit.Engine", "CanineUnit.Kits", "CanineUnit.Game"];

    public static IReadOnlyList<Assembly> Load() => Names.Select(n => Assembly.Load(new AssemblyName(n))).ToList();
}
