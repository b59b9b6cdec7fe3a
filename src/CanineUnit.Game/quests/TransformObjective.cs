using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>Switch the player's form: complete when the player changes between dog and officer.</summary>
public class TransformObjective : QuestObjective
{
    public override void OnEnable() => Character.OnTransformed += Transformed;

    public override void OnDisable() => Character.OnTransformed -= Transformed;

    private void Transformed(string id) => isComplete = true;

    public override void CheckProgress()
    {
        ObjectiveLine.Show(description);
        base.CheckProgress();
    }
}
