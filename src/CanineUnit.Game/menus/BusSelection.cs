using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The dog selection screen; its static number is the dog the levels spawn (1-based).</summary>
public class BusSelection : Component
{
    public static int vehcileNumber = 2;
}
