using System.Globalization;
using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.QuestSystem;

/// <summary>Reach a place: complete within 5 units of the target, with the live distance in the objective line.</summary>
public class LocationObjectives : QuestObjective, IBotObjective
{
    public const float ReachDistance = 5f;

    public Transform? targetLocation;
    public Character? player;

    public override void Awake() => player = Character.Instance;

    public bool BotOpen => IsActiveAndEnabled && !isComplete && targetLocation is not null && quest is { startQuest: true };
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Near(targetLocation!.Position, ReachDistance * 0.6f);

    public override void CheckProgress()
    {
        if (targetLocation is not null && PlayerPosition() is { } at) isComplete = Compare(targetLocation.Position, at);
        base.CheckProgress();
    }

    /// <summary>The form in control, from the hub; a scene without a hub uses the level runner's player.</summary>
    private Vector3? PlayerPosition()
    {
        if (!IsAlive(player)) player = Character.Instance;
        if (player?.currentController is { } form) return form.Transform.Position;
        return LevelManager.Instance?.currentDog?.Position;
    }

    /// <summary>Shows the distance between the two points; true when it is at most 5 units.</summary>
    public bool Compare(Vector3 loc, Vector3 playerPos)
    {
        var d = Vector3.Distance(loc, playerPos);
        ObjectiveLine.Show("Get to Location\n  Distance \n" + d.ToString("G7", CultureInfo.InvariantCulture) + " M");
        return d <= ReachDistance;
    }

    public override string ToString() => "";
}
