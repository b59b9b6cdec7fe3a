/*
 * Lays out the park level: ground and props first, then a winding line of paw-print triggers, then
 * the van, officer and report spot at the far end. Build relies on the StoryLevel helpers for
 * solid blocks, trigger volumes and the goal. StoryLevels.LinkHud later gives the goal its HUD
 * reference.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>Mode 1, level 1: paw prints wind through the park to the officer at the police van.</summary>
internal sealed class TrailLevel : StoryLevel
{
    public override LevelPlan Plan { get; } =
        new("Follow the paw prints through the park and report to the officer at the police van.", 1);

    public override void Build(SceneKit kit, GameObject root, GameObject spawn)
    {
        Levels.Ground(kit, root, Theme.Park);
        var props = Obj("Props", root);
        var trees = new[] { (-9f, -18f), (10f, -12f), (-12f, -4f), (8f, 2f), (-7f, 10f), (13f, 14f), (-11f, 22f), (9f, 26f), (-16f, 30f), (17f, -26f), (-18f, -30f), (20f, 6f), (-22f, 14f) };
        for (var i = 0; i < trees.Length; i++) Levels.Tree(kit, props, $"Tree{i}", new Vector3(trees[i].Item1, 0, trees[i].Item2), 1f + (i % 3) * 0.15f);
        Levels.Bench(kit, props, "Bench0", new Vector3(-5.5f, 0, -8), 90);
        Levels.Bench(kit, props, "Bench1", new Vector3(5.5f, 0, 12), -90);
        Block(kit, props, "Hedge0", "#3E7D34", new Vector3(-4, 0, 4), new Vector3(5, 1.1f, 1.2f));
        Block(kit, props, "Hedge1", "#3E7D34", new Vector3(5, 0, 18), new Vector3(5, 1.1f, 1.2f));

        // The trail bends around the hedges; each print vanishes when the dog runs over it.
        var trail = Obj("PawPrints", root);
        for (var i = 0; i < 12; i++)
        {
            var z = -19f + i * 4f;
            // Prints run from z = -19 to 25 along a sine. The yaw follows the curve's slope,
            // steepest near z = 0, where atan(3.2 / 7) is about 25 degrees. Check the hedges when
            // changing either.
            var x = 3.2f * MathF.Sin(z / 7f);
            var print = Obj($"Print{i + 1}", trail, new Vector3(x, 0, z), new Vector3(0, MathF.Cos(z / 7f) * 25f, 0));
            foreach (var (px, pz) in new[] { (-0.25f, 0f), (0.25f, 0.45f) })
            {
                var pad = kit.Prim(print, "Pad", PrimitiveShape.Sphere, Hex("#3B2A1E"), new Vector3(px * 1.6f, 0.02f, pz * 1.6f), new Vector3(0.5f, 0.03f, 0.6f), shadows: false);
                // Replaces the material Prim made, so this colour is the one seen, not the hex
                // value above.
                pad.GetComponent<MeshRenderer>()!.Materials = [kit.Mat(new Color(0.35f, 0.2f, 0.1f, 0.95f), transparent: true)];
            }
            // One trigger on the parent serves both pads. At 2.6 deep and 4 apart, neighbouring
            // triggers do not touch.
            Volume(print, new Vector3(2.6f, 2f, 2.6f));
            print.AddComponent<EntryPoint>();
        }

        Van(kit, root, new Vector3(4.5f, 0, 34), -90);
        Officer(kit, root, new Vector3(0, 0, 32), 180);
        // The default size 3 covers z 27.5 to 30.5, past the last print and short of the officer
        // at 32.
        Spot<LevelCompleteSpot>(kit, root, "ReportSpot", new Vector3(0, 0, 29));
    }
}
