using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

internal static partial class ThirdPersonRange
{
    /// <summary>Ground, back wall, side berms, a ramp up to a firing platform, a side slope, and the targets.</summary>
    private static GameObject Yard(SceneKit kit)
    {
        var yard = Obj("Yard");
        kit.Prim(yard, "Ground", PrimitiveShape.Box, Hex("#7A8A5A"), new Vector3(0, -0.5f, 15), new Vector3(40, 1, 60), isStatic: true);
        kit.Prim(yard, "Lane", PrimitiveShape.Box, Hex("#B8A27A"), new Vector3(0, 0.005f, 18), new Vector3(8, 0.01f, 36), isStatic: true, shadows: false);
        kit.Prim(yard, "BackWall", PrimitiveShape.Box, Hex("#8C6D4F"), new Vector3(0, 2.5f, 38), new Vector3(30, 5, 1), isStatic: true);
        kit.Prim(yard, "BermL", PrimitiveShape.Box, Hex("#6C7A4C"), new Vector3(-12, 1, 18), new Vector3(2, 2, 40), isStatic: true);
        kit.Prim(yard, "BermR", PrimitiveShape.Box, Hex("#6C7A4C"), new Vector3(12, 1, 18), new Vector3(2, 2, 40), isStatic: true);

        // A 15° ramp up to a platform 1.2 m high, and a slope that tilts across the lane, for standing on uneven ground.
        kit.Prim(yard, "Ramp", PrimitiveShape.Box, Hex("#9A9486"), new Vector3(-6, 0.6f, 2.5f), new Vector3(3, 0.2f, 4.7f), new Vector3(-15, 0, 0), isStatic: true);
        kit.Prim(yard, "Platform", PrimitiveShape.Box, Hex("#9A9486"), new Vector3(-6, 0.6f, 6.5f), new Vector3(3, 1.2f, 3.5f), isStatic: true);
        kit.Prim(yard, "SideSlope", PrimitiveShape.Box, Hex("#A39A80"), new Vector3(5, 0.2f, 3), new Vector3(4, 0.4f, 5), new Vector3(0, 0, 14), isStatic: true);

        var n = 0;
        foreach (var (x, z) in new[] { (-2.5f, 10f), (0f, 12f), (2.5f, 10f), (-3f, 20f), (1.5f, 22f), (-1f, 32f), (3f, 30f) })
            Target(kit, yard, $"Target{++n}", new Vector3(x, 0, z));
        return yard;
    }

    /// <summary>A post and a round-cornered plate that falls back when shot down; the plate's pivot is its bottom edge.</summary>
    private static void Target(SceneKit kit, GameObject parent, string name, Vector3 at)
    {
        var target = Obj(name, parent, at);
        kit.Prim(target, "Post", PrimitiveShape.Box, Hex("#4A3A2A"), new Vector3(0, 0.45f, 0), new Vector3(0.1f, 0.9f, 0.1f), isStatic: true);
        var plate = Obj("Plate", target, new Vector3(0, 0.9f, 0));
        var rt = plate.AddComponent<RangeTarget>();
        rt.StartingHealth = 30f;
        kit.Prim(plate, "Face", PrimitiveShape.Box, Hex("#F2F2F2"), new Vector3(0, 0.4f, 0), new Vector3(0.7f, 0.8f, 0.05f));
        kit.Prim(plate, "Ring", PrimitiveShape.Box, Hex("#D23A2A"), new Vector3(0, 0.4f, -0.03f), new Vector3(0.4f, 0.45f, 0.02f), shadows: false);
        kit.Prim(plate, "Bull", PrimitiveShape.Box, Hex("#1E1E1E"), new Vector3(0, 0.4f, -0.045f), new Vector3(0.14f, 0.16f, 0.02f), shadows: false);
        var solid = plate.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.4f, 0);
        solid.Size = new Vector3(0.7f, 0.8f, 0.08f);
    }
}
