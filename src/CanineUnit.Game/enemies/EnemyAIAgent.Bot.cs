using System.Numerics;
using CanineUnit.Engine;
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
        // The body reaches farther toward the dog along its length (a wolf facing it) than across it.
        var body = 0.3f;
        if (GetComponent<Collider>() is { } own)
        {
            var e = own.Bounds.Extents;
            var toward = MathUtil.SafeNormalize((bot.DogPosition - me) with { Y = 0f });
            body = toward == Vector3.Zero ? MathF.Min(e.X, e.Z) : MathF.Abs(toward.X) * e.X + MathF.Abs(toward.Z) * e.Z;
        }
        return new BotTask(me, body + BotBiteReach, "Bite");
    }
}
