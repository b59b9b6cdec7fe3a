using CanineUnit.Engine;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A collider on a soldier's body part. The "Damage" message that a weapon sends to what it hit reaches this
/// box first; it hurts the soldier by the part's multiplier (head shots count more, limbs less).
/// </summary>
public sealed class SoldierHitBox : Component
{
    public HitBoxPart Part = HitBoxPart.Body;
    /// <summary>Damage multiplier; below 0 means the part's usual one.</summary>
    public float Multiplier = -1f;

    private SoldierHealth? health;

    public float EffectiveMultiplier => Multiplier >= 0f ? Multiplier : DefaultMultiplier(Part);

    public static float DefaultMultiplier(HitBoxPart part) => part switch
    {
        HitBoxPart.Head => 3f,
        HitBoxPart.Limb => 0.6f,
        _ => 1f,
    };

    public void Damage(float amount)
    {
        health ??= GetComponentInParent<SoldierHealth>(includeInactive: true);
        health?.TakeHit(amount, EffectiveMultiplier);
    }
}
