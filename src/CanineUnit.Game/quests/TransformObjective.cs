using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>Switch the player's form: complete when the player changes between dog and officer.</summary>
public class TransformObjective : QuestObjective, IBotObjective
{
    public override void OnEnable() => Character.OnTransformed += Transformed;

    public override void OnDisable() => Character.OnTransformed -= Transformed;

    private void Transformed(string id) => isComplete = true;

    public override void CheckProgress()
    {
        ObjectiveLine.Show(description);
        base.CheckProgress();
    }

    /// <summary>Open while it is the quest's step and the level offers the switch.</summary>
    public bool BotOpen => IsActiveAndEnabled && !isComplete && quest is { startQuest: true }
                           && LevelManager.Instance?.convertToFPSbtn is { ActiveInHierarchy: true };
    public int BotRank => LevelBot.RankGoal;

    /// <summary>Where it stands, the dog presses the switch key.</summary>
    public BotTask NextBotTask(LevelBot bot) => new(bot.DogPosition, 1f, "SwitchForm");
}
