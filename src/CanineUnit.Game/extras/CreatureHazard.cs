using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A trigger volume (a tar pit, a live fence) that wears down the hit points of a creature standing in it.</summary>
public class CreatureHazard : Component
{
    /// <summary>Hit points lost per second inside the volume.</summary>
    public float damagePerSecond = 25f;

    public override void OnTriggerStay(Collider other)
    {
        if (other.GetComponentInParent<PlayerDamage>() is { p_Dead: false } creature)
            creature.Player_Damage(damagePerSecond * Time.FixedDeltaTime);
    }
}
