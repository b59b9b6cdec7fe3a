namespace CanineUnit.Game;

public partial class Patrol : IBotObjective
{
    /// <summary>How near the dog's middle stands to the robot's to bite it, in metres (the jaws reach about a metre ahead).</summary>
    public const float BotBiteReach = 0.9f;

    private readonly BotBackOff botBackOff = new();

    public bool BotOpen => !isDead && IsActiveAndEnabled;

    public int BotRank => LevelBot.RankGoal;

    /// <summary>Run in under the gun and bite; badly hurt within its range, keep off for a while.</summary>
    public BotTask NextBotTask(LevelBot bot)
    {
        var me = Transform.Position;
        if (botBackOff.Away(bot, me, AttackRange + 1f, out var away)) return away;
        return new BotTask(me, BotBiteReach, "Bite");
    }
}
