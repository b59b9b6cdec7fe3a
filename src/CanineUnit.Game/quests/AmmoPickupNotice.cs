using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Sits on the officer beside the guns and hears the "pickAmmo" message an ammunition pickup sends, so a tutorial
/// can tell that ammunition was picked up.
/// </summary>
public class AmmoPickupNotice : Component
{
    public static event Action? OnAmmoPicked;

    public void pickAmmo(int amount) => OnAmmoPicked?.Invoke();
}
