using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// A rocket in flight: flies straight along its forward, sweeping a ray over each step's travel, and on the first
/// collider it meets (or at the end of its life) leaves its blast template there and removes itself.
/// </summary>
public sealed class Projectile : Component
{
    public float speed = 40f;
    public float lifetime = 6f;
    /// <summary>Template made where the projectile ends (the blast with its force, damage, sound and effect).</summary>
    public GameObject? blast;
    public LayerMask hitMask = new(Physics.DefaultRaycastLayers);
    /// <summary>The shooter, whose own colliders the projectile passes through.</summary>
    public GameObject? owner;

    private float age;
    private bool spent;

    public override void FixedUpdate()
    {
        if (spent) return;
        var dt = Time.FixedDeltaTime;
        age += dt;
        var from = Transform.Position;
        var forward = Transform.Forward;
        var step = speed * dt;
        if (Physics.Raycast(from, forward, out var hit, step, hitMask, QueryTriggerInteraction.Ignore) && !IsOwn(hit.Collider))
        {
            Explode(hit.Point - forward * 0.1f);
            return;
        }
        Transform.Position = from + forward * step;
        if (age >= lifetime) Explode(Transform.Position);
    }

    private bool IsOwn(Collider collider) =>
        owner is not null && collider.Transform.Root == owner.Transform.Root;

    private void Explode(Vector3 at)
    {
        spent = true;
        if (blast is not null) Instantiate(blast, at, Quaternion.Identity).SetActive(true);
        Destroy(GameObject);
    }
}
