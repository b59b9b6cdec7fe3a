namespace CanineUnit.Game.QuestSystem;

/// <summary>A quest's identifying numbers, for data that links quests together.</summary>
public class QuestIdenifier : IQuestIdentifier
{
    public int sourceID;
    public int questID;
    public int chainQuestID;

    public int SourceID => sourceID;
    public int QuestID => questID;
    public int ChainQuestID => chainQuestID;
}
