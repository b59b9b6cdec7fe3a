using CanineUnit.Engine;
using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>Holds one quest per level of the mode and switches on the one of the level being played.</summary>
public class QuestManager : Component
{
    public Quest?[] quest = [];

    public override void Start()
    {
        var index = GameManager.Instance.CurrentLevel - 1;
        if (index < 0 || index >= quest.Length || quest[index] is not { } current)
        {
            Debug.Log($"QuestManager: no quest for level {index + 1}.");
            return;
        }
        current.GameObject.SetActive(true);
    }
}
