namespace CanineUnit.Game.QuestSystem;

/// <summary>Marks a quest.</summary>
public interface IQuest
{
}
