using System.Reflection;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The assemblies the game ships its types in: the ones scenes, probes and timelines may name. The one list the
/// executable, the tools, the benchmarks and the tests all hand to a host or a component registry.
/// </summary>
public static class GameAssemblies
{
    /// <summary>Engine, kits and game, in that order.</summary>
    public static IReadOnlyList<Assembly> All { get; } =
        [typeof(Runtime).Assembly, typeof(Kits.Minimap.MiniMap).Assembly, typeof(GameAssemblies).Assembly];
}
