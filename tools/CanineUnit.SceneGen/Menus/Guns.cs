/*
 * Assembles five gun models from boxes, cylinders and spheres. All calls one builder per gun and
 * returns the results in a fixed order that callers rely on as an index. Each builder makes its
 * holder with Root, then adds parts in the holder's local space, through kit.Prim or through Tube
 * for round parts along Z. Neighbouring parts mostly overlap slightly or meet flush, so moving one
 * usually means checking those next to it.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>The officer's guns built of primitives, muzzle towards +Z, in the order of his weapon set.</summary>
internal static class Guns
{
    private static readonly Color Steel = Hex("#6A717C");
    private static readonly Color Dark = Hex("#3A3F47");
    private static readonly Color Wood = Hex("#7A4E2D");
    private static readonly Color Olive = Hex("#4F5A37");
    private static readonly Color Brass = Hex("#C9A24A");

    /// <summary>Assault rifle, shotgun, minigun, rocket launcher, dual pistols.</summary>
    public static GameObject[] All(SceneKit kit, GameObject parent) =>
    [
        Rifle(kit, parent), Shotgun(kit, parent), Minigun(kit, parent), Launcher(kit, parent), DualPistols(kit, parent),
    ];

    /// <summary>
    /// Lifts the gun 0.45 above the parent's origin and scales all its parts evenly. The 1.05
    /// applies to all guns alike: the rifle's 1.35 becomes 1.4175, so its 0.42 long receiver ends
    /// up about 0.6 long.
    /// </summary>
    private static GameObject Root(GameObject parent, string name, float scale) =>
        Obj(name, parent, new Vector3(0, 0.45f, 0), scale: new Vector3(scale * 1.05f));

    /// <summary>A barrel: a cylinder lying along Z from z0 to z1.</summary>
    private static void Tube(SceneKit kit, GameObject g, string name, Color c, float x, float y, float z0, float z1, float d) =>
        kit.Prim(g, name, PrimitiveShape.Cylinder, c, new Vector3(x, y, (z0 + z1) / 2f), new Vector3(d, (z1 - z0) / 2f, d), new Vector3(90, 0, 0));

    private static GameObject Rifle(SceneKit kit, GameObject parent)
    {
        var g = Root(parent, "AssaultRifle", 1.35f);
        kit.Prim(g, "Receiver", PrimitiveShape.Box, Steel, new Vector3(0, 0, 0), new Vector3(0.07f, 0.11f, 0.42f));
        kit.Prim(g, "Handguard", PrimitiveShape.Box, Dark, new Vector3(0, 0.005f, 0.33f), new Vector3(0.075f, 0.085f, 0.26f));
        // Tube places the cylinder at the middle of the two ends and uses half the length as its
        // scale, then turns it 90 degrees to lie along Z. Here that gives a centre of 0.565 and a
        // scale of 0.115. The start must be less than the end, or the scale turns negative.
        // Starting at 0.45 sinks the barrel 0.01 into the handguard, which ends at 0.46.
        Tube(kit, g, "Barrel", Dark, 0, 0.02f, 0.45f, 0.68f, 0.028f);
        kit.Prim(g, "Magazine", PrimitiveShape.Box, Dark, new Vector3(0, -0.12f, 0.08f), new Vector3(0.05f, 0.18f, 0.08f), new Vector3(-12, 0, 0));
        kit.Prim(g, "Grip", PrimitiveShape.Box, Dark, new Vector3(0, -0.1f, -0.1f), new Vector3(0.05f, 0.13f, 0.06f), new Vector3(18, 0, 0));
        kit.Prim(g, "Stock", PrimitiveShape.Box, Dark, new Vector3(0, -0.02f, -0.36f), new Vector3(0.06f, 0.12f, 0.28f));
        Tube(kit, g, "Scope", Dark, 0, 0.1f, -0.06f, 0.16f, 0.05f);
        // A sphere flattened to 0.01 deep, set just beyond the scope's front end at 0.16, so it
        // looks like a disc of glass.
        kit.Prim(g, "ScopeLens", PrimitiveShape.Sphere, Hex("#4C8DDB"), new Vector3(0, 0.1f, 0.165f), new Vector3(0.04f, 0.04f, 0.01f));
        return g;
    }

    private static GameObject Shotgun(SceneKit kit, GameObject parent)
    {
        var g = Root(parent, "Shotgun", 1.3f);
        kit.Prim(g, "Receiver", PrimitiveShape.Box, Steel, new Vector3(0, 0, 0.02f), new Vector3(0.07f, 0.1f, 0.26f));
        // The barrel starts at 0.15, exactly where the receiver ends (0.02 + 0.13). The tube below
        // it is 0.1 shorter and passes through the pump.
        Tube(kit, g, "Barrel", Dark, 0, 0.025f, 0.15f, 0.72f, 0.035f);
        Tube(kit, g, "Tube", Steel, 0, -0.02f, 0.15f, 0.62f, 0.03f);
        kit.Prim(g, "Pump", PrimitiveShape.Box, Wood, new Vector3(0, -0.025f, 0.36f), new Vector3(0.065f, 0.06f, 0.18f));
        kit.Prim(g, "Stock", PrimitiveShape.Box, Wood, new Vector3(0, -0.05f, -0.3f), new Vector3(0.065f, 0.12f, 0.38f), new Vector3(-6, 0, 0));
        // Centred 0.04 to the side while the receiver's half width is 0.035, so the shell stands
        // out from the surface instead of being buried in it.
        kit.Prim(g, "Shell", PrimitiveShape.Box, Hex("#B23A2E"), new Vector3(0.04f, 0f, -0.02f), new Vector3(0.012f, 0.025f, 0.05f));
        return g;
    }

    private static GameObject Minigun(SceneKit kit, GameObject parent)
    {
        var g = Root(parent, "Minigun", 1.1f);
        kit.Prim(g, "Housing", PrimitiveShape.Box, Steel, new Vector3(0, 0, -0.12f), new Vector3(0.2f, 0.2f, 0.3f));
        Tube(kit, g, "Hub", Dark, 0, 0, 0.02f, 0.12f, 0.17f);
        for (var i = 0; i < 6; i++)
        {
            // Spaces six barrels 60 degrees apart on a circle of radius 0.055: the first is at
            // (0.055, 0), the second at about (0.028, 0.048). Neighbouring centres are also 0.055
            // apart, which leaves a gap of 0.023 between barrels 0.032 thick. They reach 0.071
            // from the axis, so the clamp's radius of 0.08 encloses them.
            var a = i * MathF.Tau / 6f;
            Tube(kit, g, $"Barrel{i}", Dark, MathF.Cos(a) * 0.055f, MathF.Sin(a) * 0.055f, 0.1f, 0.78f, 0.032f);
        }
        Tube(kit, g, "Clamp", Steel, 0, 0, 0.55f, 0.6f, 0.16f);
        kit.Prim(g, "Handle", PrimitiveShape.Box, Dark, new Vector3(0, 0.15f, -0.1f), new Vector3(0.04f, 0.04f, 0.24f));
        kit.Prim(g, "AmmoBox", PrimitiveShape.Box, Olive, new Vector3(0.16f, -0.04f, -0.14f), new Vector3(0.12f, 0.16f, 0.22f));
        kit.Prim(g, "Belt", PrimitiveShape.Box, Brass, new Vector3(0.09f, -0.02f, -0.02f), new Vector3(0.05f, 0.03f, 0.08f));
        return g;
    }

    private static GameObject Launcher(SceneKit kit, GameObject parent)
    {
        var g = Root(parent, "RocketLauncher", 1.05f);
        Tube(kit, g, "Tube", Olive, 0, 0.04f, -0.45f, 0.5f, 0.14f);
        // Muzzle and breech are wider than the tube (0.17 against 0.14) and overlap its ends by
        // 0.02, so they look like collars with no gap.
        Tube(kit, g, "Muzzle", Dark, 0, 0.04f, 0.48f, 0.56f, 0.17f);
        Tube(kit, g, "Breech", Dark, 0, 0.04f, -0.52f, -0.43f, 0.17f);
        // Reaches from 0.50 to 0.66, so the rear lies inside the muzzle and 0.1 sticks out in
        // front.
        kit.Prim(g, "Warhead", PrimitiveShape.Sphere, Hex("#6E7B4A"), new Vector3(0, 0.04f, 0.58f), new Vector3(0.11f, 0.11f, 0.16f));
        kit.Prim(g, "Grip", PrimitiveShape.Box, Dark, new Vector3(0, -0.1f, 0.05f), new Vector3(0.05f, 0.14f, 0.06f), new Vector3(14, 0, 0));
        kit.Prim(g, "FrontGrip", PrimitiveShape.Box, Dark, new Vector3(0, -0.08f, 0.26f), new Vector3(0.05f, 0.1f, 0.05f));
        kit.Prim(g, "Sight", PrimitiveShape.Box, Dark, new Vector3(-0.085f, 0.1f, 0.08f), new Vector3(0.04f, 0.07f, 0.12f));
        // The tube's top is at 0.04 + 0.07 = 0.11 and the stripe's underside at 0.112, which keeps
        // the two surfaces from coinciding.
        kit.Prim(g, "Stripe", PrimitiveShape.Box, Hex("#D9B23C"), new Vector3(0, 0.115f, 0.38f), new Vector3(0.06f, 0.006f, 0.04f));
        return g;
    }

    private static GameObject DualPistols(SceneKit kit, GameObject parent)
    {
        var g = Root(parent, "DualPistols", 1.5f);
        // The pistols mirror each other: each sits 0.1 from the middle and is turned 8 degrees
        // inwards, so the muzzles point slightly towards one another.
        foreach (var (side, x, turn) in new[] { ("Left", -0.1f, 8f), ("Right", 0.1f, -8f) })
        {
            // Each pistol has its own holder carrying the offset and turn, so the parts below use
            // the same coordinates for both sides.
            var p = Obj(side, g, new Vector3(x, 0, 0), new Vector3(0, turn, 0));
            kit.Prim(p, "Slide", PrimitiveShape.Box, Steel, new Vector3(0, 0.03f, 0.04f), new Vector3(0.045f, 0.055f, 0.24f));
            kit.Prim(p, "Frame", PrimitiveShape.Box, Dark, new Vector3(0, -0.01f, 0.03f), new Vector3(0.042f, 0.035f, 0.2f));
            kit.Prim(p, "Grip", PrimitiveShape.Box, Dark, new Vector3(0, -0.09f, -0.06f), new Vector3(0.04f, 0.14f, 0.06f), new Vector3(16, 0, 0));
            // Starts where the slide ends, at 0.04 + 0.12 = 0.16, and shows as a short stub of
            // 0.015.
            Tube(kit, p, "Muzzle", Dark, 0, 0.03f, 0.16f, 0.175f, 0.022f);
            kit.Prim(p, "Trigger", PrimitiveShape.Box, Dark, new Vector3(0, -0.045f, 0.0f), new Vector3(0.01f, 0.03f, 0.01f));
        }
        return g;
    }
}
