using CanineUnit.Engine;

namespace CanineUnit.Game.QuestSystem;

/// <summary>
/// An ordered list of objectives done one after the other. The current objective's text is in the level's
/// objective line; when the last one is complete the quest counts as one level objective.
/// </summary>
public class Quest : Component, IQuest, IObjectiveReporter
{
    public const string CompletedText = "Succssess";

    public QuestInformation questInfo = new();
    public List<QuestObjective> objectives = new();
    public bool startQuest;
    public int currentObjective;

    public QuestInformation QuestInfo => questInfo;

    /// <summary>The objective being worked on, or null for a quest without objectives.</summary>
    public QuestObjective? Current =>
        currentObjective >= 0 && currentObjective < objectives.Count ? objectives[currentObjective] : null;

    public override void Start()
    {
        currentObjective = 0;
        if (objectives.Count == 0)
        {
            Debug.LogError($"Quest '{GameObject.Path}' has no objectives; it can never complete.");
            return;
        }
        objectives[0]?.GameObject.SetActive(true);
    }

    public override void Update()
    {
        if (questInfo.questCompleted || !startQuest) return;
        if (Current is not { } objective) return;
        objective.CheckProgress();
        if (objective.isComplete) UpdateObjective();
    }

    /// <summary>Moves on to the next objective, or completes the quest after the last.</summary>
    public void UpdateObjective()
    {
        if (currentObjective < objectives.Count - 1)
        {
            currentObjective++;
            var next = objectives[currentObjective];
            if (next is null) return;
            ObjectiveLine.Show(next.description);
            next.GameObject.SetActive(true);
            return;
        }
        questInfo.questCompleted = true;
        ObjectiveLine.Show(CompletedText);
        if (LevelManager.Instance is not { } runner) return;
        runner.Objectives -= 1;
        runner.OnLevelCheck();
    }

    /// <summary>Shows the current objective's closing text as an instruction.</summary>
    public void NextObjective()
    {
        if (Current is { } objective) LevelManager.Instance?.ShowInstruction(objective.descriptionEnd);
    }

    /// <summary>True when every objective is complete or a bonus one.</summary>
    public bool CheckOverAllProgess()
    {
        foreach (var objective in objectives)
            if (objective is not null && !objective.isComplete && !objective.isBonus) return false;
        return true;
    }
}
