using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A hit volume on a player form that lands at most one hit on enemy agents per half second.</summary>
public class PlayerTrigger : Component
{
    /// <summary>Seconds after each entry until the volume may hit again.</summary>
    public const float RearmSeconds = 0.5f;

    private bool once;

    /// <summary>True while the next entry may land a hit.</summary>
    public bool Armed => once;

    public override void Start() => once = true;

    public override void OnTriggerEnter(Collider other)
    {
        if (once && other.GameObject.GetComponent<EnemyAIAgent>() is { } enemy)
        {
            enemy.TakeDamage();
            once = false;
        }
        StartRoutine(Rearm());
    }

    private IEnumerator Rearm()
    {
        yield return new WaitSeconds(RearmSeconds);
        once = true;
    }
}
