using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>
/// On a gun model of the shooter character: the muzzle, the left hand's grip, the laser sight's line and the shot
/// itself — muzzle effects, the fire sound, and a ray that hurts what it hits.
/// </summary>
public class WeaponHook : Component
{
    /// <summary>Reach of a shot, m.</summary>
    public const float Range = 100f;

    /// <summary>Damage per hit.</summary>
    public float power = 10f;
    /// <summary>Where the left hand grips.</summary>
    public Transform? leftHandIk;
    /// <summary>The muzzle; its forward is the firing direction.</summary>
    public Transform? laserPoint;
    /// <summary>The drawn line of the laser sight.</summary>
    public LineRenderer? laserLine;

    private ParticleEmitter[] particels = [];

    /// <summary>The muzzle effects found below the gun when it was made.</summary>
    public IReadOnlyList<ParticleEmitter> Particles => particels;

    public override void Awake() => particels = GetComponentsInChildren<ParticleEmitter>(includeInactive: true);

    public void Shoot()
    {
        var muzzle = laserPoint ?? Transform;
        foreach (var p in particels)
        {
            p.Transform.Rotation = muzzle.Rotation;
            p.Play();
        }
        if (SoundManager.Instance is { } sounds) sounds.PlayEffect(sounds.fireSound);

        var hitSomething = Physics.Raycast(muzzle.Position, muzzle.Forward, out var hit, Range);
        if (particels.Length > 0)
        {
            // The tracer lives just long enough to reach what was hit; a miss flies on for two seconds.
            var first = particels[0];
            first.StartLifetimeMultiplier = !hitSomething ? 2f
                : first.StartSpeed > 0f ? Vector3.Distance(Transform.Position, hit.Point) / first.StartSpeed : first.StartLifetimeMultiplier;
        }
        if (!hitSomething || hit.Collider?.GetComponentInParent<IDamageable>() is not { } target) return;
        target.TakeDamage(power);
        if (Character.Instance?.enemyHealthSlider is { } bar)
        {
            bar.MaxValue = target.StartingHealth;
            bar.Value = target.CurrentHealth;
        }
    }
}
