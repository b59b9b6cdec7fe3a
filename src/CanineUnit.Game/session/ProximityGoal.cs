using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// A goal reached by coming close: once the playing character is within the radius, it reports one
/// objective (or all of them) to the level runner and switches itself off.
/// </summary>
public class ProximityGoal : Component, IObjectiveReporter, IBotObjective
{
    public float radius = 3f;
    /// <summary>Complete the whole level (objectives to 0) instead of one objective.</summary>
    public bool completesLevel;
    /// <summary>Shown for a few seconds when the player arrives while other objectives are still open.</summary>
    public string earlyHint = "";
    public float hintSeconds = 5f;

    private bool hintShown;

    public bool BotOpen => IsActiveAndEnabled;
    public int BotRank => completesLevel ? LevelBot.RankFinal : LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Near(Transform.Position, radius - 0.15f);

    public override void Update()
    {
        var runner = LevelManager.Instance;
        var player = runner?.currentDog;
        if (runner is null || player is null || !player.GameObject.ActiveInHierarchy) return;
        var offset = player.Position - Transform.Position;
        offset.Y = 0f;
        if (offset.LengthSquared() > radius * radius) { hintShown = false; return; }

        if (completesLevel && runner.Objectives > 1)
        {
            if (!hintShown && earlyHint.Length > 0) StartRoutine(runner.InGameInstruction(earlyHint, hintSeconds));
            hintShown = true;
            return;
        }
        if (completesLevel) runner.Objectives = 0;
        else runner.Objectives -= 1;
        GameObject.SetActive(false);
        runner.OnLevelCheck();
    }
}
