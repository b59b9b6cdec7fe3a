namespace CanineUnit.Game;

/// <summary>The shooter character's two weapon slots and the one in its hands.</summary>
public class WeaponManager
{
    public string mainWeaponId = "";
    public string secondaryWeaponID = "";
    public RunTimeWeapons? mainWeapon;
    public RunTimeWeapons? secondaryWeapon;
    public RunTimeWeapons? curWeapon;
}
