using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Kits.Shooter;

/// <summary>
/// A round in flight: flies straight along its forward, sweeping a ray over each step's travel; the first collider
/// it meets gets "Damage" (sent up its parents, receiver not required), then the round leaves its impact and goes.
/// </summary>
public sealed class Bullet : Component
{
    public float speed = 90f;
    public float lifetime = 1.5f;
    public float damage = 10f;
    public LayerMask hitMask = new(Physics.DefaultRaycastLayers);
    /// <summary>Template made where the round strikes (dust, sparks); may be empty.</summary>
    public GameObject? impact;

    private float age;
    private bool spent;
    private object? boxedDamage;

    public override void FixedUpdate()
    {
        if (spent) return;
        var dt = Time.FixedDeltaTime;
        age += dt;
        var from = Transform.Position;
        var forward = Transform.Forward;
        var step = speed * dt;
        if (Physics.Raycast(from, forward, out var hit, step, hitMask, QueryTriggerInteraction.Ignore))
        {
            spent = true;
            hit.Collider.GameObject.SendMessageUpwards("Damage", boxedDamage ??= damage); // boxed once per round
            if (impact is not null) Instantiate(impact, hit.Point, Rotation.LookRotation(hit.Normal)).SetActive(true);
            Destroy(GameObject);
            return;
        }
        Transform.Position = from + forward * step;
        if (age >= lifetime)
        {
            spent = true;
            Destroy(GameObject);
        }
    }
}
