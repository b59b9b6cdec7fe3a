using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>A gun the shooter character carries in this run: its model in the hand and its rounds.</summary>
public class RunTimeWeapons
{
    public GameObject? modelInstance;
    public int curAmmo;
    public int curCarrying;
    public WeaponHook? wHook;
    public Weapon? weaponActual;
}
