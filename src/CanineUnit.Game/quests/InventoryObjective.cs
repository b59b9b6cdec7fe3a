using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>
/// Gather an amount of one kind of item. The items (<see cref="QuestItem"/>) sit below this objective's object, so
/// they show only while it is current, and each one the player takes adds to what it holds.
/// </summary>
public class InventoryObjective : QuestObjective, IBotObjective
{
    public int itemID;
    public int amount;

    private int held;
    private int shown = -1;

    /// <summary>Items of this objective's kind taken so far.</summary>
    public int Held => held;

    /// <summary>An item was taken: it counts when it is of the kind asked for.</summary>
    public void Take(int id)
    {
        if (id == itemID) UpdateProgress();
    }

    public override void UpdateProgress() => held++;

    public override void CheckProgress()
    {
        // The line is rebuilt only when the count changes, not every frame.
        if (shown != held)
        {
            shown = held;
            ObjectiveLine.Show(amount > 1 ? $"{description} ({Math.Min(held, amount)}/{amount})" : description);
        }
        isComplete = held >= amount;
        base.CheckProgress();
    }

    // The items themselves are the bot's goals; the objective only waits for them.
    public bool BotOpen => false;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => new(bot.DogPosition, 1f);
}
