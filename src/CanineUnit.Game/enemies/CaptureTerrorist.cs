using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>
/// A trigger volume by a gangster: the dog that stays in it corners him (he stops and stands), the attack button
/// asks for a bite, and the volume's marker goes out. The bite itself defeats him; this counts nothing.
/// </summary>
public class CaptureTerrorist : Component, IBotObjective
{
    public const float RearmSeconds = 2f;

    public bool once;

    /// <summary>Open until the gangster it belongs to has been cornered (the bite is the gangster's own objective).</summary>
    public bool BotOpen => IsActiveAndEnabled && GetComponentInParent<GangstersSript>() is { IsDead: false, IsRun: true };
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Into(this);

    public override void Start() => once = true;

    public override void OnTriggerStay(Collider other)
    {
        if (!once || !other.IsTagged("Player")) return;
        once = false;
        if (GetComponentInParent<GangstersSript>() is { } gangster)
        {
            gangster.IsRun = false;
            gangster.Run(false);
        }
        if (LevelManager.Instance?.attackButton is { } button) button.Enabled = true;
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(false);
        StartRoutine(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return new WaitSeconds(RearmSeconds);
        once = true;
    }
}
