namespace CanineUnit.Game;

/// <summary>What a pickup gives.</summary>
public enum Collectables
{
    Health = 0,
    Money = 1,
    Ammo = 2,
    /// <summary>Grenades for the officer's throw.</summary>
    Grenade = 3,
}
