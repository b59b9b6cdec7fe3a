using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>Hold an amount of an item. The game has no inventory, so this objective has no rule and never completes.</summary>
public class InventoryObjective : QuestObjective
{
    public int itemID;
    public int amount;

    public override void UpdateProgress() { }

    public override void CheckProgress() { }
}
