using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A ring's outer frame: the first time the player bumps into it, a warning and a small hurt; never again.</summary>
public class Outer : Component
{
    public const float Hurt = 0.02f;

    public bool once;
    public string objText = "";
    public float delayTime = 2f;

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
