using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>An enemy's attacking body part: touching the player hurts it by 3 and spills blood.</summary>
public class EnemyHitBox : Component
{
    public const float HitDamage = 3f;

    public Animator? anim;
    public GameObject? BloodParticles;
    public Transform? ParticlePoint;

    public override void Start()
    {
        // One contact must hurt once: extra copies on the same object go.
        var boxes = GetComponents<EnemyHitBox>();
        for (var i = 1; i < boxes.Length; i++) DestroyImmediate(boxes[i]);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (other.GameObject.GetComponentInParent<IDamageable>(includeInactive: true) is { } player) player.TakeDamage(HitDamage);
        if (BloodParticles is not null)
            Instantiate(BloodParticles, (ParticlePoint ?? Transform).Position, Quaternion.Identity);
    }
}
