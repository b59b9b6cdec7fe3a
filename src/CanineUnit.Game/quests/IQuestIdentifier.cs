namespace CanineUnit.Game.QuestSystem;

/// <summary>Numbers that identify a quest, the one who gives it and the chain it belongs to.</summary>
public interface IQuestIdentifier
{
    int QuestID { get; }
    int SourceID { get; }
    int ChainQuestID { get; }
}
