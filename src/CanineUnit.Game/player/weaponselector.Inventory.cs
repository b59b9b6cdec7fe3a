using System.Collections;
using CanineUnit.Engine;

namespace CanineUnit.Game;

public partial class weaponselector
{
    /// <summary>Seconds the gun takes to go down when the inventory opens.</summary>
    public const float HolsterSeconds = 0.15f;

    private bool inventoryOpen;
    private int holstered = -1;

    /// <summary>True while the inventory is open and the gun that was in hand is put away.</summary>
    public bool InventoryOpen => inventoryOpen;

    /// <summary>
    /// The "Inventory" button: opens the inventory (the gun in hand goes down and away) or closes it (that gun comes
    /// back up), with the switch sound; refused while a switch is under way or on a ladder.
    /// </summary>
    public void ToggleInventory()
    {
        if (!canswitch || IsOnLadder || switchRunning || Weapons.Length == 0) return;
        inventoryOpen = !inventoryOpen;
        if (myaudio is not null && switchsound is not null) myaudio.PlayOneShot(switchsound);
        if (inventoryOpen) StartRoutine(Holster(currentweapon));
        else if (holstered >= 0) StartRoutine(Show(holstered));
    }

    private IEnumerator Holster(int index)
    {
        switchRunning = true;
        holstered = index;
        Weapons[index]?.GameObject.BroadcastMessage("doRetract");
        yield return new WaitSeconds(HolsterSeconds);
        // Closed again meanwhile: the gun stays in hand.
        if (inventoryOpen) Weapons[index]?.GameObject.SetActive(false);
        else Weapons[index]?.GameObject.BroadcastMessage("doNormal");
        switchRunning = false;
    }
}
