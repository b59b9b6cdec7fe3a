using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// A hitch on a trigger volume: the player who reaches it hooks something on (or lets it go), which shows the
/// attached look, hides the loose one and reports the new state to the attach objective it serves.
/// </summary>
public class AttachPoint : Component, IBotObjective
{
    /// <summary>The objective told; the one this volume sits under when unset.</summary>
    public AttatchTruckObjective? objective;
    /// <summary>The state this hitch reports: true hooks on, false lets go.</summary>
    public bool state = true;
    public GameObject? attachedLook;
    public GameObject? looseLook;

    private bool used;

    public override void Awake() => objective ??= GetComponentInParent<AttatchTruckObjective>(includeInactive: true);

    public override void OnTriggerEnter(Collider other)
    {
        if (used || !other.CompareTag("Player")) return;
        used = true;
        attachedLook?.SetActive(state);
        looseLook?.SetActive(!state);
        GetComponent<AudioSource>()?.Play();
        objective?.OnAttatchTrigger(state);
    }

    public bool BotOpen => IsActiveAndEnabled && !used && objective is { isComplete: false };
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);
}
