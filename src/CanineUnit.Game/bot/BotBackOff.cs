using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>
/// The level bot's caution toward one opponent: badly hurt while within the opponent's reach, the dog backs off
/// straight away from it for a few seconds, then comes back; it backs off again only after a further hit.
/// </summary>
public sealed class BotBackOff
{
    /// <summary>Below this share of its health the dog backs off for a while.</summary>
    public const float Health = 0.35f;

    /// <summary>Seconds the dog keeps away before it comes back.</summary>
    public const float Seconds = 3f;

    /// <summary>How far the dog backs off, in metres.</summary>
    public const float Distance = 12f;

    private float until = -1f;
    private float healthAtLast = float.MaxValue;

    /// <summary>
    /// True (with the run away from <paramref name="foe"/>) while the dog should keep off; the opponent is
    /// dangerous within <paramref name="reach"/> metres.
    /// </summary>
    public bool Away(LevelBot bot, Vector3 foe, float reach, out BotTask task)
    {
        var dog = bot.DogPosition;
        var now = bot.PlaySeconds;
        if (bot.Dog?.GetComponent<Health>() is { StartingHealth: > 0f } health)
        {
            var share = health.CurrentHealth / health.StartingHealth;
            if (now >= until && Vector3.Distance(dog, foe) < reach && share < Health && health.CurrentHealth < healthAtLast)
            {
                until = now + Seconds;
                healthAtLast = health.CurrentHealth;
            }
        }
        if (now >= until)
        {
            task = default;
            return false;
        }
        var away = MathUtil.SafeNormalize((dog - foe) with { Y = 0f });
        if (away == Vector3.Zero) away = Vector3.UnitZ;
        task = BotTask.Near(foe + away * Distance, 1f);
        return true;
    }
}
