namespace CanineUnit.Engine.Physics;

/// <summary>The named layers: the engine's own and the game's, in one table.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    /// <summary>Skipped by queries that use the default mask.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Enemy = 9;
    public const int Ground = 10;

    private static readonly (int Layer, string Name)[] Table =
    [
        (Default, "Default"),
        (TransparentFX, "TransparentFX"),
        (IgnoreRaycast, "Ignore Raycast"),
        (Water, "Water"),
        (UI, "UI"),
        (Player, "Player"),
        (Enemy, "Enemy"),
        (Ground, "Ground"),
    ];

    /// <summary>The name of a layer, or an empty string for an unnamed one.</summary>
    public static string NameOf(int layer)
    {
        foreach (var (l, name) in Table) if (l == layer) return name;
        return "";
    }

    /// <summary>The layer with the given name, or -1 when no layer has it.</summary>
    public static int Find(string name)
    {
        foreach (var (l, n) in Table) if (string.Equals(n, name, StringComparison.Ordinal)) return l;
        return -1;
    }
}
