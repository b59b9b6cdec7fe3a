using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game;

/// <summary>Reach an attach state: complete when a trigger reports the state this objective asks for.</summary>
public class AttatchTruckObjective : QuestObjective
{
    public bool toState;

    /// <summary>Called by whatever attaches or detaches (a scene binding or a trigger).</summary>
    public void OnAttatchTrigger(bool state) => isComplete = state == toState;

    public override void CheckProgress()
    {
        ObjectiveLine.Show(description);
        base.CheckProgress();
    }
}
