using CanineUnit.Engine;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>Swaps control between the dog and the officer; sits beside the level runner, which also spawns through it.</summary>
public class ChangePlayerMode : Component
{
    public GameObject? dogCamera;
    public GameObject? player;
    public GameObject? dogControls;
    public GameObject? FPSControls;
    public MiniMap? map;
}
