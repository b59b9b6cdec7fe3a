using CanineUnit.Engine;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Game;

// A soldier in a story level is the officer's fight: the level bot brings the dog within the officer's range and
// switches forms there; the officer's bot then fights him and hands back to the dog once no soldier is left.
public partial class EnemyDeathStep : IBotObjective
{
    /// <summary>How near the dog comes to a soldier before it hands over to the officer, in metres (well inside his firing range).</summary>
    public const float HandOverReach = 20f;

    public bool BotOpen => IsActiveAndEnabled && GameManager.Instance.CurrentMode != GameManager.FreeMode
                           && GetComponent<SoldierHealth>() is { IsDead: false, IsActiveAndEnabled: true };

    public int BotRank => LevelBot.RankGoal;

    public BotTask NextBotTask(LevelBot bot) => new(Transform.Position, HandOverReach, "SwitchForm");
}
