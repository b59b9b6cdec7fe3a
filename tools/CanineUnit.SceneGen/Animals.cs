/*
 * Builds a wolf as a tree of empty joint objects with primitive shapes hung below them, and
 * returns its root for the caller to place. The Animator sits on the root, above Body, which
 * carries the head, tail and legs; the jaw hangs from the head. Joint names and positions match
 * those in Actors.Dog, so a change to one skeleton needs the same change in the other for shared
 * clips to fit both.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.SceneGen;

/// <summary>Animal opponents on the dog's skeleton, so the dog's clips move them (content/animation/README.md).</summary>
internal static class Animals
{
    /// <summary>A grey wolf, a little larger than the police dogs, with a bushy tail and a pale chest.</summary>
    public static GameObject Wolf(SceneKit kit, string name)
    {
        Color coat = SceneKit.Hex("#6E6A66"), dark = SceneKit.Hex("#3B3835"), pale = SceneKit.Hex("#CFC8BE"), eye = SceneKit.Hex("#E8B020");
        // Scales the whole tree, so the measures below are before scaling: the 0.9 torso comes out
        // 1.08 long.
        var wolf = SceneKit.Obj(name, scale: new Vector3(1.2f));
        wolf.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>("animation/wolf.controller.json");
        // This height puts the paws on the ground: 0.55 - 0.12 for the leg joint - 0.4 for the
        // paw's centre leaves 0.03, half the paw's 0.06 height.
        var body = SceneKit.Obj("Body", wolf, new Vector3(0, 0.55f, 0));
        kit.Prim(body, "Torso", PrimitiveShape.Box, coat, Vector3.Zero, new Vector3(0.34f, 0.34f, 0.9f));
        kit.Prim(body, "Ruff", PrimitiveShape.Box, dark, new Vector3(0, 0.1f, 0.25f), new Vector3(0.38f, 0.22f, 0.36f));
        // Reaches down to -0.19 where the torso ends at -0.17, so the pale colour shows as a strip
        // underneath.
        kit.Prim(body, "Chest", PrimitiveShape.Box, pale, new Vector3(0, -0.1f, 0.3f), new Vector3(0.28f, 0.18f, 0.3f));
        var head = SceneKit.Obj("Head", body, new Vector3(0, 0.18f, 0.45f));
        kit.Prim(head, "Skull", PrimitiveShape.Box, coat, new Vector3(0, 0.06f, 0.12f), new Vector3(0.26f, 0.24f, 0.3f));
        kit.Prim(head, "Snout", PrimitiveShape.Box, pale, new Vector3(0, -0.01f, 0.32f), new Vector3(0.14f, 0.11f, 0.22f));
        kit.Prim(head, "Nose", PrimitiveShape.Sphere, SceneKit.Hex("#101010"), new Vector3(0, 0.03f, 0.44f), new Vector3(0.06f));
        kit.Prim(head, "EarL", PrimitiveShape.Box, dark, new Vector3(-0.08f, 0.24f, 0.06f), new Vector3(0.07f, 0.16f, 0.05f), new Vector3(0, 0, 8));
        kit.Prim(head, "EarR", PrimitiveShape.Box, dark, new Vector3(0.08f, 0.24f, 0.06f), new Vector3(0.07f, 0.16f, 0.05f), new Vector3(0, 0, -8));
        kit.Prim(head, "EyeL", PrimitiveShape.Sphere, eye, new Vector3(-0.07f, 0.1f, 0.26f), new Vector3(0.035f), shadows: false);
        kit.Prim(head, "EyeR", PrimitiveShape.Sphere, eye, new Vector3(0.07f, 0.1f, 0.26f), new Vector3(0.035f), shadows: false);
        var jaw = SceneKit.Obj("Jaw", head, new Vector3(0, -0.06f, 0.14f));
        kit.Prim(jaw, "Mandible", PrimitiveShape.Box, pale, new Vector3(0, -0.02f, 0.1f), new Vector3(0.12f, 0.05f, 0.22f));
        // The joint lies on the torso's rear face (half of 0.9), and the brush extends backwards
        // from it, so the tail swings from its root.
        var tail = SceneKit.Obj("Tail", body, new Vector3(0, 0.1f, -0.45f), new Vector3(-20, 0, 0));
        kit.Prim(tail, "Brush", PrimitiveShape.Box, dark, new Vector3(0, 0, -0.2f), new Vector3(0.1f, 0.1f, 0.42f));
        // Negative x is left and positive z is front, as the L/R and F/B in the names say.
        foreach (var (leg, x, z) in new[] { ("LegFL", -0.12f, 0.32f), ("LegFR", 0.12f, 0.32f), ("LegBL", -0.12f, -0.32f), ("LegBR", 0.12f, -0.32f) })
        {
            // The joint is at the top of the leg. The shape below spans 0 to -0.4, so turning the
            // bone swings the leg from the hip.
            var bone = SceneKit.Obj(leg, body, new Vector3(x, -0.12f, z));
            kit.Prim(bone, "Leg", PrimitiveShape.Box, coat, new Vector3(0, -0.2f, 0), new Vector3(0.1f, 0.4f, 0.1f));
            kit.Prim(bone, "Paw", PrimitiveShape.Box, dark, new Vector3(0, -0.4f, 0.02f), new Vector3(0.11f, 0.06f, 0.13f));
        }
        return wolf;
    }
}
