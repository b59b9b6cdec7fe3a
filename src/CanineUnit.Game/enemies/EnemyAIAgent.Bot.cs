using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

public partial class EnemyAIAgent : IBotObjective
{
    /// <summary>How near the dog stands to bite, from the opponent's body to the dog's middle (its chest touches at 0.6 m), in metres.</summary>
    public const float BotBiteReach = 0.7f;

    /// <summary>Below this share of its health the bot's dog backs off from an opponent for a while.</summary>
    public const float BotBackOffHealth = 0.35f;

    /// <summary>Seconds the dog keeps away before it comes back for the opponent.</summary>
    public const float BotBackOffSeconds = 3f;

    /// <summary>How far the dog backs off, in metres.</summary>
    public const float BotBackOffDistance = 12f;

    private float botBackOffUntil = -1f;
    private float botHealthAtBackOff = float.MaxValue;

    /// <summary>Opponents tagged as enemies count toward the level until they are down; racers and companions do not.</summary>
    public bool BotOpen => !IsDead && !IsRace && CompareTag("Enemy");

    public int BotRank => LevelBot.RankGoal;

    /// <summary>
    /// Close in and bite. Badly hurt while in its reach, the dog backs off straight away from it for a few
    /// seconds, then comes back; it backs off again only after a further hit.
    /// </summary>
    public BotTask NextBotTask(LevelBot bot)
    {
        var me = Transform.Position;
        var dog = bot.DogPosition;
        var now = bot.PlaySeconds;
        if (bot.Dog?.GetComponent<Health>() is { StartingHealth: > 0f } health)
        {
            var share = health.CurrentHealth / health.StartingHealth;
            var near = Vector3.Distance(dog, me) < AttackDistance;
            if (now >= botBackOffUntil && near && share < BotBackOffHealth && health.CurrentHealth < botHealthAtBackOff)
            {
                botBackOffUntil = now + BotBackOffSeconds;
                botHealthAtBackOff = health.CurrentHealth;
            }
        }
        if (now < botBackOffUntil)
        {
            var away = MathUtil.SafeNormalize((dog - me) with { Y = 0f });
            if (away == Vector3.Zero) away = Vector3.UnitZ;
            return BotTask.Near(me + away * BotBackOffDistance, 1f);
        }
        // The legs strike just ahead of the dog's chest: stand so close that the opponent's body is within them.
        var body = GetComponent<Collider>() is { } own ? MathF.Min(own.Bounds.Extents.X, own.Bounds.Extents.Z) : 0.3f;
        return new BotTask(me, body + BotBiteReach, "Bite");
    }
}
