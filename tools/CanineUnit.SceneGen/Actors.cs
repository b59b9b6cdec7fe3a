using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The player's characters: four police dogs of different breeds and the officer, built of primitives.</summary>
internal static class Actors
{
    /// <summary>Coat colours per breed: body, saddle/back, muzzle and legs, ears.</summary>
    private sealed record Breed(string Name, string Coat, string Back, string Muzzle, string Ears, float Size);

    private static readonly Breed[] Breeds =
    [
        new("Shepherd", "#A8733F", "#2E241C", "#C98E52", "#2E241C", 1.05f),
        new("Labrador", "#D9A85E", "#C99546", "#E8C07E", "#B98338", 1.0f),
        new("Doberman", "#1F1B19", "#1F1B19", "#8A5530", "#1F1B19", 1.1f),
        new("Husky", "#8C939B", "#5D636B", "#EEEEEE", "#5D636B", 0.95f),
    ];

    public static GameObject Dogs(SceneKit kit)
    {
        var dogs = SceneKit.Obj("Dogs");
        for (var i = 0; i < Breeds.Length; i++)
        {
            var dog = Dog(kit, dogs, Breeds[i]);
            dog.SetActive(i == 1); // the scene opens on dog 2, the default choice
        }
        return dogs;
    }

    /// <summary>Bones are empty objects at the joints; the visible parts hang below them, so a bone turns about its joint.</summary>
    private static GameObject Dog(SceneKit kit, GameObject parent, Breed b)
    {
        var coat = SceneKit.Hex(b.Coat);
        var back = SceneKit.Hex(b.Back);
        var muzzle = SceneKit.Hex(b.Muzzle);
        var ears = SceneKit.Hex(b.Ears);
        var vest = SceneKit.Hex("#1F3A73");
        var dark = SceneKit.Hex("#101010");

        var dog = SceneKit.Obj(b.Name, parent, scale: new Vector3(b.Size));
        dog.Tag = "Player";
        dog.Layer = 8;
        dog.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>("animation/dog.controller.json");
        var body = SceneKit.Obj("Body", dog, new Vector3(0, 0.55f, 0));
        kit.Prim(body, "Torso", PrimitiveShape.Box, coat, Vector3.Zero, new Vector3(0.34f, 0.32f, 0.9f));
        kit.Prim(body, "Saddle", PrimitiveShape.Box, back, new Vector3(0, 0.12f, -0.05f), new Vector3(0.36f, 0.1f, 0.6f));
        kit.Prim(body, "Vest", PrimitiveShape.Box, vest, new Vector3(0, 0.02f, 0.08f), new Vector3(0.37f, 0.26f, 0.38f));
        kit.Prim(body, "VestBadge", PrimitiveShape.Box, SceneKit.Hex("#F2C14E"), new Vector3(0.19f, 0.05f, 0.1f), new Vector3(0.02f, 0.08f, 0.08f));

        var head = SceneKit.Obj("Head", body, new Vector3(0, 0.18f, 0.45f));
        kit.Prim(head, "Skull", PrimitiveShape.Box, coat, new Vector3(0, 0.06f, 0.12f), new Vector3(0.24f, 0.24f, 0.3f));
        kit.Prim(head, "Snout", PrimitiveShape.Box, muzzle, new Vector3(0, 0.0f, 0.3f), new Vector3(0.15f, 0.12f, 0.18f));
        kit.Prim(head, "Nose", PrimitiveShape.Sphere, dark, new Vector3(0, 0.04f, 0.4f), new Vector3(0.06f));
        kit.Prim(head, "EarL", PrimitiveShape.Box, ears, new Vector3(-0.08f, 0.22f, 0.06f), new Vector3(0.06f, 0.14f, 0.05f), new Vector3(0, 0, 12));
        kit.Prim(head, "EarR", PrimitiveShape.Box, ears, new Vector3(0.08f, 0.22f, 0.06f), new Vector3(0.06f, 0.14f, 0.05f), new Vector3(0, 0, -12));
        kit.Prim(head, "EyeL", PrimitiveShape.Sphere, dark, new Vector3(-0.07f, 0.1f, 0.25f), new Vector3(0.035f));
        kit.Prim(head, "EyeR", PrimitiveShape.Sphere, dark, new Vector3(0.07f, 0.1f, 0.25f), new Vector3(0.035f));
        var jaw = SceneKit.Obj("Jaw", head, new Vector3(0, -0.06f, 0.14f));
        kit.Prim(jaw, "Mandible", PrimitiveShape.Box, muzzle, new Vector3(0, -0.02f, 0.1f), new Vector3(0.13f, 0.05f, 0.2f));

        var tail = SceneKit.Obj("Tail", body, new Vector3(0, 0.1f, -0.45f), new Vector3(-35, 0, 0));
        kit.Prim(tail, "Brush", PrimitiveShape.Box, back, new Vector3(0, 0, -0.17f), new Vector3(0.06f, 0.06f, 0.35f));

        foreach (var (leg, x, z) in new[] { ("LegFL", -0.12f, 0.32f), ("LegFR", 0.12f, 0.32f), ("LegBL", -0.12f, -0.32f), ("LegBR", 0.12f, -0.32f) })
        {
            var bone = SceneKit.Obj(leg, body, new Vector3(x, -0.12f, z));
            kit.Prim(bone, "Leg", PrimitiveShape.Box, coat, new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.4f, 0.1f));
            kit.Prim(bone, "Paw", PrimitiveShape.Box, muzzle, new Vector3(0, -0.4f, 0.02f), new Vector3(0.11f, 0.06f, 0.13f));
        }
        return dog;
    }

    /// <summary>
    /// Makes the dogs playable: body, colliders and hit volumes, controller and health, with the dog's health bar
    /// and red flash on the HUD's dog controls. The start scene shows the same dogs without these.
    /// </summary>
    public static void MakePlayable(GameObject dogs, GameObject hud)
    {
        var controls = hud.Transform.Find("DogControls")!.GameObject;
        var flash = Stretched("BloodFlash", controls);
        Fill(flash, new Color(0.8f, 0.05f, 0.05f, 0.35f));
        flash.SetActive(false);
        var box = Node("DogHealthBox", controls, 24, 96, 300, 34);
        Card(box, 17f, Surface);
        Text(box, "Label", "<b>HP</b>", 12, 0, 40, 34, 16, TextAlignment.MiddleLeft, Muted);
        var bar = Bar(box, "HealthBar", 52, 8, 236, 18, Good);
        GameplayHud.HealthUnderObjective(hud, box);
        foreach (var dog in dogs.Transform.Children) Playable(dog.GameObject, bar, flash);
    }

    private static void Playable(GameObject dog, Image bar, GameObject flash)
    {
        var body = dog.AddComponent<Rigidbody>();
        body.Mass = 30f;
        body.AngularDrag = 10f;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The torso alone collides; it clears the ground, where the ground ray holds the dog, so legs never snag.
        var torso = dog.AddComponent<CapsuleCollider>();
        torso.Direction = CapsuleDirection.Z;
        torso.Center = new Vector3(0, 0.6f, 0.05f);
        torso.Radius = 0.22f;
        torso.Height = 1.1f;

        var controller = dog.AddComponent<DeerControllers>();
        controller.moveSpeed = 8f;
        controller.rotateSpeed = 8f;
        controller.lionRotateSpeed = 120f;

        // Course levels: rings and barriers the torso passes count, a ring's frame ends the run.
        var course = dog.AddComponent<InnerCollider>();
        course.ringText = "Ring cleared!";
        course.barrierText = "Barrier cleared!";
        course.outerText = "You crashed into the ring";
        course.delayTime = 2f;

        var health = dog.AddComponent<Health>();
        health.health_slider = bar;
        health.bloodImage = flash;

        var head = dog.Transform.Find("Body/Head")!.GameObject;
        head.Tag = "Head";
        var contact = head.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Center = new Vector3(0, 0.04f, 0.2f);
        contact.Radius = 0.2f;

        // A bite lands ahead of the chest: the front volumes reach past the torso's nose, or they could never touch
        // a solid opponent the torso bumps into.
        health.FrontLegscapsuleCollider = [LegVolume(dog, "LegFL", BiteReach), LegVolume(dog, "LegFR", BiteReach), JawVolume(dog)];
        health.BackLegscapsuleCollider = [LegVolume(dog, "LegBL", 0f), LegVolume(dog, "LegBR", 0f)];
        // Headless the body and head (the contact trigger, the carried bag) are posed every frame, a leg or the jaw
        // while the attack's events have its volume on; the tail waits for a drawn frame.
        dog.GetComponent<Animator>()!.CullingMode = AnimatorCullingMode.CullUnreadBones;
    }

    /// <summary>How far ahead of its leg a front hit volume sits, in metres.</summary>
    private const float BiteReach = 0.45f;

    /// <summary>A leg's hit volume, <paramref name="ahead"/> metres forward of the leg: off until the attack animation's event switches it on.</summary>
    private static CapsuleCollider LegVolume(GameObject dog, string leg, float ahead)
    {
        var bone = dog.Transform.Find("Body/" + leg)!.GameObject;
        bone.Tag = "legs";
        var volume = bone.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        // Front volumes sit higher too, at the height of a lying or crouching body.
        volume.Center = new Vector3(0, ahead > 0f ? -0.07f : -0.22f, ahead);
        volume.Radius = ahead > 0f ? 0.15f : 0.09f;
        volume.Height = 0.5f;
        volume.Enabled = false;
        var hit = bone.AddComponent<HitBox>();
        hit.ParticlePoint = bone.Transform;
        return volume;
    }

    /// <summary>
    /// The jaws' strike, on with the front legs': a player weapon, so a bite takes down what only a weapon can hurt
    /// (a patrol robot), while the legs' volumes go on wearing down people and animals.
    /// </summary>
    private static CapsuleCollider JawVolume(GameObject dog)
    {
        var jaw = dog.Transform.Find("Body/Head/Jaw")!.GameObject;
        jaw.Tag = "Weapon";
        var volume = jaw.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Direction = CapsuleDirection.Z;
        volume.Center = new Vector3(0, 0, 0.3f);
        volume.Radius = 0.18f;
        volume.Height = 0.6f;
        volume.Enabled = false;
        return volume;
    }

    /// <summary>The dog's handler: a police officer in a navy uniform.</summary>
    public static GameObject Officer(SceneKit kit)
    {
        var navy = SceneKit.Hex("#1D2B4F");
        var skin = SceneKit.Hex("#D8A77F");
        var black = SceneKit.Hex("#14161C");
        var officer = SceneKit.Obj("Officer");
        officer.Tag = "Player";
        officer.Layer = 8;
        kit.Prim(officer, "Legs", PrimitiveShape.Box, SceneKit.Hex("#16203A"), new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.25f));
        kit.Prim(officer, "Torso", PrimitiveShape.Box, navy, new Vector3(0, 1.25f, 0), new Vector3(0.52f, 0.7f, 0.3f));
        kit.Prim(officer, "Badge", PrimitiveShape.Box, SceneKit.Hex("#F2C14E"), new Vector3(-0.14f, 1.4f, 0.16f), new Vector3(0.08f, 0.09f, 0.02f));
        kit.Prim(officer, "Belt", PrimitiveShape.Box, black, new Vector3(0, 0.93f, 0), new Vector3(0.54f, 0.08f, 0.32f));
        kit.Prim(officer, "ArmL", PrimitiveShape.Box, navy, new Vector3(-0.34f, 1.2f, 0), new Vector3(0.14f, 0.66f, 0.16f));
        kit.Prim(officer, "ArmR", PrimitiveShape.Box, navy, new Vector3(0.34f, 1.2f, 0.05f), new Vector3(0.14f, 0.66f, 0.16f), new Vector3(-20, 0, 0));
        kit.Prim(officer, "Head", PrimitiveShape.Sphere, skin, new Vector3(0, 1.78f, 0), new Vector3(0.3f, 0.34f, 0.3f));
        kit.Prim(officer, "Cap", PrimitiveShape.Cylinder, black, new Vector3(0, 1.97f, 0), new Vector3(0.32f, 0.06f, 0.32f));
        kit.Prim(officer, "Peak", PrimitiveShape.Box, black, new Vector3(0, 1.91f, 0.16f), new Vector3(0.26f, 0.03f, 0.12f));
        officer.SetActive(false);
        return officer;
    }
}
