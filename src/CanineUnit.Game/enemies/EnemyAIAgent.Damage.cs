/*
 * Takes the opponent from a hit to its removal. `TakeDamage` lowers the health and either starts a
 * flinch, which `disableAnim` ends, or marks the agent dead and starts `waitForDestroy`. That
 * routine counts the objective after the fall and destroys the object later. The head collider is
 * a separate pair: `ColliderEnable` opens it and schedules `ColliderFalse`.
 */
using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.Game;

public partial class EnemyAIAgent
{
    public const float FlinchSeconds = 1f;
    public const float FallSeconds = 2f;
    public const float RemoveSeconds = 2f;
    public const float HeadColliderSeconds = 2f;

    /// <summary>One hit from the player: blood, a flinch, or death when the health bar runs out.</summary>
    public void TakeDamage()
    {
        // Hits on a dying opponent stop here, so the death routine starts once and one objective
        // is counted.
        if (IsDead) return;
        bloodPartical?.SetActive(true);
        // A `damageVal` of zero means the default 0.3: health goes 1, 0.7, 0.4, 0.1, and the
        // fourth hit kills.
        var loss = damageVal == 0f ? DefaultDamage : damageVal;
        var left = (healthSlider?.Value ?? 1f) - loss;
        if (healthSlider is not null) healthSlider.Value = left;
        // Without a bar the hits still count, in a bar's worth of health.
        else healthLeft = (healthLeft ?? 1f) - loss;
        if ((healthSlider is not null ? healthSlider.Value : healthLeft!.Value) <= 0f)
        {
            IsDead = true;
            healthSlider?.GameObject.SetActive(false);
            anim?.SetTrigger("IsDie");
            if (navMesh is not null) navMesh.Enabled = false;
            // `CheckTargetScript` colours the crosshair by the "Enemy" tag, so the body no longer
            // turns it red.
            GameObject.Tag = "Untagged";
            StartRoutine(waitForDestroy());
            return;
        }
        anim?.SetBool("IsHit", true);
        StartRoutine(disableAnim());
        // Lets a wary animal run in `BeWary`, which clears this again once the target is 15 units
        // away.
        AttackDone = true;
    }

    /// <summary>
    /// Null until the first hit without a health bar, then counted down from 1.
    /// </summary>
    private float? healthLeft;

    public IEnumerator disableAnim()
    {
        yield return new WaitSeconds(FlinchSeconds);
        bloodPartical?.SetActive(false);
        anim?.SetBool("IsHit", false);
    }

    public IEnumerator waitForDestroy()
    {
        // The objective counts 2 seconds after the fatal hit, and the object goes 2 seconds after
        // that.
        yield return new WaitSeconds(FallSeconds);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        if (GetComponent<CapsuleCollider>() is { } capsule) capsule.IsTrigger = true;
        Enabled = false;
        GetComponent<MiniMapMarker>()?.Remove(immediate: true);
        ObjectEnable?.SetActive(true);
        if (LevelManager.Instance is { } runner)
        {
            runner.Objectives -= 1;
            runner.OnLevelCheck();
        }
        yield return new WaitSeconds(RemoveSeconds);
        Destroy(GameObject);
    }

    public void ColliderEnable()
    {
        if (headCollider?.GetComponent<CapsuleCollider>() is not { } capsule) return;
        capsule.Enabled = true;
        Invoke(nameof(ColliderFalse), HeadColliderSeconds);
    }

    public void ColliderFalse()
    {
        if (headCollider?.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = false;
    }
}
