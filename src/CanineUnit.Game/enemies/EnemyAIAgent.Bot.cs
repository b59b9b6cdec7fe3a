using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class EnemyAIAgent : IBotObjective
{
    /// <summary>How near the dog stands to bite, from the opponent's body to the dog's middle (its chest touches at 0.6 m), in metres.</summary>
    public const float BotBiteReach = 0.7f;

    private readonly BotBackOff botBackOff = new();

    /// <summary>Opponents tagged as enemies count toward the level until they are down; racers and companions do not.</summary>
    public bool BotOpen => !IsDead && !IsRace && CompareTag("Enemy");

    public int BotRank => LevelBot.RankGoal;

    /// <summary>Close in and bite, keeping off for a while when badly hurt within its attack distance.</summary>
    public BotTask NextBotTask(LevelBot bot)
    {
        var me = Transform.Position;
        if (botBackOff.Away(bot, me, AttackDistance, out var away)) return away;
        // The legs strike just ahead of the dog's chest: stand so close that the opponent's body is within them.
        var body = GetComponent<Collider>() is { } own ? MathF.Min(own.Bounds.Extents.X, own.Bounds.Extents.Z) : 0.3f;
        return new BotTask(me, body + BotBiteReach, "Bite");
    }
}
