namespace CanineUnit.Kits.Shooter;

/// <summary>
/// The inventory a gun reports to: it keeps each gun's reserve, shows the counters and the crosshair, and holds
/// the grenades the guns throw. A gun finds it on its own object or a parent.
/// </summary>
public interface IWeaponHolder
{
    /// <summary>Rounds in the clip of the gun in hand, as the counters show them.</summary>
    int Clip { get; set; }

    /// <summary>Grenades carried.</summary>
    int Grenades { get; set; }

    /// <summary>Game time of the last grenade throw.</summary>
    float LastGrenadeTime { get; set; }

    /// <summary>True while something outside the trigger (an auto-fire sight) asks the gun in hand to fire.</summary>
    bool AutoFire { get; }

    /// <summary>A gun starts with this many reserve rounds.</summary>
    void InitCurrentWeaponAmmo(int amountAmmo);

    /// <summary>The gun in hand now holds this many reserve rounds.</summary>
    void UpdateCurrentWeaponAmmo(int amountAmmo);

    /// <summary>Shows or hides the crosshair (hidden while aiming down the sights).</summary>
    void showAIM(bool show);
}
