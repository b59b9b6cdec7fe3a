using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A gangster's hit box: the player or a dog's leg touching it knocks the gangster out, in every mode.</summary>
public class GiveDamage : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") && !other.CompareTag("legs")) return;
        GetComponentInParent<GangstersSript>(includeInactive: true)?.GetDamage();
    }
}
