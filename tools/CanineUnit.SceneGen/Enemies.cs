using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Audio;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;
using CanineUnit.Engine.Navigation;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.SceneGen;

/// <summary>The opponents: tactical soldiers, gangsters, patrol robots and the agents (thugs and wolves) that close in.</summary>
internal static class Enemies
{
    private static readonly Color EnemyDot = new(0.9f, 0.15f, 0.1f);

    /// <summary>A tactical soldier that hunts the player: senses, rifle, hit boxes, a health bar over its head.</summary>
    public static GameObject Soldier(SceneKit kit, string name = "Soldier", bool hunts = true)
    {
        var soldier = Humanoids.Build(kit, name, Humanoids.Soldier, "animation/soldier.controller.json");
        soldier.Tag = "Enemy";
        // Headless, only the muzzle (when firing) and the limbs (when going loose) read the bones: pose them then.
        soldier.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        // The root's capsule keeps others out; weapon rays pass it and strike the hit boxes inside.
        soldier.Layer = Layers.IgnoreRaycast;
        Body(soldier);

        var health = soldier.AddComponent<SoldierHealth>();
        health.MaxHealth = 100f;
        health.BodyRemovalDelay = 5f;
        var agent = soldier.AddComponent<NavMeshAgent>();
        agent.Speed = 4.5f;
        soldier.AddComponent<SoldierPerception>();
        var gun = soldier.AddComponent<SoldierGun>();
        gun.Muzzle = soldier.Transform.Find("Hips/Spine/ArmR/ForearmR/Gun/Muzzle");
        gun.ShotSound = kit.Sound(soldier, "gunshot", volume: 0.6f);
        gun.MuzzleFlash = MuzzleFlash(kit, gun.Muzzle!.GameObject);
        soldier.AddComponent<SoldierBrain>().HuntTarget = hunts;
        HitBoxes(soldier);
        // Falls as loose limbs when it dies.
        soldier.AddComponent<Ragdoll>();
        soldier.AddComponent<SoldierTargeting>();
        // Lists him with the officer's aim assist while he is near, on screen and in clear view.
        soldier.AddComponent<SetAutoAim>();
        soldier.AddComponent<EnemyDeathStep>();
        soldier.AddComponent<PickupSpawner>();
        var cloak = soldier.AddComponent<InvincibilityCloak>();
        cloak.targetRenderer = soldier.Transform.Find("Hips/Spine/Vest")!.GetComponent<MeshRenderer>();
        cloak.normalMaterial = cloak.targetRenderer!.Materials[0];
        cloak.invincibilityMaterial = kit.Mat(new Color(0.4f, 0.85f, 1f), unlit: true);
        soldier.AddComponent<EnemyHealthFiller>().healthFillHUD = WorldBar(kit, soldier, 2.25f);
        Marker(soldier);
        return soldier;
    }

