using CanineUnit.Engine;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Game;

/// <summary>Hit points of a creature driven by the creature pack's controller; at zero it stops and plays dead.</summary>
public class PlayerDamage : Component
{
    /// <summary>Value of the animator's "Idle" parameter that plays the death.</summary>
    public const int DeadIdle = 7;

    public float playerHealth;
    public bool p_Dead;

    public void Player_Damage(float damage)
    {
        playerHealth -= damage;
        if (playerHealth > 0f) return;
        p_Dead = true;
        foreach (var c in GetComponents<ICreatureController>())
            if (c is Component controller) controller.Enabled = false;
        GetComponent<Animator>()?.SetInteger("Idle", DeadIdle);
    }
}
