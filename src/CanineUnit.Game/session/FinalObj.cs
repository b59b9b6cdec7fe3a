using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// A hand-over goal: when the player arrives, a receiving person takes the bag (and walks off), and two seconds
/// later the goal reports one objective and asks the runner for the end check.
/// </summary>
public class FinalObj : Component, IObjectiveReporter, IBotObjective
{
    public GameObject? bagInOtherHand;
    public GameObject? bagInMouth;
    public GameObject? bag2;
    private bool once;
    public bool person;

    /// <summary>Seconds of scaled time between the arrival and the report.</summary>
    public const float ReportDelay = 2f;

    public override void Start() => once = true;

    // Open until the player arrives; the report follows by itself.
    public bool BotOpen => IsActiveAndEnabled && once;
    public int BotRank => LevelBot.RankHandOver;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (!once || !other.IsTagged("Player")) return;
        once = false;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        if (person)
        {
            bagInOtherHand?.SetActive(true);
            bagInMouth?.SetActive(false);
            MissionPlayer.SetBool(other, "Carrying", false);
            bag2?.SetActive(false);
            GameObject.GetComponent<Animator>()?.SetTrigger("Walk");
        }
        GameObject.GetComponentInChildren<MiniMapMarker>(includeInactive: true)?.Remove();
        StartRoutine(ReportLater());
    }

    private IEnumerator ReportLater()
    {
        yield return new WaitSeconds(ReportDelay);
        var runner = LevelManager.Instance;
        if (runner is null) yield break;
        runner.Objectives -= 1;
        runner.OnLevelCheck();
    }
}