    /// <summary>A gangster of the mission levels: walks (or stands) with its obstacle probe, pistol flash and health bar.</summary>
    public static GameObject Gangster(SceneKit kit)
    {
        var gangster = Humanoids.Build(kit, "Gangster", Humanoids.Gangster, "animation/gangster.controller.json");
        gangster.Tag = "Enemy";
        gangster.Layer = Layers.Enemy;
        // Only the body's own bones move; the probe ends, hit box and colliders sit outside them, so headless
        // nothing reads the pose and it is written only while the world is drawn (or the body goes loose).
        gangster.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var trigger = gangster.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.95f, 0);
        trigger.Radius = 0.6f;
        trigger.Height = 1.9f;
        var inner = gangster.AddComponent<BoxCollider>();
        inner.Center = new Vector3(0, 0.95f, 0);
        inner.Size = new Vector3(0.5f, 1.8f, 0.4f);
        SceneKit.Obj("Start", gangster, new Vector3(0, 0.6f, 0.4f));
        SceneKit.Obj("End", gangster, new Vector3(0, 0.6f, 2.2f));
        var hitBox = SceneKit.Obj("HitBox", gangster, new Vector3(0, 0.95f, 0));
        var volume = hitBox.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.7f, 1.8f, 0.7f);
        hitBox.AddComponent<GiveDamage>();
        var script = gangster.AddComponent<GangstersSript>();
        script.maxValue = 60f;
        script.IsRun = false;
        script.ShootRange = 18f;
        script.shootWait = 1.5f;
        script.innerCollider = inner;
        var flash = SceneKit.Obj("Flash", gangster.Transform.Find("Hips/Spine/ArmR/ForearmR/Gun/Muzzle")!.GameObject);
        kit.Prim(flash, "Spark", PrimitiveShape.Sphere, new Color(1f, 0.85f, 0.3f), Vector3.Zero, new Vector3(0.12f), shadows: false);
        flash.SetActive(false);
        script.muzzel_Flash = flash;
        script.health = ImageBar(kit, gangster, 2.25f);
        kit.Sound(gangster, "yelp", volume: 0.5f);
        Marker(gangster);
        return gangster;
    }

    /// <summary>A patrol robot walking its waypoints; the ranged kind carries a gun.</summary>
    public static GameObject Robot(SceneKit kit)
    {
        var robot = Humanoids.Build(kit, "PatrolRobot", Humanoids.Robot, "animation/robot.controller.json");
        robot.Tag = "Enemy";
        robot.Layer = Layers.Enemy;
        // Headless only the gun's muzzle reads a bone, and the gun poses the body before it fires.
        robot.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        Body(robot, trigger: true);
        robot.AddComponent<NavMeshAgent>();
        kit.Sound(robot, "gunshot_heavy", volume: 0.5f);
        var gun = robot.AddComponent<GunScript>();
        gun.Damage = 4f;
        gun.FireRate = 1.5f;
        gun.FireSound = kit.Clip("gunshot_heavy");
        gun.MuzzleFlash = MuzzleFlash(kit, robot.Transform.Find("Hips/Spine/ArmR/ForearmR/Gun/Muzzle")!.GameObject);
        var patrol = robot.AddComponent<Patrol>();
        patrol.StartChaseDistance = 14f;
        patrol.LoseDistance = 28f;
        patrol.AttackRange = 9f;
        patrol.enemytype = Patrol.EnemyType.Range;
        patrol.bips = robot.Transform.Find("Hips")!.GameObject;
        Marker(robot);
        return robot;
    }

    /// <summary>A thug that closes in and punches: an enemy agent with a fist that hurts on contact.</summary>
    public static GameObject Thug(SceneKit kit)
    {
        var thug = Humanoids.Build(kit, "Thug", Humanoids.Thug, "animation/agent.controller.json");
        Agent(kit, thug, new Vector3(0, 0.95f, 0), 0.45f, 1.9f);
        var fist = thug.Transform.Find("Hips/Spine/ArmR/ForearmR")!.GameObject;
        Fist(fist, new Vector3(0, -0.32f, 0), 0.14f);
        // Headless only the punching arm's chain is read (its strike volume): the legs and the other arm wait.
        thug.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUnreadBones;
        return thug;
    }

    /// <summary>A wolf: a dog-shaped agent with the dog's clips, grey, that bites on contact.</summary>
    public static GameObject Wolf(SceneKit kit)
    {
        var wolf = Animals.Wolf(kit, "Wolf");
        Agent(kit, wolf, new Vector3(0, 0.6f, 0.05f), 0.3f, 1.1f, CapsuleDirection.Z);
        wolf.GetComponent<NavMeshAgent>()!.AgentType = "Dog";
        Fist(wolf.Transform.Find("Body/Head")!.GameObject, new Vector3(0, 0, 0.35f), 0.16f);
        // Headless only the body and head carry what is read (the bite volume): legs, jaw and tail wait.
        wolf.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUnreadBones;
        return wolf;
    }

    private static void Agent(SceneKit kit, GameObject go, Vector3 center, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y)
    {
        go.Tag = "Enemy";
        go.Layer = Layers.Enemy;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = center;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = direction;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 5.5f;
        agent.StoppingDistance = 1.2f;
        var blood = SceneKit.Obj("Blood", go, center);
        kit.Prim(blood, "Splash", PrimitiveShape.Sphere, new Color(0.6f, 0.02f, 0.02f), Vector3.Zero, new Vector3(0.25f), shadows: false);
        blood.SetActive(false);
        var enemy = go.AddComponent<EnemyAIAgent>();
        enemy.EnemyAttack = true;
        enemy.damageVal = 0.34f;
        enemy.walkRadius = 20;
        enemy.bloodPartical = blood;
        // The bar floats a little over the body: over a standing capsule's top, or a lying one's back.
        var top = direction == CapsuleDirection.Y ? height * 0.5f : radius;
        enemy.healthSlider = WorldSlider(kit, go, center.Y + top + 0.35f);
        Marker(go);
    }

    /// <summary>The attacking part: a small trigger that hurts the player it touches.</summary>
    private static void Fist(GameObject bone, Vector3 at, float radius)
    {
        var fist = SceneKit.Obj("Strike", bone, at);
        var volume = fist.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        fist.AddComponent<EnemyHitBox>().ParticlePoint = fist.Transform;
    }

    /// <summary>A kinematic body with a standing capsule; the navigation agent moves it.</summary>
    private static void Body(GameObject go, bool trigger = false)
    {
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.95f, 0);
        capsule.Radius = 0.35f;
        capsule.Height = 1.9f;
        capsule.IsTrigger = trigger;
    }

    /// <summary>
    /// Head, chest and legs as boxes of the soldier's own body, under one "HitBoxes" object that the soldier lowers
    /// when it crouches; weapon rays tell the parts apart by the box they strike.
    /// </summary>
    private static void HitBoxes(GameObject soldier)
    {
        var boxes = SceneKit.Obj("HitBoxes", soldier);
        var head = Part(boxes, "Head", new Vector3(0, 1.78f, 0), HitBoxPart.Head).AddComponent<SphereCollider>();
        head.Radius = 0.16f;
        Part(boxes, "Chest", new Vector3(0, 1.33f, 0), HitBoxPart.Body).AddComponent<BoxCollider>().Size = new Vector3(0.48f, 0.6f, 0.3f);
        Part(boxes, "Hips", new Vector3(0, 0.95f, 0), HitBoxPart.Body).AddComponent<BoxCollider>().Size = new Vector3(0.38f, 0.2f, 0.24f);
        foreach (var (leg, x) in new[] { ("LegL", -0.1f), ("LegR", 0.1f) })
            Part(boxes, leg, new Vector3(x, 0.45f, 0), HitBoxPart.Limb).AddComponent<BoxCollider>().Size = new Vector3(0.17f, 0.86f, 0.2f);
        soldier.GetComponent<SoldierBrain>()!.HitBoxes = boxes.Transform;
    }

    private static GameObject Part(GameObject boxes, string name, Vector3 at, HitBoxPart part)
    {
        var go = SceneKit.Obj(name, boxes, at);
        go.Tag = "Enemy";
        go.Layer = Layers.Enemy;
        go.AddComponent<SoldierHitBox>().Part = part;
        return go;
    }

    private static ParticleEmitter MuzzleFlash(SceneKit kit, GameObject muzzle)
    {
        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.StartLifetime = 0.06f;
        flash.StartSpeed = 1.5f;
        flash.StartSize = 0.18f;
        flash.EndSize = 0.05f;
        flash.StartColor = new Color(1f, 0.8f, 0.3f);
        flash.Additive = true;
        return flash;
    }

    /// <summary>A bar floating over a soldier; returns the fill, whose parent turns to the camera.</summary>
    private static Transform WorldBar(SceneKit kit, GameObject owner, float height)
    {
        var bar = SceneKit.Obj("HealthBar", owner, new Vector3(0, height, 0));
        kit.Prim(bar, "Back", PrimitiveShape.Box, new Color(0.1f, 0.1f, 0.1f), new Vector3(0, 0, 0.01f), new Vector3(0.8f, 0.1f, 0.02f), shadows: false);
        var pivot = SceneKit.Obj("FillPivot", bar, new Vector3(-0.38f, 0, 0));
        var fill = kit.Prim(pivot, "Fill", PrimitiveShape.Box, new Color(0.85f, 0.12f, 0.1f), new Vector3(0.38f, 0, 0), new Vector3(0.76f, 0.07f, 0.03f), shadows: false);
        // Unlit, so the bar reads the same from every side whatever the sun does.
        fill.GetComponent<MeshRenderer>()!.Materials = [kit.Mat(new Color(0.85f, 0.12f, 0.1f), unlit: true)];
        return pivot.Transform;
    }

    /// <summary>A world bar for an agent, driven by a slider that the agent's hits lower.</summary>
    private static Slider WorldSlider(SceneKit kit, GameObject owner, float height)
    {
        var fill = WorldBar(kit, owner, height);
        var bar = fill.Parent!.GameObject;
        var slider = bar.AddComponent<Slider>();
        slider.Value = 1f;
        bar.AddComponent<WorldHealthBar>().fill = fill;
        return slider;
    }

    /// <summary>A world bar, hidden until its owner shows it, driven by the fill amount of the image returned.</summary>
    private static Image ImageBar(SceneKit kit, GameObject owner, float height)
    {
        var fill = WorldBar(kit, owner, height);
        var image = fill.GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        var bar = fill.Parent!.GameObject;
        var shown = bar.AddComponent<WorldHealthBar>();
        shown.fill = fill;
        shown.image = image;
        bar.SetActive(false);
        return image;
    }

    private static void Marker(GameObject go)
    {
        var marker = go.AddComponent<MiniMapMarker>();
        marker.color = EnemyDot;
        marker.icon = "enemy";
    }
}
