namespace CanineUnit.Game.QuestSystem;

/// <summary>The texts of a quest and whether it has been completed; stored inside the quest.</summary>
public class QuestInformation : IQuestInformation
{
    public string name = "";
    public string summary = "";
    public string hint = "";
    public string dialogue = "";
    public bool questCompleted;

    public string Name => name;
    public string Summary => summary;
    public string Hint => hint;
    public string Dialogue => dialogue;
    public bool QuestCompleted { get => questCompleted; set => questCompleted = value; }
}
