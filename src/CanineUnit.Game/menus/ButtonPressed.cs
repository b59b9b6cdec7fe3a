using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The relay on a guided level's buttons: tells the tutorial its lit button was pressed, and in the first level
/// counts the press as one of the level's objectives.
/// </summary>
public class ButtonPressed : Component
{
    public GameTutorial? GT;

    public void ButtonObj()
    {
        // Only a press of the lit button counts: a stray press neither moves the tutorial nor pays an objective.
        if (GT is null || !GT.WaitingForButton) return;
        var step = GT.x;
        GT.ShowInstruction(step);
        if (GameManager.Instance.CurrentLevel == 1 && LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
    }
}
