using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>A place the player must reach once: it counts one objective and leaves the end check to a later goal.</summary>
public class FinalDestination : Component, IObjectiveReporter, IBotObjective
{
    private bool triggerEnter;

    /// <summary>True once the player has reached this place.</summary>
    public bool Reached => triggerEnter;

    public bool BotOpen => IsActiveAndEnabled && !triggerEnter;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (triggerEnter || !other.IsTagged("Player")) return;
        var runner = LevelManager.Instance;
        if (runner is null) return;
        GameObject.GetComponent<MiniMapMarker>()?.Remove();
        runner.Objectives -= 1;
        triggerEnter = true;
    }
}
