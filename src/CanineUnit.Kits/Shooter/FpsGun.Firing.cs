using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Kits.Shooter;

public sealed partial class FpsGun
{
    private const int ImpactPoolSize = 12;
    private GameObject[] impacts = [];
    private ParticleEmitter?[] impactEmitters = [];
    private int nextImpact;
    private Vector3[] flashScales = [];
    // Messages carry their argument as an object; boxing once per value keeps a held trigger from allocating.
    private object boxedDamage = 0f;
    private float boxedDamageValue = float.NaN;
    private object boxedRecoil = 0f;
    private float boxedRecoilValue = float.NaN;

    /// <summary>
    /// Fires one shot if the rate, the clip and the spin allow it; a press on an empty clip clicks and starts a
    /// reload. Returns true when a shot left the barrel.
    /// </summary>
    private bool TryFire(float now, bool pressedNow)
    {
        if (!automatic && !pressedNow) return false;
        if (now < nextShot || spin < 1f) return false;
        if (clip <= 0)
        {
            if (pressedNow && emptySound is not null) Restart(emptySound);
            if (!Reload()) nextShot = now + 0.25f;
            return false;
        }
        // A held trigger keeps the cadence exact whatever the frame rate: the next shot is due one interval after
        // this one was due; after a pause it is due one interval from now.
        var interval = 1f / MathF.Max(0.01f, fireRate);
        nextShot = now - nextShot < interval ? nextShot + interval : now + interval;
        clip--;
        ShotsFired++;
        Report();

        var muzzle = muzzles.Length > 0 ? muzzleIndex % muzzles.Length : -1;
        SetFlash(muzzle);
        muzzleIndex++;
        if (fireSound is not null) Restart(fireSound);
        if (recoil != 0f && recoilTarget is not null) recoilTarget.SendMessage("dorecoil", Boxed(ref boxedRecoil, ref boxedRecoilValue, recoil));

        var origin = aimOrigin ?? Transform;
        // Soldiers within earshot hear the shot and come to look.
        CombatNoise.Emit(origin.Position, NoiseKind.Gunshot);
        if (projectile is not null) Launch(origin, muzzle);
        else
        {
            var cone = Input.GetButton("Aim") ? aimSpread : spread;
            for (var i = 0; i < Math.Max(1, pellets); i++) Ray(origin.Position, Scatter(origin, cone));
        }
        return true;
    }

    /// <summary>A direction inside the cone of the given half-angle about the origin's forward.</summary>
    private Vector3 Scatter(Transform origin, float halfAngle)
    {
        var forward = AimDirection(origin);
        if (halfAngle <= 0f) return forward;
        var disc = Rng.InsideUnitCircle * MathF.Tan(halfAngle * MathUtil.Deg2Rad);
        return Vector3.Normalize(forward + origin.Right * disc.X + origin.Up * disc.Y);
    }

    /// <summary>The sight's forward, or the assisted aim's when it points close enough to it.</summary>
    private Vector3 AimDirection(Transform origin)
    {
        var sight = origin.Forward;
        if (assistedAim is null || !assistedAim.GameObject.ActiveInHierarchy) return sight;
        var assisted = assistedAim.Forward;
        return Vector3.Dot(sight, assisted) >= MathF.Cos(assistAngle * MathUtil.Deg2Rad) ? assisted : sight;
    }

    private void Ray(Vector3 from, Vector3 direction)
    {
        if (!Physics.Raycast(from, direction, out var hit, range, hitMask, QueryTriggerInteraction.Ignore)) return;
        RayHits++;
        if (hit.Rigidbody is { IsKinematic: false } body && hitForce > 0f)
            body.AddForceAtPosition(direction * hitForce, hit.Point, ForceMode.Impulse);
        hit.Collider.GameObject.SendMessageUpwards("Damage", Boxed(ref boxedDamage, ref boxedDamageValue, damage));
        Impact(hit.Point, hit.Normal);
    }

    private void Launch(Transform origin, int muzzle)
    {
        var start = muzzle >= 0 ? muzzles[muzzle].Position : origin.Position + origin.Forward * 0.6f;
        // Aim where the sight points, so the rocket lands under the crosshair even from an offset barrel.
        var target = Physics.Raycast(origin.Position, origin.Forward, out var hit, range, hitMask, QueryTriggerInteraction.Ignore)
            ? hit.Point : origin.Position + origin.Forward * range;
        var direction = MathUtil.SafeNormalize(target - start);
        var copy = Instantiate(projectile!, start, Rotation.LookRotation(direction));
        copy.SetActive(true);
        if (copy.GetComponent<Projectile>() is { } flight)
        {
            flight.speed = projectileSpeed;
            flight.owner = Transform.Root.GameObject;
        }
    }

    private void MakeImpactPool()
    {
        if (impactEffect is null) return;
        impacts = new GameObject[ImpactPoolSize];
        impactEmitters = new ParticleEmitter?[ImpactPoolSize];
        for (var i = 0; i < ImpactPoolSize; i++)
        {
            var copy = Instantiate(impactEffect);
            copy.Name = impactEffect.Name;
            copy.SetActive(true);
            impacts[i] = copy;
            impactEmitters[i] = copy.GetComponent<ParticleEmitter>();
            impactEmitters[i]?.Stop(clear: true);
        }
    }

    private void Impact(Vector3 point, Vector3 normal)
    {
        if (impacts.Length == 0) return;
        var i = nextImpact;
        nextImpact = (nextImpact + 1) % impacts.Length;
        if (!IsAlive(impacts[i])) return;
        impacts[i].Transform.SetPositionAndRotation(point + normal * 0.02f, Rotation.LookRotation(normal));
        if (impactEmitters[i] is { } emitter)
        {
            emitter.Stop(clear: true);
            emitter.Play();
        }
    }

    /// <summary>
    /// Shows the flash of one muzzle (−1: none) for a moment. A flash is shown and hidden by its scale, not by
    /// switching its object, which would register and unregister its renderer at every shot.
    /// </summary>
    private void SetFlash(int muzzle)
    {
        if (flashScales.Length != muzzleFlashes.Length) RememberFlashes();
        for (var i = 0; i < muzzleFlashes.Length; i++)
            if (muzzleFlashes[i] is { } flash) flash.Transform.LocalScale = i == muzzle ? flashScales[i] : Vector3.Zero;
        flashEnds = muzzle >= 0 ? Time.GameTime + flashTime : -1f;
    }

    private void RememberFlashes()
    {
        flashScales = new Vector3[muzzleFlashes.Length];
        for (var i = 0; i < muzzleFlashes.Length; i++)
        {
            if (muzzleFlashes[i] is not { } flash) continue;
            flashScales[i] = flash.Transform.LocalScale;
            flash.SetActive(true);
        }
    }

    /// <summary>True while the flash of that muzzle shows.</summary>
    public bool FlashShown(int muzzle) =>
        muzzle < muzzleFlashes.Length && muzzleFlashes[muzzle] is { } flash && flash.ActiveInHierarchy && flash.Transform.LocalScale != Vector3.Zero;

    private static object Boxed(ref object box, ref float boxedValue, float value)
    {
        if (value != boxedValue) { box = value; boxedValue = value; }
        return box;
    }

    public override void OnDestroy()
    {
        foreach (var impact in impacts) if (IsAlive(impact)) Destroy(impact);
    }
}
