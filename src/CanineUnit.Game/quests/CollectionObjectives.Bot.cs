using CanineUnit.Engine;

namespace CanineUnit.Game.QuestSystem;

public partial class CollectionObjectives : IBotObjective
{
    /// <summary>Open while it is the quest's step and a patrol enemy is still standing to be taken down.</summary>
    public bool BotOpen => IsActiveAndEnabled && !isComplete && quest is { startQuest: true } && NearestStanding(Transform.Position) is not null;

    public int BotRank => LevelBot.RankGoal;

    /// <summary>The kill is made the way the enemy itself is beaten: go for the nearest one still standing.</summary>
    public BotTask NextBotTask(LevelBot bot)
    {
        var target = NearestStanding(bot.DogPosition);
        return target is not null ? target.NextBotTask(bot) : new BotTask(bot.DogPosition, 1f);
    }

    private static Patrol? NearestStanding(System.Numerics.Vector3 from)
    {
        Patrol? best = null;
        var bestDistance = float.MaxValue;
        foreach (var go in Runtime.Current.Scenes.Active.AllObjects(includeInactive: false))
        {
            if (go.GetComponent<Patrol>() is not { BotOpen: true } patrol) continue;
            var d = System.Numerics.Vector3.DistanceSquared(patrol.Transform.Position, from);
            if (d < bestDistance) (best, bestDistance) = (patrol, d);
        }
        return best;
    }
}
