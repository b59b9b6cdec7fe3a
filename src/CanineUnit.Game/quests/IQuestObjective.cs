namespace CanineUnit.Game.QuestSystem;

/// <summary>One step of a quest: its texts, whether it is done, and its per-frame check.</summary>
public interface IQuestObjective
{
    string Name { get; }
    string Description { get; }
    bool IsComplete { get; }
    bool IsBonus { get; }
    void UpdateProgress();
    void CheckProgress();
}
