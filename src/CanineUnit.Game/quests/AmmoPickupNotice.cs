using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// Sits on the officer beside the guns and hears the "pickAmmo" message an ammunition pickup sends, so a tutorial
/// can tell that ammunition was picked up.
/// </summary>
public class AmmoPickupNotice : Component
{
    private static readonly RuntimeLocal<Action?> picked = new();

    /// <summary>Raised in the running game whenever ammunition reaches a noticed player.</summary>
    public static event Action OnAmmoPicked { add => picked.Value += value; remove => picked.Value -= value; }

    public void pickAmmo(int amount) => picked.Value?.Invoke();
}
