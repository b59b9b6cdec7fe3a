using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game;

/// <summary>A robot enemy's gun: fires at the player at its own rate, with a shot that strays by up to a metre a side.</summary>
public class GunScript : Component
{
    public float Damage = 1f;
    public float Range = 100f;
    public ParticleEmitter? MuzzleFlash;
    public GameObject? Impact;
    public GameObject? temporaryImpact;
    public float FireRate = 1f;
    public float NextTimeToFire = 0.5f;
    public AudioClip? FireSound;
    public AudioSource? GunPlay;
    public Vector3 fwd;

    /// <summary>Seconds an impact effect stays.</summary>
    public const float ImpactSeconds = 2f;

    private Animator? body;

    public override void Start()
    {
        body = GetComponent<Animator>();
        GunPlay = GetComponent<AudioSource>();
        if (GunPlay is not null) GunPlay.Clip = FireSound;
    }

    public void Shoot()
    {
        var player = PlayerInControl.Current;
        // The muzzle sits on an arm the animator may not have posed while nothing draws the world.
        body?.PoseNow();
        var muzzle = (MuzzleFlash?.Transform ?? Transform).Position;
        if (player is not null) fwd = player.Position - muzzle;
        if (Time.GameTime <= NextTimeToFire) return;
        NextTimeToFire = Time.GameTime + 1f / FireRate;
        GunPlay?.Play();
        MuzzleFlash?.Restart();
        var stray = new Vector3(-Rng.Range(0, 2), -Rng.Range(0, 2), -Rng.Range(0, 2));
        var direction = fwd + Vector3.UnitY + stray;
        if (direction.LengthSquared() < 1e-8f) return;
        if (!Physics.Raycast(muzzle + Vector3.UnitY, Vector3.Normalize(direction), out var hit, Range)) return;
        var struck = hit.Collider.GameObject;
        if (!struck.CompareTag("Player") || player is null) return;
        // The dog takes damage through its health; the officer hears the "Damage" message.
        if (struck.GetComponentInParent<IDamageable>(includeInactive: true) is { } target) target.TakeDamage(Damage);
        else struck.SendMessageUpwards("Damage", Damage);
        if (Impact is null) return;
        temporaryImpact = Instantiate(Impact, hit.Point, Rotation.LookRotation(struck.Transform.Forward));
        Destroy(temporaryImpact, ImpactSeconds);
    }
}
