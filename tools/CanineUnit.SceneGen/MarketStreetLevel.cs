/*
 * Lays out a timed run down a street closed in by shops, with two checkpoint gates and a finish
 * beyond them. Levels.Build calls Build with an inactive root and a spawn point, and takes the
 * texts and numbers from Plan. Build sets the street first, then the obstacles, and then moves the
 * spawn point and places the gates, officer and finish along +Z. HalfWidth ties the shop fronts,
 * lamps and gates together, so the street can be widened in one place, though stalls, cars and
 * crates have fixed positions.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using CanineUnit.Kits.Minimap;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// Mode 1, level 5: against the clock down Market Street, between stalls, parked cars and crates, through two
/// checkpoint gates to the finish at the end of the street.
/// </summary>
internal sealed class MarketStreetLevel : StoryLevel
{
    /// <summary>
    /// Metres from the middle of the street to the shop fronts: a 12 m wide shop centred at 9 + 6 =
    /// 15 has its front at 9.
    /// </summary>
    private const float HalfWidth = 9f;

    /// <summary>
    /// The three objectives are the two checkpoints and the finish. Adding or removing a gate in
    /// Build means changing this count and the hint text too.
    /// </summary>
    public override LevelPlan Plan { get; } =
        new("Run down Market Street through both checkpoints and reach the finish before the time runs out.", 3, 75);

    public override void Build(SceneKit kit, GameObject root, GameObject spawn)
    {
        Levels.Ground(kit, root, Theme.Street);
        var props = Obj("Props", root);
        var colours = new[] { "#C9A27E", "#9FB4C7", "#D6D0C4", "#B86F52", "#7D8A99" };
        for (var i = 0; i < 8; i++)
        {
            // Shop centres run from -27 to 43 in steps equal to their depth of 10, so each row is
            // a closed wall from -32 to 48.
            var z = -32 + i * 10 + 5;
            Block(kit, props, $"WestShop{i}", colours[i % 5], new Vector3(-HalfWidth - 6f, 0, z), new Vector3(12, 8 + (i % 3) * 4, 10));
            // The colour index is shifted by 3 of 5, so shops facing each other never share a
            // colour.
            Block(kit, props, $"EastShop{i}", colours[(i + 3) % 5], new Vector3(HalfWidth + 6f, 0, z), new Vector3(12, 10 + (i % 2) * 5, 10));
        }
        Block(kit, props, "BackWall", "#7A6F66", new Vector3(0, 0, -32), new Vector3(HalfWidth * 2 + 2, 4f, 1f));
        // A slalom of stalls, cars and crates.
        var awnings = new[] { "#E53935", "#FDD835", "#43A047", "#1E88E5" };
        // Pairs of x and z. The stalls switch sides from one to the next, so the player has to
        // weave; the fifth reuses the first awning colour.
        var stalls = new[] { (-4.5f, -12f), (4.5f, -4f), (-3.5f, 8f), (5f, 15f), (-5f, 28f) };
        for (var i = 0; i < stalls.Length; i++) Stall(kit, props, $"Stall{i}", new Vector3(stalls[i].Item1, 0, stalls[i].Item2), awnings[i % 4]);
        Levels.Car(kit, props, "Car0", new Vector3(6.5f, 0, -18));
        Levels.Car(kit, props, "Car1", new Vector3(-6.5f, 0, 20));
        for (var i = 0; i < 5; i++) Block(kit, props, $"Crate{i}", "#9C7A4B", new Vector3(i % 2 == 0 ? 2.5f : -1.5f, 0, -16 + i * 9.5f), new Vector3(1, 1, 1), i * 23);
        for (var i = 0; i < 6; i++) Levels.Lamp(kit, props, $"Lamp{i}", new Vector3(i % 2 == 0 ? -HalfWidth + 0.6f : HalfWidth - 0.6f, 0, -24 + i * 12));
        // Overrides the -24 from Levels.Build. The officer start points move along to z -29.5,
        // still in front of the back wall.
        spawn.Transform.LocalPosition = new Vector3(0, 0, -28);

        // The gates stand at z 1 and 22, between the spawn at -28 and the finish at 40, so the
        // direct run passes both.
        Gate(kit, root, "Checkpoint1", 1f);
        Gate(kit, root, "Checkpoint2", 22f);
        Officer(kit, root, new Vector3(0, 0, 44), 180);
        var finish = Spot<LevelCompleteSpot>(kit, root, "Finish", new Vector3(0, 0, 40), 4f);
        finish.HintDialog = Hint(root, "Run through both checkpoints first!");
    }

    /// <summary>A checkpoint: an arch over the whole street; passing under it counts.</summary>
    private static void Gate(SceneKit kit, GameObject root, string name, float z)
    {
        var gate = Obj(name, root, new Vector3(0, 0, z));
        // The volume is 18 m wide, the full gap between the shop fronts, so there is no way round
        // a checkpoint.
        Volume(gate, new Vector3(HalfWidth * 2, 4f, 2f));
        var marker = gate.AddComponent<MiniMapMarker>();
        marker.color = GoalColor;
        marker.icon = "goal";
        gate.AddComponent<FinalDestination>();
        kit.Prim(gate, "PostW", PrimitiveShape.Box, Hex("#F2C14E"), new Vector3(-HalfWidth + 0.3f, 2.5f, 0), new Vector3(0.4f, 5f, 0.4f), isStatic: true);
        kit.Prim(gate, "PostE", PrimitiveShape.Box, Hex("#F2C14E"), new Vector3(HalfWidth - 0.3f, 2.5f, 0), new Vector3(0.4f, 5f, 0.4f), isStatic: true);
        kit.Prim(gate, "Banner", PrimitiveShape.Box, Accent, new Vector3(0, 4.7f, 0), new Vector3(HalfWidth * 2 - 0.4f, 0.6f, 0.1f));
        var glow = kit.Prim(gate, "Line", PrimitiveShape.Box, GoalColor, new Vector3(0, 0.03f, 0), new Vector3(HalfWidth * 2 - 1f, 0.02f, 0.5f), shadows: false);
        // Swaps Prim's solid material for a see-through one, so the street shows under the line.
        glow.GetComponent<MeshRenderer>()!.Materials = [kit.Mat(new Color(1f, 0.75f, 0.2f, 0.6f), transparent: true)];
    }

    private static void Stall(SceneKit kit, GameObject parent, string name, Vector3 at, string awning)
    {
        var stall = Obj(name, parent, at);
        kit.Prim(stall, "Counter", PrimitiveShape.Box, Hex("#8B5A2B"), new Vector3(0, 0.5f, 0), new Vector3(3f, 1f, 1.4f), isStatic: true);
        kit.Prim(stall, "Awning", PrimitiveShape.Box, Hex(awning), new Vector3(0, 2.3f, 0), new Vector3(3.4f, 0.12f, 2f), new Vector3(8, 0, 0));
        foreach (var x in new[] { -1.5f, 1.5f })
            kit.Prim(stall, "Pole", PrimitiveShape.Box, Hex("#3E2723"), new Vector3(x, 1.15f, -0.6f), new Vector3(0.1f, 2.3f, 0.1f), isStatic: true);
        // Three fruits at x -0.9, 0 and 0.9. Their centres lie 0.15 above the 1 m counter top,
        // half their height, so they rest on it.
        for (var i = 0; i < 3; i++)
            kit.Prim(stall, $"Fruit{i}", PrimitiveShape.Sphere, Hex(new[] { "#FB8C00", "#C62828", "#9CCC65" }[i]), new Vector3(-0.9f + i * 0.9f, 1.15f, 0), new Vector3(0.5f, 0.3f, 0.5f));
    }
}
