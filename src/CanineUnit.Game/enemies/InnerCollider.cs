using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

/// <summary>
/// On a solid collider of the player's body: passing a ring or a barrier counts one objective and removes it;
/// touching an "Outer" part fails the level. After a pass it waits a second before it counts the next part, so one
/// part touched by several contacts counts once.
/// </summary>
public class InnerCollider : Component
{
    public const float RearmSeconds = 1f;

    public bool once;
    public string ringText = "";
    public string barrierText = "";
    public string outerText = "";
    public float delayTime = 2f;

    private bool failed;

    public override void Start() => once = true;

    public override void OnCollisionEnter(Collision collision) => Touch(collision.GameObject);

    // A ring's hole is often a trigger so the player flies through it; it counts the same as a solid one.
    public override void OnTriggerEnter(Collider other) => Touch(other.GameObject);

    private void Touch(GameObject part)
    {
        if (!once || failed || LevelManager.Instance is not { } runner) return;
        var tag = part.Tag;
        if (tag is "Ring" or "Barrier")
        {
            once = false;
            runner.StartRoutine(runner.InGameInstruction(tag == "Ring" ? ringText : barrierText, delayTime));
            (part.Transform.Parent?.GameObject ?? part).SetActive(false);
            part.GetComponent<MiniMapMarker>()?.Remove(immediate: true);
            runner.Objectives -= 1;
            runner.OnLevelCheck();
            Invoke(nameof(Rearm), RearmSeconds);
        }
        else if (tag == "Outer")
        {
            once = false;
            failed = true;
            runner.StartRoutine(runner.InGameInstruction(outerText, delayTime));
            GameManager.Instance.GameStatus = GameManager.Loose;
            runner.OnLevelCheck();
        }
    }

    private void Rearm()
    {
        if (!failed) once = true;
    }
}
