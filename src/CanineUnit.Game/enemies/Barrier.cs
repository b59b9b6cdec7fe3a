/*
 * Uses `once` as an armed flag: a head or body entering while it is set clears it, and the same
 * call then gives the feedback, hides the barrier and reports to the level manager.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// The trigger volume over a barrier: the player's head or body passing it ticks, shows a text, removes the barrier
/// and counts one objective.
/// </summary>
public class Barrier : Component, IBotObjective, IObjectiveReporter
{
    /// <summary>
    /// True while the barrier is armed; `Start` sets it whatever the level stored, and `BotOpen`
    /// reads it too.
    /// </summary>
    public bool once;
    public string objText = "";
    public float delayTime = 2f;
    public AudioClip? tick;
    public AudioSource? audio;

    public bool BotOpen => IsActiveAndEnabled && once;
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void Start()
    {
        once = true;
        audio = GetComponent<AudioSource>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!once || !(other.IsTagged("Head") || other.IsTagged("Player"))) return;
        once = false;
        if (tick is not null) audio?.PlayOneShot(tick);
        var runner = LevelManager.Instance;
        // Runs on the level manager, because this component's own object goes inactive just below.
        if (runner is not null) runner.StartRoutine(runner.InGameInstruction(objText, delayTime));
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        (Transform.Parent?.GameObject ?? GameObject).SetActive(false);
        if (runner is not null)
        {
            // Lower the count first, so that the level check sees this barrier as done.
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        Invoke(nameof(Rearm), 1f);
    }

    private void Rearm() => once = true;
}
