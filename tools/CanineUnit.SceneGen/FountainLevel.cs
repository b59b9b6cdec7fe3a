using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// Mode 1, level 2: a suspect crouches behind the hedges round the fountain; the dog finds the hiding place,
/// then reports to the officer by the van near the start (arriving there first gets a hint).
/// </summary>
internal sealed class FountainLevel : StoryLevel
{
    public override LevelPlan Plan { get; } =
        new("A suspect is hiding behind the hedges by the fountain. Sniff out his hiding place, then report to the officer at the van.", 2);

    public override void Build(SceneKit kit, GameObject root, GameObject spawn)
    {
        Levels.Ground(kit, root, Theme.Park);
        var props = Obj("Props", root);
        kit.Prim(props, "Fountain", PrimitiveShape.Cylinder, Hex("#B8B8B0"), new Vector3(0, 0.4f, 12), new Vector3(6, 0.4f, 6), isStatic: true);
        kit.Prim(props, "FountainWater", PrimitiveShape.Cylinder, Hex("#4D8FC9"), new Vector3(0, 0.82f, 12), new Vector3(5.3f, 0.02f, 5.3f), isStatic: true);
        kit.Prim(props, "Spout", PrimitiveShape.Cylinder, Hex("#9E9E96"), new Vector3(0, 1.4f, 12), new Vector3(0.6f, 1f, 0.6f), isStatic: true);
        // Hedges radiating from the fountain like spokes, gaps between them; the suspect hides in the north-west gap.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f + MathF.Tau / 16f;
            var at = new Vector3(MathF.Sin(a) * 9f, 0, 12 + MathF.Cos(a) * 9f);
            Block(kit, props, $"Hedge{i}", "#356B2D", at, new Vector3(5f, 1.3f, 1.2f), a * 180f / MathF.PI + 90f);
        }
        var trees = new[] { (-14f, -10f), (14f, -4f), (-18f, 8f), (18f, 16f), (-13f, 26f), (12f, 30f), (-24f, -20f), (24f, -22f) };
        for (var i = 0; i < trees.Length; i++) Levels.Tree(kit, props, $"Tree{i}", new Vector3(trees[i].Item1, 0, trees[i].Item2), 1.1f);
        Levels.Bench(kit, props, "Bench0", new Vector3(-4.5f, 0, -6), 90);
        Levels.Bench(kit, props, "Bench1", new Vector3(4.5f, 0, -2), -90);

        var hiding = Spot<FinalDestination>(kit, root, "HidingPlace", new Vector3(-8.5f, 0, 21), 3.5f);
        Person(kit, hiding.GameObject, "Suspect", new Vector3(-1.2f, 0, 1.2f), 135, "#5D4037", "#263238").Transform.LocalScale = new Vector3(1f, 0.8f, 1f);

        Van(kit, root, new Vector3(12, 0, -16), 0);
        Officer(kit, root, new Vector3(9.5f, 0, -14), -90);
        var report = Spot<LevelCompleteSpot>(kit, root, "ReportSpot", new Vector3(7, 0, -14));
        report.HintDialog = Hint(root, "Sniff out the suspect's hiding place first!");
    }
}
