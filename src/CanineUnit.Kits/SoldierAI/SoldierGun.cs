using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Kits.SoldierAI;

/// <summary>
/// A soldier's rifle: a magazine, a fire rate and a reload, and shots that stray more the farther the target
/// is. A shot that hits sends "Damage" to the object it struck and its parents, and every shot is a noise.
/// </summary>
public sealed class SoldierGun : Component
{
    public Transform? Muzzle;
    public float Damage = 6f;
    /// <summary>Shots per second.</summary>
    public float FireRate = 3f;
    public int MagazineSize = 20;
    public int Ammo = -1;
    public float ReloadSeconds = 2.2f;
    public float Range = 70f;
    /// <summary>Half-angle in degrees of the cone shots stray in, at point-blank range.</summary>
    public float BaseSpread = 1f;
    /// <summary>Degrees the cone widens per metre to the target: far targets are hit less often.</summary>
    public float SpreadPerMetre = 0.15f;
    public ParticleEmitter? MuzzleFlash;
    public AudioSource? ShotSound;

    private float nextShot;
    private float reloadDone = float.NegativeInfinity;
    private bool lastShotHit;

    public bool IsReloading => Time.GameTime < reloadDone;
    public bool NeedsReload => Ammo == 0 && !IsReloading;
    public bool CanFire => Ammo > 0 && !IsReloading && Time.GameTime >= nextShot;
    public bool LastShotHit => lastShotHit;
    public int ShotsFired { get; private set; }
    public Vector3 MuzzlePosition => (Muzzle ?? Transform).Position + (Muzzle is null ? new Vector3(0f, 1.4f, 0f) : Vector3.Zero);

    private Engine.Animation.Animator? anim;

    public override void Awake()
    {
        if (Ammo < 0) Ammo = MagazineSize;
        anim = GetComponent<Engine.Animation.Animator>();
    }

    /// <summary>Half-angle of the stray cone for a target at that distance.</summary>
    public float SpreadAt(float distance) => BaseSpread + SpreadPerMetre * MathF.Max(distance, 0f);

    /// <summary>Fires one shot at the point when the gun is ready; true when a shot left the barrel.</summary>
    public bool Fire(Vector3 aimPoint)
    {
        if (!CanFire) return false;
        nextShot = Time.GameTime + 1f / MathF.Max(FireRate, 0.01f);
        Ammo -= 1;
        ShotsFired += 1;
        // The shot leaves the muzzle where the aiming arm holds it, posed or not by a drawn frame.
        anim?.PoseNow();
        var from = MuzzlePosition;
        var toAim = aimPoint - from;
        var distance = toAim.Length();
        var direction = distance > 1e-4f ? toAim / distance : Transform.Forward;
        direction = Stray(direction, SpreadAt(distance));
        lastShotHit = Physics.Raycast(from, direction, out var hit, Range, ShotMask, QueryTriggerInteraction.Ignore);
        if (lastShotHit) hit.Collider.GameObject.SendMessageUpwards("Damage", BoxedDamage());
        MuzzleFlash?.Play();
        ShotSound?.Play();
        anim?.SetTrigger("Fire");
        CombatNoise.Emit(from, NoiseKind.Gunshot);
        return true;
    }

    // The message carries its argument as an object: box the damage once, not once a shot.
    private object? boxedDamage;

    private object BoxedDamage()
    {
        if (boxedDamage is not float boxed || boxed != Damage) boxedDamage = Damage;
        return boxedDamage;
    }

    /// <summary>Starts a reload unless one runs or the magazine is full.</summary>
    public bool Reload()
    {
        if (IsReloading || Ammo >= MagazineSize) return false;
        reloadDone = Time.GameTime + ReloadSeconds;
        Ammo = MagazineSize;
        anim?.SetTrigger("Reload");
        return true;
    }

    /// <summary>A direction turned by a random angle within the cone, uniformly over its disc.</summary>
    private static Vector3 Stray(Vector3 direction, float halfAngleDegrees)
    {
        var offset = Rng.InsideUnitCircle * MathF.Tan(halfAngleDegrees * MathF.PI / 180f);
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        return Vector3.Normalize(direction + side * offset.X + up * offset.Y);
    }

    /// <summary>Soldiers do not shoot each other.</summary>
    public const int ShotMask = ~((1 << Layers.Enemy) | (1 << Layers.IgnoreRaycast));
}
