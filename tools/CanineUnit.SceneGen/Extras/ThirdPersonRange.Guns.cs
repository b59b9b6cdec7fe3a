/*
 * Builds the range's two guns and the weapon data that goes with them. Rifle and Pistol assemble a
 * gun from boxes in the gun's own frame, then pass it to Hook, which adds the muzzle, emitters,
 * left-hand grip and laser and returns the same object. RifleData and PistolData wrap a gun
 * template with ammunition, recoil curves and hand targets. The grip constants feed both sides, so
 * the left hand's target and the grip point on the model move together.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

internal static partial class ThirdPersonRange
{
    // The gun's own frame: +Z forward, +Y up, the right hand's grip at the origin. The hand holds it so that its
    // axes line up with the aim pivot's: the holder turns the hand's right onto the gun's forward, these angles undo it.
    private static readonly Vector3 HeldAngles = new(90, -90, 0);
    // The right hand's targets turn the hand so that its fingers (−Y) point along the aim.
    private static readonly Vector3 HandAngles = new(-90, 0, 0);

    /// <summary>
    /// Position of the right hand's target; RifleData adds RifleGrip to it to place the left hand.
    /// </summary>
    private static readonly Vector3 RifleHand = new(-0.26f, -0.14f, 0.26f);
    /// <summary>
    /// Measured from the right hand's grip, which is the gun's origin.
    /// </summary>
    private static readonly Vector3 RifleGrip = new(0, -0.03f, 0.15f);
    private static readonly Vector3 PistolHand = new(-0.22f, -0.08f, 0.42f);
    private static readonly Vector3 PistolGrip = new(0, -0.05f, -0.02f);

    /// <summary>
    /// The left hand's target is a plain sum, RifleHand + RifleGrip = (-0.26, -0.17, 0.41). No
    /// rotation is needed because the held gun's axes match the aim pivot's; a change to HeldAngles
    /// would break that. Both recoil curves start and end at 0, so the kick leaves no lasting
    /// offset, and their last key, 0.5, equals recoilSpeed.
    /// </summary>
    private static Weapon RifleData(GameObject template) => new()
    {
        id = "rifle", weaponType = 0, gunTemplate = template, fireRate = 0.12f, magazineAmmo = 30, maxAmmo = 90,
        recoilSpeed = 0.5f, startRot_atHand = HeldAngles,
        m_h_IK = new IKPositions { pos = RifleHand, rot = HandAngles },
        o_h_IK = new IKPositions { pos = RifleHand + RifleGrip, rot = HandAngles },
        recoilZ = [new(0, 0), new(0.15f, -0.06f), new(0.5f, 0)],
        recoilY = [new(0, 0), new(0.15f, -0.05f), new(0.5f, 0)],
    };

    /// <summary>
    /// Built like the rifle's, with the left hand at (-0.22, -0.13, 0.40), almost beside the right.
    /// The kick is mainly in Y, -0.12 against -0.05 in Z, and the curves end at 0.8, again equal to
    /// recoilSpeed.
    /// </summary>
    private static Weapon PistolData(GameObject template) => new()
    {
        id = "pistol", weaponType = 1, gunTemplate = template, fireRate = 0.3f, magazineAmmo = 12, maxAmmo = 48,
        recoilSpeed = 0.8f, startRot_atHand = HeldAngles,
        m_h_IK = new IKPositions { pos = PistolHand, rot = HandAngles },
        o_h_IK = new IKPositions { pos = PistolHand + PistolGrip, rot = HandAngles },
        recoilZ = [new(0, 0), new(0.2f, -0.05f), new(0.8f, 0)],
        recoilY = [new(0, 0), new(0.2f, -0.12f), new(0.8f, 0)],
    };

    private static GameObject Rifle(SceneKit kit)
    {
        var gun = Obj("Rifle");
        var metal = Hex("#1C1C1E");
        kit.Prim(gun, "Body", PrimitiveShape.Box, metal, new Vector3(0, 0.03f, 0.12f), new Vector3(0.05f, 0.08f, 0.5f));
        kit.Prim(gun, "Stock", PrimitiveShape.Box, Hex("#3B2A1E"), new Vector3(0, 0.01f, -0.2f), new Vector3(0.05f, 0.1f, 0.22f));
        kit.Prim(gun, "Magazine", PrimitiveShape.Box, metal, new Vector3(0, -0.05f, 0.1f), new Vector3(0.04f, 0.12f, 0.06f));
        kit.Prim(gun, "Barrel", PrimitiveShape.Box, metal, new Vector3(0, 0.04f, 0.5f), new Vector3(0.03f, 0.03f, 0.3f));
        kit.Prim(gun, "Sight", PrimitiveShape.Box, Hex("#D23A2A"), new Vector3(0, 0.0f, 0.32f), new Vector3(0.03f, 0.03f, 0.06f), shadows: false);
        // The barrel is centred at z 0.5 and 0.3 long, so it ends at 0.65; the muzzle sits 0.01
        // beyond, at the barrel's height. Move it whenever the barrel changes.
        return Hook(kit, gun, new Vector3(0, 0.04f, 0.66f), RifleGrip, power: 10f);
    }

    private static GameObject Pistol(SceneKit kit)
    {
        var gun = Obj("Pistol");
        var metal = Hex("#2A2A2E");
        kit.Prim(gun, "Slide", PrimitiveShape.Box, metal, new Vector3(0, 0.05f, 0.06f), new Vector3(0.04f, 0.05f, 0.2f));
        kit.Prim(gun, "Grip", PrimitiveShape.Box, Hex("#151515"), new Vector3(0, -0.02f, 0), new Vector3(0.035f, 0.1f, 0.05f), new Vector3(-12, 0, 0));
        // The slide's front is at 0.06 + 0.1 = 0.16, so this muzzle also clears the model by 0.01.
        return Hook(kit, gun, new Vector3(0, 0.05f, 0.17f), PistolGrip, power: 15f);
    }

    /// <summary>The muzzle with its flash and tracer, the left hand's grip point, the laser line and the hook naming them.</summary>
    private static GameObject Hook(SceneKit kit, GameObject gun, Vector3 muzzleAt, Vector3 gripAt, float power)
    {
        var muzzle = Obj("Muzzle", gun, muzzleAt);
        var tracer = muzzle.AddComponent<ParticleEmitter>();
        tracer.PlayOnAwake = false;
        tracer.Looping = false;
        tracer.Duration = 0.02f;
        tracer.RatePerSecond = 0f;
        // With a rate of 0, the burst is the sole source of particles: one per play. At speed 80
        // for a lifetime of 1 it covers 80 units, and zero spread keeps it straight.
        tracer.Bursts = [new ParticleBurst(0f, 1)];
        tracer.StartLifetime = 1f;
        tracer.StartSpeed = 80f;
        tracer.Spread = 0f;
        tracer.StartSize = 0.06f;
        tracer.EndSize = 0.04f;
        tracer.StartColor = new Color(1f, 0.9f, 0.55f);
        tracer.EndColor = new Color(1f, 0.8f, 0.4f, 0.6f);
        tracer.Additive = true;
        // A child of the muzzle with no offset, so it follows the muzzle point. Its six particles
        // travel about 0.09 units (1.5 × 0.06) before they vanish.
        var flash = Obj("Flash", muzzle).AddComponent<ParticleEmitter>();
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.04f;
        flash.RatePerSecond = 0f;
        flash.Bursts = [new ParticleBurst(0f, 6)];
        flash.StartLifetime = 0.06f;
        flash.StartSpeed = 1.5f;
        flash.StartSize = 0.16f;
        flash.EndSize = 0.04f;
        flash.StartColor = new Color(1f, 0.8f, 0.3f);
        flash.Additive = true;

        var grip = Obj("LeftGrip", gun, gripAt);
        var laser = Obj("Laser", gun).AddComponent<LineRenderer>();
        laser.Width = 0.03f;
        laser.Color = new Color(1f, 0.1f, 0.1f, 0.9f);
        laser.EndColor = new Color(1f, 0.2f, 0.2f, 0.5f);
        laser.WorldSpace = true;
        laser.Positions = [muzzleAt, muzzleAt + Vector3.UnitZ];
        // Starts off, so no beam shows until something enables the line.
        laser.Enabled = false;

        var hook = gun.AddComponent<WeaponHook>();
        hook.power = power;
        hook.leftHandIk = grip.Transform;
        hook.laserPoint = muzzle.Transform;
        hook.laserLine = laser;
        return gun;
    }
}
