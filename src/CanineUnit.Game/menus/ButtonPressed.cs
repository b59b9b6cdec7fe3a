using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The relay on a guided level's buttons: tells the tutorial its lit button was pressed, and in the first level
/// counts the press as one of the level's objectives. The press comes from the button's click binding, or from the
/// input button it stands for (its key or pad button, or the HUD control that holds that input).
/// </summary>
public class ButtonPressed : Component, IObjectiveReporter, IBotObjective
{
    public GameTutorial? GT;
    /// <summary>This button's place in the tutorial's list of buttons; -1 lets a press count for whichever is lit.</summary>
    public int step = -1;
    /// <summary>The input button whose press counts as pressing this one ("Jump", "Bite"); empty for clicks only.</summary>
    public string inputButton = "";

    /// <summary>True while the tutorial waits for this very button.</summary>
    public bool Awaited => GT is { WaitingForButton: true } guide && (step < 0 || guide.x - 1 == step);

    public override void Update()
    {
        if (inputButton.Length > 0 && Time.TimeScale > 0f && Input.GetButtonDown(inputButton)) ButtonObj();
    }

    public void ButtonObj()
    {
        // Only a press of the lit button counts: a stray press neither moves the tutorial nor pays an objective.
        if (GT is null || !Awaited) return;
        GT.ShowInstruction(GT.x);
        if (GameManager.Instance.CurrentLevel == 1 && LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
    }

    // The bot presses the control this button stands for, where the dog stands.
    public bool BotOpen => IsActiveAndEnabled && inputButton.Length > 0 && Awaited;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => new(bot.DogPosition, 1f, inputButton);
}
