/*
 * Builds human and robot figures out of primitives for the generated scenes. Build makes a tree of
 * joint objects under a root with an Animator, hangs coloured primitives on the joints, and calls
 * Headgear once the head exists and Held while it makes the right arm. A HumanoidLook supplies the
 * colours and the choice of headwear and gun, so two kinds share the same skeleton and can play
 * the same clips. Offsets are local to the parent joint, so moving one joint moves everything
 * below it.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Animation;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.SceneGen;

/// <summary>What a humanoid wears and carries; the colours tell the kinds apart at a glance.</summary>
internal sealed record HumanoidLook(string Skin, string Shirt, string Trousers, string Shoes, string Hair, Headwear Headwear, string HeadwearColour, HeldItem Item, string? Vest = null);

/// <summary>
/// Picks the branch in Headgear. None is the bareheaded case, which gets hair instead, and Visor
/// also changes the forearm colour in Build.
/// </summary>
internal enum Headwear { None, Helmet, Cap, Hood, Beanie, Visor }

/// <summary>
/// Held builds nothing for None; Rifle and Pistol differ in barrel length and in the parts behind
/// and below the barrel.
/// </summary>
internal enum HeldItem { None, Rifle, Pistol }

/// <summary>
/// People built of primitives on a skeleton. The bones are empty objects at the joints (the clips under
/// content/animation/humanoid name them), the visible parts hang below them, so a bone turns about its joint.
/// The figure faces +Z with its feet at y = 0 and stands about 1.9 m tall.
/// </summary>
internal static class Humanoids
{
    /// <summary>
    /// The arguments run skin, shirt, trousers, shoes, hair, headwear, headwear colour, item and
    /// vest. The colours are plain strings, so swapping two of them still compiles and only shows
    /// in the figure.
    /// </summary>
    public static readonly HumanoidLook Soldier = new("#C68E65", "#4B5A2E", "#3E4A26", "#231E17", "#2B2118", Headwear.Helmet, "#3A4524", HeldItem.Rifle, "#2F3620");
    public static readonly HumanoidLook Gangster = new("#B9825C", "#161616", "#2B3A55", "#0E0E0E", "#151515", Headwear.Cap, "#A31621", HeldItem.Pistol);
    public static readonly HumanoidLook Suspect = new("#D9A982", "#7D8084", "#2A2A2E", "#3B2A1E", "#4A3222", Headwear.Hood, "#6C6F73", HeldItem.None);
    /// <summary>
    /// With Headwear.None the black headwear colour is parsed by Headgear but not drawn; the hair
    /// colour is what shows.
    /// </summary>
    public static readonly HumanoidLook Civilian = new("#E0B494", "#6FA8DC", "#C2B280", "#6B4423", "#7A4B21", Headwear.None, "#000000", HeldItem.None);
    public static readonly HumanoidLook Thug = new("#A8714D", "#5E2B7E", "#1E1E22", "#111111", "#1A1A1A", Headwear.Beanie, "#222222", HeldItem.None);
    /// <summary>
    /// The visor makes Build use the shirt colour for the forearms, so the arms look plated while
    /// the hands keep the skin grey.
    /// </summary>
    public static readonly HumanoidLook Robot = new("#9AA3AD", "#5C6670", "#46505A", "#2A2F35", "#9AA3AD", Headwear.Visor, "#FF3B30", HeldItem.Rifle, "#3A424A");

    /// <summary>A humanoid with its animator; the root holds nothing else, so a kind adds its own components.</summary>
    public static GameObject Build(SceneKit kit, string name, HumanoidLook look, string controller, GameObject? parent = null)
    {
        var root = SceneKit.Obj(name, parent);
        // The animator sits on the root, above the joints its clips move. Renaming or reparenting
        // a joint below would leave the clips that name it without their target.
        root.AddComponent<Animator>().Controller = kit.Assets.Load<AnimatorController>(controller);
        Color skin = SceneKit.Hex(look.Skin), shirt = SceneKit.Hex(look.Shirt), trousers = SceneKit.Hex(look.Trousers),
            shoes = SceneKit.Hex(look.Shoes), hair = SceneKit.Hex(look.Hair);

        // The hip height comes from the leg chain: 0.95 - 0.05 to the thigh joint, - 0.42 to the
        // knee, - 0.45 to the foot centre leaves 0.03, and half the 0.07 foot puts the sole at
        // about 0. Change a leg length and this height must follow, or the feet sink or float.
        var hips = SceneKit.Obj("Hips", root, new Vector3(0, 0.95f, 0));
        kit.Prim(hips, "Pelvis", PrimitiveShape.Box, trousers, new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.2f, 0.22f));
        kit.Prim(hips, "Belt", PrimitiveShape.Box, shoes, new Vector3(0, 0.11f, 0), new Vector3(0.38f, 0.05f, 0.24f));

        var spine = SceneKit.Obj("Spine", hips, new Vector3(0, 0.1f, 0));
        kit.Prim(spine, "Torso", PrimitiveShape.Box, shirt, new Vector3(0, 0.28f, 0), new Vector3(0.44f, 0.56f, 0.25f));
        // The vest is a little wider and deeper than the torso (0.47 against 0.44, 0.29 against
        // 0.25), so its faces lie outside the shirt and don't flicker against it. A null Vest
        // leaves it out.
        if (look.Vest is { } vest)
            kit.Prim(spine, "Vest", PrimitiveShape.Box, SceneKit.Hex(vest), new Vector3(0, 0.3f, 0), new Vector3(0.47f, 0.4f, 0.29f));

        // The neck joint lies at 0.95 + 0.1 + 0.6 = 1.65 m; the skull, eyes and headgear hang from
        // it and turn together.
        var head = SceneKit.Obj("Head", spine, new Vector3(0, 0.6f, 0));
        kit.Prim(head, "Neck", PrimitiveShape.Box, skin, new Vector3(0, 0.03f, 0), new Vector3(0.11f, 0.08f, 0.11f));
        kit.Prim(head, "Skull", PrimitiveShape.Sphere, skin, new Vector3(0, 0.17f, 0.01f), new Vector3(0.25f, 0.29f, 0.27f));
        // The eye centres lie close to the skull's surface, so about half of each sphere shows.
        // Resizing the skull means moving them too.
        kit.Prim(head, "EyeL", PrimitiveShape.Sphere, SceneKit.Hex("#111111"), new Vector3(-0.055f, 0.2f, 0.125f), new Vector3(0.035f));
        kit.Prim(head, "EyeR", PrimitiveShape.Sphere, SceneKit.Hex("#111111"), new Vector3(0.055f, 0.2f, 0.125f), new Vector3(0.035f));
        Headgear(kit, head, look, hair);

        // The side letter becomes part of the joint names, giving ArmL, ForearmL and so on, while
        // the visible parts keep the same name on both sides.
        foreach (var (side, x) in new[] { ("L", -0.28f), ("R", 0.28f) })
        {
            var arm = SceneKit.Obj("Arm" + side, spine, new Vector3(x, 0.5f, 0));
            kit.Prim(arm, "Sleeve", PrimitiveShape.Box, shirt, new Vector3(0, -0.15f, 0), new Vector3(0.12f, 0.33f, 0.12f));
            var forearm = SceneKit.Obj("Forearm" + side, arm, new Vector3(0, -0.31f, 0));
            kit.Prim(forearm, "Forearm", PrimitiveShape.Box, look.Headwear == Headwear.Visor ? shirt : skin, new Vector3(0, -0.14f, 0), new Vector3(0.1f, 0.29f, 0.1f));
            kit.Prim(forearm, "Hand", PrimitiveShape.Box, skin, new Vector3(0, -0.32f, 0), new Vector3(0.09f, 0.1f, 0.06f));
            // The gun hangs from the right forearm joint, so it follows the elbow and shoulder
            // without animation of its own.
            if (side == "R") Held(kit, forearm, look.Item);
        }

        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var thigh = SceneKit.Obj("Thigh" + side, hips, new Vector3(x, -0.05f, 0));
            kit.Prim(thigh, "Thigh", PrimitiveShape.Box, trousers, new Vector3(0, -0.21f, 0), new Vector3(0.16f, 0.44f, 0.17f));
            var shin = SceneKit.Obj("Shin" + side, thigh, new Vector3(0, -0.42f, 0));
            kit.Prim(shin, "Shin", PrimitiveShape.Box, trousers, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.42f, 0.15f));
            kit.Prim(shin, "Foot", PrimitiveShape.Box, shoes, new Vector3(0, -0.45f, 0.05f), new Vector3(0.14f, 0.07f, 0.27f));
        }
        return root;
    }

    private static void Headgear(SceneKit kit, GameObject head, HumanoidLook look, Color hair)
    {
        // Parsed before the switch, so even a bareheaded look needs a colour string that Hex
        // accepts.
        var colour = SceneKit.Hex(look.HeadwearColour);
        switch (look.Headwear)
        {
            case Headwear.Helmet:
                kit.Prim(head, "Helmet", PrimitiveShape.Sphere, colour, new Vector3(0, 0.25f, 0), new Vector3(0.31f, 0.2f, 0.33f));
                break;
            case Headwear.Cap:
                kit.Prim(head, "Cap", PrimitiveShape.Cylinder, colour, new Vector3(0, 0.3f, 0), new Vector3(0.27f, 0.05f, 0.27f));
                kit.Prim(head, "Peak", PrimitiveShape.Box, colour, new Vector3(0, 0.28f, 0.16f), new Vector3(0.22f, 0.025f, 0.12f));
                break;
            case Headwear.Hood:
                kit.Prim(head, "Hood", PrimitiveShape.Sphere, colour, new Vector3(0, 0.19f, -0.03f), new Vector3(0.31f, 0.34f, 0.3f));
                break;
            case Headwear.Beanie:
                kit.Prim(head, "Beanie", PrimitiveShape.Sphere, colour, new Vector3(0, 0.27f, 0), new Vector3(0.27f, 0.16f, 0.28f));
                break;
            case Headwear.Visor:
                kit.Prim(head, "Visor", PrimitiveShape.Box, colour, new Vector3(0, 0.2f, 0.12f), new Vector3(0.22f, 0.06f, 0.05f));
                kit.Prim(head, "Antenna", PrimitiveShape.Cylinder, SceneKit.Hex("#2A2F35"), new Vector3(0.09f, 0.35f, 0), new Vector3(0.02f, 0.08f, 0.02f));
                break;
            // Hair is drawn only here; the looks with headwear don't show their Hair colour.
            default:
                kit.Prim(head, "Hair", PrimitiveShape.Sphere, hair, new Vector3(0, 0.23f, -0.02f), new Vector3(0.26f, 0.2f, 0.27f));
                break;
        }
    }

    /// <summary>A gun in the right hand, along the forearm's -Y (forward when the arm is raised); its muzzle is "Muzzle".</summary>
    private static void Held(SceneKit kit, GameObject forearm, HeldItem item)
    {
        if (item == HeldItem.None) return;
        var metal = SceneKit.Hex("#1C1C1E");
        // The 90 degree turn about X lays the gun's +Z along the forearm's -Y, so the parts below
        // can be placed with +Z as the direction of fire.
        var gun = SceneKit.Obj("Gun", forearm, new Vector3(0, -0.34f, 0.03f), new Vector3(90, 0, 0));
        var length = item == HeldItem.Rifle ? 0.7f : 0.22f;
        // Centred at 0.35 of its length, the barrel reaches from -0.15 to 0.85 of it: a rifle's
        // 0.7 m runs from -0.105 to 0.595, leaving a short piece behind the hand.
        kit.Prim(gun, "Barrel", PrimitiveShape.Box, metal, new Vector3(0, 0.02f, length * 0.35f), new Vector3(0.05f, 0.07f, length));
        if (item == HeldItem.Rifle)
        {
            kit.Prim(gun, "Stock", PrimitiveShape.Box, SceneKit.Hex("#3B2A1E"), new Vector3(0, -0.01f, -0.12f), new Vector3(0.05f, 0.1f, 0.2f));
            kit.Prim(gun, "Magazine", PrimitiveShape.Box, metal, new Vector3(0, -0.08f, 0.12f), new Vector3(0.04f, 0.12f, 0.06f));
        }
        else kit.Prim(gun, "Grip", PrimitiveShape.Box, metal, new Vector3(0, -0.06f, -0.01f), new Vector3(0.04f, 0.1f, 0.05f));
        // An empty object at the barrel's front end, 0.595 for the rifle and 0.187 for the pistol.
        // It uses the same length as the barrel, so the two stay in step.
        SceneKit.Obj("Muzzle", gun, new Vector3(0, 0.02f, length * 0.85f));
    }
}
