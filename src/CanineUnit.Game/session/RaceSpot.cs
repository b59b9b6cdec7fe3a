using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// A race's finish: the first of the player and the opponent to arrive decides. The player's win counts one
/// objective and removes the opponent; the opponent's win loses the level. The player's win asks the runner
/// for its end check, which ends the level only when no other objective is open; a race that is a level's
/// last goal would otherwise leave the level running with nothing left to do.
/// </summary>
public class RaceSpot : Component, IObjectiveReporter, IBotObjective
{
    public GameObject? enemy;
    private bool enterTrigger;

    /// <summary>True once someone has arrived and the race is decided.</summary>
    public bool Decided => enterTrigger;

    public bool BotOpen => IsActiveAndEnabled && !enterTrigger;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (enterTrigger) return;
        var runner = LevelManager.Instance;
        if (runner is null) return;
        if (other.IsTagged("Player"))
        {
            enterTrigger = true;
            runner.Objectives -= 1;
            if (enemy is not null) Destroy(enemy);
            runner.OnLevelCheck();
        }
        else if (other.IsTagged("Enemy"))
        {
            enterTrigger = true;
            GameManager.Instance.GameStatus = GameManager.Loose;
            runner.OnLevelCheck();
        }
    }
}
