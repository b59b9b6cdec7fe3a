/*
 * Turns a bare officer object with an eye camera into a playable first-person character. Build
 * adds the movement and look components, makes the templates for blast, impact, rocket, grenade
 * and corpse, and then builds the guns under the eyes. The order matters, because the rocket and
 * the grenade refer to the blast, and the guns refer to the impact and the rocket. The guns come
 * from one table, whose order is also the order of the weapon list. Nothing is returned: the
 * results hang under the officer and the eyes, and the HUD pieces are wired to the weapon selector
 * and the sight.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Kits.Shooter;

namespace CanineUnit.SceneGen;

/// <summary>
/// Makes the officer playable in first person: mover, controller and yaw, the eye camera with its pitch look,
/// the five guns of the gun screen (in its order) in hand, grenades, and the templates they launch.
/// </summary>
internal static class OfficerRig
{
    /// <summary>One gun of the gun screen: its settings and its look.</summary>
    private sealed record Gun(string Name, float Rate, int Clip, int Reserve, float Reload, float Damage, int Pellets, float Spread,
        float SpinUp, float Recoil, bool Automatic, string Sound, Vector3 Size, string Colour, bool Rocket = false, bool Dual = false);

    /// <summary>
    /// The minigun is also recognised by its name in GunObject, so renaming it would change its
    /// barrel from a cylinder to a box. The rocket launcher has no damage of its own; it launches a
    /// projectile that carries the blast.
    /// </summary>
    private static readonly Gun[] Guns =
    [
        new("AssaultRifle", 10f, 30, 120, 1.6f, 30f, 1, 1.2f, 0f, 0.4f, true, "gunshot", new Vector3(0.07f, 0.1f, 0.7f), "#2B2F36"),
        new("Shotgun", 1.2f, 6, 36, 2.2f, 18f, 8, 6f, 0f, 4f, false, "gunshot_heavy", new Vector3(0.08f, 0.1f, 0.8f), "#5B3A22"),
        new("Minigun", 20f, 150, 450, 3f, 14f, 1, 2.5f, 0.8f, 0.3f, true, "gunshot", new Vector3(0.16f, 0.16f, 0.75f), "#3A3F47"),
        new("RocketLauncher", 0.8f, 1, 8, 2.5f, 0f, 1, 0f, 0f, 6f, false, "gunshot_heavy", new Vector3(0.14f, 0.14f, 0.9f), "#4A5A2A", Rocket: true),
        new("DualPistols", 5f, 24, 96, 1.4f, 22f, 1, 1.5f, 0f, 1.2f, false, "gunshot", new Vector3(0.05f, 0.09f, 0.26f), "#1E1E22", Dual: true),
    ];

    /// <summary>
    /// Expects the eyes to be nested at least two levels deep, since the head is found as their
    /// grandparent.
    /// </summary>
    public static void Build(SceneKit kit, GameObject officer, GameObject eyes, OfficerHud hud)
    {
        var mover = officer.AddComponent<CharacterController>();
        mover.Height = 2f;
        mover.Radius = 0.35f;
        // Half the height, so the capsule runs from 0 to 2 and the officer's origin lies at his
        // soles.
        mover.Center = new Vector3(0f, 1f, 0f);
        mover.StepOffset = 0.4f;

        // Footsteps and voice get an object each, so the looping step sound and the other sounds
        // have separate sources.
        var feet = SceneKit.Obj("Feet", officer);
        var body = SceneKit.Obj("Voice", officer);
        var controller = officer.AddComponent<playercontroller>();
        controller.mycamera = eyes.Transform;
        controller.recoilCamera = eyes.Transform;
        // The head's animator sits two levels above the eyes, while PitchLook goes on the eyes
        // themselves, so the two components are on different transforms.
        var head = eyes.Transform.Parent!.Parent!;
        head.GameObject.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>("animation/officer-head.controller.json");
        controller.head = head;
        controller.myAudioSource = kit.Sound(feet, "footstep", loop: true, volume: 0.5f);
        controller.myAudioSource2 = body.AddComponent<AudioSource>();
        controller.walkloop = kit.Clip("footstep");
        controller.runloop = kit.Clip("footstep");
        controller.crouchloop = kit.Clip("footstep");
        controller.climbloop = kit.Clip("footstep");
        controller.jumpclip = kit.Clip("click");
        controller.landclip = kit.Clip("footstep");
        controller.hurtsounds = [kit.Clip("hurt1"), kit.Clip("hurt2")];
        controller.deathSound = kit.Clip("lose");
        controller.falldamage = 10f;
        // Sets every bit and clears two, so all layers count except the player's and the ignored
        // one. The guns and the rocket use the same mask; a change here probably belongs there
        // too.
        controller.mask = new LayerMask(~((1 << Layers.Player) | (1 << Layers.IgnoreRaycast)));
        officer.AddComponent<playerrotate>();

        var look = eyes.AddComponent<PitchLook>();
        look.minimumY = -70f;
        look.maximumY = 75f;

        // What the guns launch and leave behind: inactive originals that are copied (the copies go to the scene's top).
        var originals = SceneKit.Obj("Originals", officer);
        // Only the parent is switched off. The templates keep their own active state, so a copy
        // placed outside this parent is not held inactive.
        originals.SetActive(false);
        var blast = Blast(kit);
        var impact = Impact();
        var rocket = Rocket(kit, blast);
        var grenade = Grenade(kit, blast);
        var corpse = Corpse(kit);
        // The templates are made without a parent and moved here afterwards; their local values
        // are kept as they are, wherever the officer stands.
        foreach (var original in new[] { blast, impact, rocket, grenade, corpse }) original.Transform.SetParent(originals.Transform, worldPositionStays: false);
        controller.Deadplayer = corpse;

        // Held low and to the right, at two thirds of life size so the barrel stays short of the middle of the view.
        var root = SceneKit.Obj("WeaponRoot", eyes, new Vector3(0.17f, -0.19f, 0.28f), scale: new Vector3(0.65f));
        // The animator moves Pose (walk, run, crouch, aim, fire, reload, lowered); the sway rides on top of it.
        var pose = SceneKit.Obj("Pose", root);
        var sway = SceneKit.Obj("Sway", pose);
        sway.AddComponent<GunSway>();
        root.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>("animation/officer-weapon.controller.json");
        controller.weaponroot = root.Transform;
        var thrower = root.AddComponent<GrenadeThrower>();
        thrower.grenade = grenade;
        // Grenades start from the eyes and not from the weapon root, which is shifted to the side
        // and scaled down.
        thrower.hand = eyes.Transform;

        // Aim assist: turned onto the nearest soldier in clear view; shots close to it go its way.
        var assist = SceneKit.Obj("AimAssist", eyes);
        assist.AddComponent<AutoAim>();

        var weapons = officer.AddComponent<weaponselector>();
        // Built at once and in table order, so a gun's index in the table is its index in the
        // selector.
        weapons.Weapons = [.. Guns.Select(g => GunObject(kit, sway, eyes, g, impact, rocket, assist.Transform).Transform)];
        root.AddComponent<GunAnimation>();
        Tracer(root);
        weapons.grenade = 3;
        weapons.ammotext = hud.Ammo;
        weapons.reservetext = hud.Reserve;
        weapons.grenadetext = hud.Grenades;
        weapons.AIM = hud.Crosshair;
        weapons.myaudio = kit.Sound(SceneKit.Obj("Switch", officer), "click");
        weapons.switchsound = kit.Clip("click");

        var sight = eyes.AddComponent<CheckEnemy>();
        sight.start = eyes.Transform;
        // A child of the eyes, 120 units ahead, so the line from start to end turns with the view.
        sight.end = SceneKit.Obj("SightEnd", eyes, new Vector3(0f, 0f, 120f)).Transform;
        sight.crossHire = hud.CrosshairImage;
    }

    /// <summary>
    /// The root passed in is the Sway node, not WeaponRoot. Each gun is modelled along its local Z
    /// axis, with the barrel starting at zero and the muzzle just past its end.
    /// </summary>
    private static GameObject GunObject(SceneKit kit, GameObject root, GameObject eyes, Gun g, GameObject impact, GameObject rocket, Transform assist)
    {
        var go = SceneKit.Obj(g.Name, root);
        var model = SceneKit.Obj("Model", go);
        var metal = SceneKit.Hex(g.Colour);
        var grip = SceneKit.Hex("#16171A");
        var muzzles = new List<Transform>();
        var flashes = new List<GameObject>();
        // A single gun gets one pass at offset 0. The pistols get two: the right one stays where a
        // single gun would be, and the left one is moved by -0.38, which the root's scale of 0.65
        // makes about -0.25. From the root's 0.17 that puts it at about -0.08, just left of the
        // middle.
        foreach (var side in g.Dual ? new[] { -0.38f, 0f } : [0f])
        {
            var hand = SceneKit.Obj(g.Dual ? (side < 0 ? "Left" : "Right") : "Body", model, new Vector3(side, 0f, 0f));
            // A cylinder stands along Y and is two units tall, so its length is halved and it is
            // turned by 90 degrees to lie along Z. The launcher's 0.9 becomes a scale of 0.45,
            // centred at 0.45, and so reaches from 0 to 0.9 like a box would.
            kit.Prim(hand, "Barrel", g.Rocket || g.Name == "Minigun" ? PrimitiveShape.Cylinder : PrimitiveShape.Box, metal,
                new Vector3(0f, 0f, g.Size.Z / 2f), g.Rocket || g.Name == "Minigun" ? new Vector3(g.Size.X, g.Size.Z / 2f, g.Size.Y) : g.Size,
                g.Rocket || g.Name == "Minigun" ? new Vector3(90f, 0f, 0f) : default, shadows: false);
            kit.Prim(hand, "Grip", PrimitiveShape.Box, grip, new Vector3(0f, -0.09f, 0.05f), new Vector3(0.05f, 0.14f, 0.07f), new Vector3(15f, 0f, 0f), shadows: false);
            if (!g.Dual && !g.Rocket) kit.Prim(hand, "Stock", PrimitiveShape.Box, grip, new Vector3(0f, -0.02f, -0.12f), new Vector3(0.06f, 0.09f, 0.22f), shadows: false);
            var muzzle = SceneKit.Obj("Muzzle", hand, new Vector3(0f, 0f, g.Size.Z + 0.03f));
            muzzles.Add(muzzle.Transform);
            var flash = kit.Prim(muzzle, "Flash", PrimitiveShape.Sphere, new Color(1f, 0.8f, 0.35f), Vector3.Zero, new Vector3(0.12f, 0.12f, 0.2f), shadows: false);
            // Replaces the material Prim gave it with a see-through additive one that ignores the
            // scene's light, so the flash glows in dark places too.
            flash.GetComponent<MeshRenderer>()!.Materials = [kit.Mat(new Color(1f, 0.75f, 0.3f, 0.9f), additive: true, unlit: true)];
            flash.SetActive(false);
            flashes.Add(flash);
        }
        var gun = go.AddComponent<FpsGun>();
        gun.gunName = g.Name;
        gun.fireRate = g.Rate;
        gun.automatic = g.Automatic;
        gun.clipSize = g.Clip;
        gun.startReserve = g.Reserve;
        gun.reloadTime = g.Reload;
        gun.damage = g.Damage;
        gun.pellets = g.Pellets;
        gun.spread = g.Spread;
        // Aiming narrows the spread to 30 percent: 1.2 becomes 0.36 for the rifle, and the
        // launcher's 0 stays 0.
        gun.aimSpread = g.Spread * 0.3f;
        gun.spinUpTime = g.SpinUp;
        gun.recoil = g.Recoil;
        gun.aimOrigin = eyes.Transform;
        gun.assistedAim = assist;
        gun.recoilTarget = eyes;
        gun.model = model.Transform;
        // Muzzles and flashes are filled in the same pass, so equal indexes belong to the same
        // barrel; the pistols have two of each.
        gun.muzzles = [.. muzzles];
        gun.muzzleFlashes = [.. flashes];
        gun.impactEffect = impact;
        gun.hitMask = new LayerMask(~((1 << Layers.Player) | (1 << Layers.IgnoreRaycast)));
        // Left unset for the other guns.
        if (g.Rocket) gun.projectile = rocket;
        gun.fireSound = kit.Sound(go, g.Sound, volume: 0.8f);
        // Each further sound gets a child object of its own, apart from the shot's source on the
        // gun itself.
        gun.reloadSound = kit.Sound(SceneKit.Obj("Reload", go), "reload");
        gun.emptySound = kit.Sound(SceneKit.Obj("Empty", go), "click");
        // Only a gun with a spin-up time gets this source, which in the table is the minigun.
        if (g.SpinUp > 0f) gun.spinSound = kit.Sound(SceneKit.Obj("Spin", go), "spin", loop: true);
        return go;
    }

    /// <summary>
    /// The shot's streak and flash of light: the weapon animator's fire clips call "Shoot2" on the weapon root as
    /// each shot starts, which draws a short-lived line from the gun to what the shot meets and lights the scene.
    /// </summary>
    private static void Tracer(GameObject root)
    {
        var line = root.AddComponent<LineRenderer>();
        line.Width = 0.015f;
        line.Color = new Color(1f, 0.92f, 0.6f, 0.85f);
        line.EndColor = new Color(1f, 0.92f, 0.6f, 0f);
        // Line and light both start switched off and share the weapon root with PlayerShooting,
        // added last.
        line.Enabled = false;
        var flash = root.AddComponent<Light>();
        flash.Type = LightType.Point;
        flash.Color = new Color(1f, 0.8f, 0.45f);
        flash.Intensity = 2f;
        flash.Range = 6f;
        flash.Shadows = false;
        flash.Enabled = false;
        root.AddComponent<PlayerShooting>().range = 100f;
    }

    private static GameObject Blast(SceneKit kit)
    {
        var blast = SceneKit.Obj("Blast");
        blast.AddComponent<explosionForce>().isPlayerFired = true;
        kit.Sound(blast, "explosion");
        var fire = blast.AddComponent<ParticleEmitter>();
        fire.Looping = false;
        fire.Duration = 0.6f;
        fire.RatePerSecond = 0f;
        // With a rate of zero this burst is the whole effect: 60 particles at the start, in all
        // directions, gone after 0.7 seconds.
        fire.Bursts = [new ParticleBurst(0f, 60)];
        fire.StartSpeed = 7f;
        fire.Spread = 180f;
        fire.StartLifetime = 0.7f;
        fire.StartSize = 0.9f;
        fire.EndSize = 2.2f;
        fire.StartColor = new Color(1f, 0.7f, 0.25f);
        fire.EndColor = new Color(0.25f, 0.22f, 0.2f, 0f);
        fire.Additive = true;
        return blast;
    }

    private static GameObject Impact()
    {
        var impact = SceneKit.Obj("Impact");
        var sparks = impact.AddComponent<ParticleEmitter>();
        // Making a copy does not set off the sparks; they have to be started. The cap of 16 leaves
        // room for two bursts of 8.
        sparks.PlayOnAwake = false;
        sparks.Looping = false;
        sparks.Duration = 0.3f;
        sparks.RatePerSecond = 0f;
        sparks.Bursts = [new ParticleBurst(0f, 8)];
        sparks.StartSpeed = 3f;
        sparks.Spread = 60f;
        sparks.StartLifetime = 0.3f;
        sparks.StartSize = 0.08f;
        sparks.EndSize = 0.02f;
        sparks.Gravity = 6f;
        sparks.StartColor = new Color(1f, 0.85f, 0.5f);
        sparks.EndColor = new Color(0.4f, 0.35f, 0.3f, 0f);
        sparks.MaxParticles = 16;
        return impact;
    }

    private static GameObject Rocket(SceneKit kit, GameObject blast)
    {
        var rocket = SceneKit.Obj("Rocket");
        // The scale of 0.25 gives a body 0.5 long, from -0.25 to 0.25 along Z, so the tip sits
        // right on its front end.
        kit.Prim(rocket, "Body", PrimitiveShape.Cylinder, SceneKit.Hex("#6B7A3A"), Vector3.Zero, new Vector3(0.09f, 0.25f, 0.09f), new Vector3(90f, 0f, 0f), shadows: false);
        kit.Prim(rocket, "Tip", PrimitiveShape.Sphere, SceneKit.Hex("#C23B22"), new Vector3(0f, 0f, 0.25f), new Vector3(0.09f), shadows: false);
        var flight = rocket.AddComponent<Projectile>();
        flight.blast = blast;
        flight.hitMask = new LayerMask(~((1 << Layers.Player) | (1 << Layers.IgnoreRaycast)));
        var trail = rocket.AddComponent<ParticleEmitter>();
        // At 60 a second and half a second of life, about 30 puffs are alive at a time.
        trail.RatePerSecond = 60f;
        trail.StartSpeed = 0.5f;
        trail.StartLifetime = 0.5f;
        trail.StartSize = 0.15f;
        trail.EndSize = 0.5f;
        trail.StartColor = new Color(0.9f, 0.9f, 0.9f, 0.6f);
        trail.EndColor = new Color(0.6f, 0.6f, 0.6f, 0f);
        return rocket;
    }

    private static GameObject Grenade(SceneKit kit, GameObject blast)
    {
        var grenade = SceneKit.Obj("Grenade");
        // This layer is left out of the hit masks of the guns and the rocket.
        grenade.Layer = Layers.IgnoreRaycast;
        kit.Prim(grenade, "Shell", PrimitiveShape.Sphere, SceneKit.Hex("#3E4A2A"), Vector3.Zero, new Vector3(0.14f, 0.16f, 0.14f));
        var body = grenade.AddComponent<Rigidbody>();
        body.Mass = 0.4f;
        // Half of the shell's height of 0.16; across, the shell is slightly slimmer.
        grenade.AddComponent<SphereCollider>().Radius = 0.08f;
        grenade.AddComponent<Grenade>().blast = blast;
        return grenade;
    }

    /// <summary>The fallen officer, with a camera above him so the failure dialog still has a view behind it.</summary>
    private static GameObject Corpse(SceneKit kit)
    {
        var corpse = SceneKit.Obj("OfficerDown");
        var navy = SceneKit.Hex("#1D2B4F");
        // Lies on the ground, 0.3 high around 0.15, and reaches from -0.5 to 1.3 along Z, where
        // the head begins.
        kit.Prim(corpse, "Body", PrimitiveShape.Box, navy, new Vector3(0f, 0.15f, 0.4f), new Vector3(0.52f, 0.3f, 1.8f));
        kit.Prim(corpse, "Head", PrimitiveShape.Sphere, SceneKit.Hex("#D8A77F"), new Vector3(0f, 0.17f, 1.45f), new Vector3(0.3f));
        // Looking down by 50 degrees from 3.5 up, the view meets the ground 3.5 / tan 50, about
        // 2.9, further on. From -2.5 that is about 0.4, the middle of the body.
        var view = SceneKit.Obj("DownCamera", corpse, new Vector3(0f, 3.5f, -2.5f), new Vector3(50f, 0f, 0f));
        // Carries the main camera's tag already as a template, which has no effect on the live
        // view while its parent is inactive.
        view.Tag = Camera.MainCameraTag;
        view.AddComponent<Camera>().FieldOfView = 60f;
        return corpse;
    }
}

/// <summary>The officer's HUD pieces the rig wires to his components.</summary>
internal sealed record OfficerHud(CanineUnit.Engine.UI.Label Ammo, CanineUnit.Engine.UI.Label Reserve, CanineUnit.Engine.UI.Label Grenades, GameObject Crosshair, CanineUnit.Engine.UI.Image CrosshairImage);
