using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game;

/// <summary>A hit volume of the dog: an enemy agent that enters it takes one hit and bleeds.</summary>
public class HitBox : Component
{
    public GameObject? BloodParticles;
    public Transform? ParticlePoint;

    public override void OnTriggerEnter(Collider other)
    {
        var target = other.GameObject;
        if (!target.CompareTag("Enemy") || target.GetComponent<EnemyAIAgent>() is not { } enemy) return;
        enemy.TakeDamage();
        if (BloodParticles is not null)
            Instantiate(BloodParticles, (ParticlePoint ?? Transform).Position, Quaternion.Identity);
    }
}
