using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A marked place: the first time the player enters, its marker goes, the next place comes on and the level's
/// next mid-level scene is requested; a "FinalSpot" also counts one objective.
/// </summary>
public class cutsceneenabler : Component, IObjectiveReporter, IBotObjective
{
    public const string FinalTag = "FinalSpot";

    private bool triggerEnter;
    public GameObject? SpotPoint;
    public GameObject? NextPoint;

    /// <summary>Only a final spot counts an objective of its own (the scene it requests counts through the level's enabler).</summary>
    public int ObjectivesReported => GameObject.Tag == FinalTag ? 1 : 0;

    public bool BotOpen => IsActiveAndEnabled && !triggerEnter;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (triggerEnter || !other.IsTagged("Player")) return;
        SpotPoint?.GetComponentInChildren<MiniMapMarker>(includeInactive: true)?.Remove(immediate: true);
        var runner = LevelManager.Instance;
        if (NextPoint is not null)
        {
            NextPoint.SetActive(true);
            if (runner is not null) runner.levelsScene = true;
        }
        if (GameObject.Tag == FinalTag && runner is not null) runner.Objectives -= 1;
        triggerEnter = true;
        if (SpotPoint is not null) GameObject.Destroy(SpotPoint);
    }
}
