using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// The level's last goal: entered while it is the only objective left, it completes the level; entered earlier,
/// it shows a hint for a few seconds and stays in place for the next visit.
/// </summary>
public class LevelCompleteSpot : Component, IObjectiveReporter, IBotObjective
{
    public GameObject? grassScene;
    public HudLayer? playerUI;
    public GameObject? HintDialog;

    /// <summary>How long the early-arrival hint stays up, in seconds of scaled time.</summary>
    public const float HintSeconds = 5f;

    private Routine? hint;

    public bool BotOpen => IsActiveAndEnabled;
    public int BotRank => LevelBot.RankFinal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTagged("Player")) return;
        var runner = LevelManager.Instance;
        if (runner is null) return;
        if (runner.Objectives == 1) Complete(runner);
        else
        {
            // A second early visit restarts the hint's time instead of letting the first visit's timer cut it short.
            if (hint is { IsDone: false }) StopRoutine(hint);
            hint = StartRoutine(ShowHint());
        }
    }

    private void Complete(LevelManager runner)
    {
        GameObject.GetComponent<MiniMapMarker>()?.Remove();
        grassScene?.SetActive(true);
        HintDialog?.SetActive(false);
        GameObject.SetActive(false);
        if (playerUI is not null)
        {
            playerUI.Interactable = false;
            playerUI.Alpha = 0f;
            playerUI.BlocksRaycasts = false;
        }
        runner.Objectives = 0;
        runner.OnLevelCheck();
    }

    private IEnumerator ShowHint()
    {
        HintDialog?.SetActive(true);
        yield return new WaitSeconds(HintSeconds);
        HintDialog?.SetActive(false);
    }
}
