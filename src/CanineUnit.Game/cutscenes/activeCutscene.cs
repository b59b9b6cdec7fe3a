using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>A place that starts a scene and shows the next mission stage whenever the player enters it.</summary>
public class activeCutscene : Component, IBotObjective
{
    public GameObject? cutscene2;
    public GameObject? spotpoint;
    public GameObject? NextMission;

    /// <summary>Open until the next stage it shows is on (entering again only repeats the scene).</summary>
    public bool BotOpen => IsActiveAndEnabled && NextMission is { ActiveSelf: false };
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTagged("Player")) return;
        cutscene2?.SetActive(true);
        spotpoint?.SetActive(false);
        NextMission?.SetActive(true);
        GameObject.GetComponentInChildren<MiniMapMarker>(includeInactive: true)?.Remove();
    }
}
