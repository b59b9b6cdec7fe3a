/*
 * Builds a level as an inactive object tree and returns it with the Level_Data that describes it.
 * Build makes the root and spawn point, then either lets a StoryLevel lay out the site or calls
 * Ground, Props and Goal itself. One seeded random generator feeds the props first and the goal
 * distances after, so the same seed and code give the same layout. The ground and the small prop
 * builders are internal so that story levels can use them as well.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;

namespace CanineUnit.SceneGen;

/// <summary>Where a level takes place; each has its own ground and props.</summary>
internal enum Theme { Park, Street, Docks, Yard }

/// <summary>Builds the level roots: ground, props, the spawn point with officer start points and goals.</summary>
internal static class Levels
{
    /// <summary>
    /// Builds one level; a story level lays out its own site and goals, every other level gets the theme's ground,
    /// scattered props and a beacon per objective.
    /// </summary>
    public static (GameObject root, Level_Data data) Build(SceneKit kit, GameObject parent, string name, LevelPlan plan, Theme theme, int seed,
        StoryLevel? story = null)
    {
        // This must come before the plan is read: the goal count, time limit and instruction below
        // are then the story level's own.
        if (story is not null) plan = story.Plan;
        // Props and goals draw from this one sequence. Adding or removing a draw in Props
        // therefore also moves the beacons of a level with the same seed.
        var random = new System.Random(seed);
        var root = SceneKit.Obj(name, parent);
        // The level starts switched off, so it stays out of play until its LevelObject is
        // activated.
        root.SetActive(false);

        var spawn = SceneKit.Obj("SpawnPoint", root, new Vector3(0, 0, -24));
        // Three start points side by side at x -2.5, 0 and 2.5, 1.5 m behind the spawn point. They
        // are its children, so a story level that moves the spawn point takes them along.
        for (var i = 0; i < 3; i++)
            SceneKit.Obj($"OfficerStart{i + 1}", spawn, new Vector3((i - 1) * 2.5f, 0, -1.5f));

        // A story level gets neither theme nor random here; it has to lay its own ground and may
        // move the spawn point.
        if (story is not null) story.Build(kit, root, spawn);
        else
        {
            Ground(kit, root, theme);
            Props(kit, root, theme, random);
            for (var i = 0; i < plan.Objectives; i++)
            {
                // Fans the goals out evenly around straight ahead. Three objectives give -0.55, 0
                // and 0.55 radians, two give -0.275 and 0.275, and one gives 0. Dividing by 2f
                // keeps the half step for even counts.
                var angle = (i - (plan.Objectives - 1) / 2f) * 0.55f;
                // Each goal starts 7 m further out than the one before, and the random part stays
                // below 4 m, so their distances never overlap: 16 to 20, 23 to 27, 30 to 34.
                var distance = 16f + 7f * i + (float)random.NextDouble() * 4f;
                // The -24 is the spawn point's z, so the distance is measured from where the
                // player starts. With angle -0.55 and distance 16 the goal lands near x -8.4, z
                // -10.4.
                var at = new Vector3(MathF.Sin(angle) * distance, 0, -24 + MathF.Cos(angle) * distance);
                Goal(kit, root, $"Goal{i + 1}", at);
            }
        }
        // Runs after both branches, when the ground, props and goals already hang under the root
        // it is given.
        StaticColliders.AddTo(root);

        var data = new Level_Data
        {
            LevelObject = root,
            SpawnPoint = spawn.Transform,
            Objective = plan.Objectives,
            isTimeBased = plan.Timed,
            LevelTime = plan.Seconds,
            Instruction = plan.Instruction,
        };
        return (root, data);
    }

    /// <summary>A goal: a glowing beacon the player walks up to.</summary>
    private static void Goal(SceneKit kit, GameObject root, string name, Vector3 at)
    {
        var goal = SceneKit.Obj(name, root, at);
        goal.AddComponent<ProximityGoal>().radius = 2.5f;
        Beacon(kit, goal);
        var marker = goal.AddComponent<MiniMapMarker>();
        marker.color = new Color(1f, 0.75f, 0.2f);
        marker.icon = "goal";
    }

    /// <summary>The look of a goal: a glowing ring on the ground, a post and a light above it.</summary>
    public static GameObject Beacon(SceneKit kit, GameObject goal)
    {
        // The look gets an object of its own, apart from the goal's components, and is returned so
        // that a caller can handle it separately.
        var beacon = SceneKit.Obj("Beacon", goal);
        var ring = SceneKit.Obj("Ring", beacon);
        var r = ring.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Materials = [kit.Mat(new Color(1f, 0.75f, 0.2f, 0.45f), transparent: true)];
        r.CastShadows = false;
        ring.Transform.LocalScale = new Vector3(3.2f, 0.04f, 3.2f);
        ring.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        kit.Prim(beacon, "Post", PrimitiveShape.Cylinder, new Color(1f, 0.8f, 0.3f), new Vector3(0, 1.2f, 0), new Vector3(0.18f, 1.2f, 0.18f));
        var glow = kit.Prim(beacon, "Glow", PrimitiveShape.Sphere, new Color(1f, 0.85f, 0.35f), new Vector3(0, 2.6f, 0), new Vector3(0.7f), shadows: false);
        // Replaces the plain material Prim gave the sphere with an additive one, so it brightens
        // what is behind it.
        glow.GetComponent<MeshRenderer>()!.Materials = [kit.Mat(new Color(1f, 0.8f, 0.3f, 0.9f), additive: true)];
        return beacon;
    }

    internal static void Ground(SceneKit kit, GameObject root, Theme theme)
    {
        // Theme.Yard takes the default colours, as would a theme added without a case here.
        var (ground, path) = theme switch
        {
            Theme.Park => ("#5E9E4A", "#C9B48A"),
            Theme.Street => ("#6B6F75", "#3B3E43"),
            Theme.Docks => ("#8A8176", "#5B534A"),
            _ => ("#9A8F7A", "#6E6757"),
        };
        kit.Prim(root, "Ground", PrimitiveShape.Plane, SceneKit.Hex(ground), Vector3.Zero, new Vector3(10, 1, 10), isStatic: true, shadows: false);
        // The path's top lies at 0.02, just above the ground plane, so the two surfaces don't
        // flicker.
        kit.Prim(root, "Path", PrimitiveShape.Box, SceneKit.Hex(path), new Vector3(0, 0.01f, 0), new Vector3(7, 0.02f, 90), isStatic: true, shadows: false);
        if (theme == Theme.Docks)
            kit.Prim(root, "Water", PrimitiveShape.Plane, SceneKit.Hex("#2F6C9E"), new Vector3(38, -0.4f, 0), new Vector3(3, 1, 10), isStatic: true, shadows: false);
    }

    internal static void Props(SceneKit kit, GameObject root, Theme theme, System.Random random)
    {
        var props = SceneKit.Obj("Props", root);
        float R(float a, float b) => a + (float)random.NextDouble() * (b - a);
        // Picks a side first, then 7 to 38 m from the middle, which keeps the props' centres off
        // the 7 m wide path, whose edge is at 3.5.
        Vector3 Spot() { var side = random.Next(2) == 0 ? -1 : 1; return new Vector3(side * R(7, 38), 0, R(-40, 40)); }

        switch (theme)
        {
            case Theme.Park:
                for (var i = 0; i < 26; i++) Tree(kit, props, $"Tree{i}", Spot(), R(0.8f, 1.4f));
                // Benches alternate sides every 11 m, and the yaw turns each backrest away from
                // the path so the seats face it.
                for (var i = 0; i < 6; i++) Bench(kit, props, $"Bench{i}", new Vector3(i % 2 == 0 ? -4.6f : 4.6f, 0, -30 + i * 11), i % 2 == 0 ? 90 : -90);
                kit.Prim(props, "Fountain", PrimitiveShape.Cylinder, SceneKit.Hex("#B8B8B0"), new Vector3(-12, 0.4f, 8), new Vector3(5, 0.4f, 5), isStatic: true);
                kit.Prim(props, "FountainWater", PrimitiveShape.Cylinder, SceneKit.Hex("#4D8FC9"), new Vector3(-12, 0.82f, 8), new Vector3(4.4f, 0.02f, 4.4f), isStatic: true);
                break;
            case Theme.Street:
                for (var i = 0; i < 12; i++)
                {
                    var h = R(6, 22);
                    var color = SceneKit.Hex(new[] { "#C9A27E", "#9FB4C7", "#D6D0C4", "#B86F52", "#7D8A99" }[random.Next(5)]);
                    var side = i % 2 == 0 ? -1 : 1;
                    // i / 2 is integer division, so buildings come in pairs at the same z: 0 and 1
                    // at -40, 2 and 3 at -25. Half the height as y stands the box on the ground.
                    kit.Prim(props, $"Building{i}", PrimitiveShape.Box, color, new Vector3(side * R(14, 22), h / 2, -40 + (i / 2) * 15), new Vector3(R(8, 12), h, R(9, 12)), isStatic: true);
                }
                for (var i = 0; i < 8; i++) Lamp(kit, props, $"Lamp{i}", new Vector3(i % 2 == 0 ? -5 : 5, 0, -36 + i * 10));
                for (var i = 0; i < 3; i++) Car(kit, props, $"Car{i}", new Vector3(R(-3, 3) > 0 ? 8 : -8, 0, R(-30, 30)));
                break;
            case Theme.Docks:
                for (var i = 0; i < 10; i++)
                {
                    var color = SceneKit.Hex(new[] { "#B03A2E", "#2E6FB0", "#2E8B57", "#D4A017" }[random.Next(4)]);
                    // The negated x keeps the containers on the west side, clear of the pier at x
                    // 24.
                    kit.Prim(props, $"Container{i}", PrimitiveShape.Box, color, new Vector3(-R(10, 30), 1.3f, -35 + i * 8), new Vector3(2.5f, 2.6f, 6f), new Vector3(0, R(-10, 10), 0), isStatic: true);
                }
                for (var i = 0; i < 14; i++) kit.Prim(props, $"Crate{i}", PrimitiveShape.Box, SceneKit.Hex("#9C7A4B"), Spot() with { Y = 0.5f }, new Vector3(1), new Vector3(0, R(0, 90), 0), isStatic: true);
                kit.Prim(props, "Pier", PrimitiveShape.Box, SceneKit.Hex("#6B4F33"), new Vector3(24, 0.1f, 0), new Vector3(6, 0.2f, 60), isStatic: true);
                break;
            default:
                for (var i = 0; i < 4; i++)
                    kit.Prim(props, $"Warehouse{i}", PrimitiveShape.Box, SceneKit.Hex(i % 2 == 0 ? "#8F9AA6" : "#A6937B"), new Vector3(i % 2 == 0 ? -22 : 22, 4, -25 + (i / 2) * 30), new Vector3(14, 8, 20), isStatic: true);
                // Eight 12 m panels per side, 12 m apart, join into an unbroken fence from z -48
                // to 48.
                for (var i = 0; i < 16; i++) kit.Prim(props, $"Fence{i}", PrimitiveShape.Box, SceneKit.Hex("#B5B5B5"), new Vector3(i < 8 ? -45 : 45, 1, -42 + (i % 8) * 12), new Vector3(0.15f, 2, 12), isStatic: true);
                for (var i = 0; i < 10; i++) kit.Prim(props, $"Barrel{i}", PrimitiveShape.Cylinder, SceneKit.Hex("#3F6E8C"), Spot() with { Y = 0.6f }, new Vector3(0.8f, 0.6f, 0.8f), isStatic: true);
                break;
        }
    }

    internal static void Tree(SceneKit kit, GameObject parent, string name, Vector3 at, float size)
    {
        // The scale sits on the parent, so trunk and canopy grow together and the trunk stays on
        // the ground.
        var tree = SceneKit.Obj(name, parent, at, scale: new Vector3(size));
        kit.Prim(tree, "Trunk", PrimitiveShape.Cylinder, SceneKit.Hex("#6B4A2F"), new Vector3(0, 1.5f, 0), new Vector3(0.45f, 1.5f, 0.45f), isStatic: true);
        kit.Prim(tree, "Canopy", PrimitiveShape.Sphere, SceneKit.Hex("#3E7D34"), new Vector3(0, 3.8f, 0), new Vector3(3.2f, 2.8f, 3.2f), isStatic: true);
    }

    internal static void Bench(SceneKit kit, GameObject parent, string name, Vector3 at, float yaw)
    {
        var bench = SceneKit.Obj(name, parent, at, new Vector3(0, yaw, 0));
        kit.Prim(bench, "Seat", PrimitiveShape.Box, SceneKit.Hex("#8B5A2B"), new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), isStatic: true);
        kit.Prim(bench, "Back", PrimitiveShape.Box, SceneKit.Hex("#8B5A2B"), new Vector3(0, 0.8f, -0.22f), new Vector3(1.8f, 0.5f, 0.06f), isStatic: true);
    }

    internal static void Lamp(SceneKit kit, GameObject parent, string name, Vector3 at)
    {
        var lamp = SceneKit.Obj(name, parent, at);
        // A cylinder's Y scale is half its height, so a centre at 2.2 with scale 2.2 stands on the
        // ground and reaches 4.4, just into the lamp's sphere.
        kit.Prim(lamp, "Pole", PrimitiveShape.Cylinder, SceneKit.Hex("#2B2F36"), new Vector3(0, 2.2f, 0), new Vector3(0.12f, 2.2f, 0.12f), isStatic: true);
        kit.Prim(lamp, "Light", PrimitiveShape.Sphere, SceneKit.Hex("#FFE9A8"), new Vector3(0, 4.5f, 0), new Vector3(0.4f), isStatic: true);
    }

    internal static void Car(SceneKit kit, GameObject parent, string name, Vector3 at)
    {
        var car = SceneKit.Obj(name, parent, at);
        kit.Prim(car, "Body", PrimitiveShape.Box, SceneKit.Hex("#C0392B"), new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.8f, 4.2f), isStatic: true);
        kit.Prim(car, "Cabin", PrimitiveShape.Box, SceneKit.Hex("#263238"), new Vector3(0, 1.25f, -0.2f), new Vector3(1.6f, 0.6f, 2.2f), isStatic: true);
    }
}
