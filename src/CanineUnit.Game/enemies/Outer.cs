using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A ring's outer frame: the first time the player bumps into it, a warning and a small hurt; never again.</summary>
public class Outer : Component, IBotObjective
{
    public const float Hurt = 0.02f;

    public bool once;
    public string objText = "";
    public float delayTime = 2f;

    /// <summary>
    /// The ring this frame belongs to is open while it stands: the player passes through its middle (the ring
    /// object's origin, at the foot of the gate) without touching the frame.
    /// </summary>
    public bool BotOpen => IsActiveAndEnabled && Transform.Parent is { } ring && ring.GameObject.ActiveInHierarchy
                           && ring.GetComponent<Outer>() is null && FirstFrameOfRing();
    public int BotRank => LevelBot.RankGoal;
    public BotTask NextBotTask(LevelBot bot) => BotTask.Near(Transform.Parent!.Position, 0.4f);

    // A ring has several frame parts; only its first answers for it, so the bot sees each ring once.
    private bool FirstFrameOfRing() => ReferenceEquals(Transform.Parent!.GetComponentInChildren<Outer>(), this);

    public override void Start() => once = true;

    public override void OnCollisionEnter(Collision collision)
    {
        if (!once || !collision.Collider.IsTagged("Player")) return;
        once = false;
        if (LevelManager.Instance is { } runner) runner.StartRoutine(runner.InGameInstruction(objText, delayTime));
        var player = collision.Rigidbody?.GameObject ?? collision.GameObject;
        player.GetComponentInParent<Health>()?.TakeDamage(Hurt);
    }
}
