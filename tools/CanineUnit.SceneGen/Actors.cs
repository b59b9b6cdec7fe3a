using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Rendering;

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
