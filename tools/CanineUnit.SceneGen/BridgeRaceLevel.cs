/*
 * Lays out the race level: a container yard, a river with one bridge, a finish trigger before the
 * bridge and a report spot beyond it. Build places the scenery first, then the finish, and then
 * calls Runner, which needs the finish's position for the last point of its path. The runner it
 * returns is stored in the finish as the opponent. The river's edges and the bridge's half width
 * are shared constants from which the quays, deck, finish and far bank take their places.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using CanineUnit.Engine.Rendering;
using CanineUnit.Game;
using static CanineUnit.SceneGen.SceneKit;

namespace CanineUnit.SceneGen;

/// <summary>
/// Mode 1, level 4: a race through the container yard to the old bridge. The getaway runner follows his
/// path; whoever reaches the bridge first decides the race. The officer waits on the far bank.
/// </summary>
internal sealed class BridgeRaceLevel : StoryLevel
{
    /// <summary>
    /// River edges along z and half the bridge's width along x. The river's middle is z = 36, and
    /// the bridge opening runs from x = -3 to 3.
    /// </summary>
    private const float RiverNear = 32f, RiverFar = 40f, BridgeHalf = 3f;

    public override LevelPlan Plan { get; } =
        new("Race the getaway runner to the old bridge. Get there first, then report to the officer on the far bank.", 2, 90);

    public override void Build(SceneKit kit, GameObject root, GameObject spawn)
    {
        Levels.Ground(kit, root, Theme.Docks);
        var props = Obj("Props", root);
        var colours = new[] { "#B03A2E", "#2E6FB0", "#2E8B57", "#D4A017" };
        // Position x, z and yaw. A yaw of 90 turns the 6-long side along x, so the container at
        // (-4, 4) covers x from -7 to -1. Check the runner's path when moving one.
        var containers = new[] { (-7f, -12f, 0f), (6f, -6f, 90f), (-4f, 4f, 90f), (8f, 12f, 0f), (-9f, 20f, 0f), (12f, -20f, 0f), (-14f, -2f, 0f) };
        for (var i = 0; i < containers.Length; i++)
        {
            var (x, z, yaw) = containers[i];
            Block(kit, props, $"Container{i}", colours[i % 4], new Vector3(x, 0, z), new Vector3(2.5f, 2.6f, 6f), yaw);
        }
        // Six crates from x = -12 to 13, alternating between z = 26 and 23, each turned 17 degrees
        // more than the last.
        for (var i = 0; i < 6; i++) Block(kit, props, $"Crate{i}", "#9C7A4B", new Vector3(-12 + i * 5f, 0, 26 - (i % 2) * 3), new Vector3(1, 1, 1), i * 17);

        // The river: water between two quay walls, open only where the bridge crosses.
        kit.Prim(props, "River", PrimitiveShape.Box, Hex("#2F6C9E"), new Vector3(0, 0.03f, (RiverNear + RiverFar) / 2), new Vector3(100, 0.04f, RiverFar - RiverNear), shadows: false);
        foreach (var (side, z) in new[] { ("Near", RiverNear), ("Far", RiverFar) })
        {
            // From the bridge's edge to x = 50, the end of the 100-wide water. With a half width
            // of 3 the length is 47, so the west wall is centred on -26.5 and runs from -50 to -3.
            const float length = 50f - BridgeHalf;
            Block(kit, props, $"Quay{side}W", "#8D8478", new Vector3(-BridgeHalf - length / 2, 0, z), new Vector3(length, 1.2f, 0.8f));
            Block(kit, props, $"Quay{side}E", "#8D8478", new Vector3(BridgeHalf + length / 2, 0, z), new Vector3(length, 1.2f, 0.8f));
        }
        // The river itself cannot be crossed: a wall along the middle keeps off everything but the bridge.
        var barrier = Obj("RiverBarrier", props, new Vector3(0, 0, (RiverNear + RiverFar) / 2));
        // The 23.5 here and the 47 below are that same length, halved and whole, written out as
        // numbers. They must be changed by hand if BridgeHalf changes, or the barrier will overlap
        // the bridge or leave a gap beside it.
        foreach (var (n, x) in new[] { ("W", -BridgeHalf - 23.5f), ("E", BridgeHalf + 23.5f) })
        {
            var part = Obj(n, barrier, new Vector3(x, 1f, 0));
            // A collider with no visible shape. It is 7 deep, from z = 32.5 to 39.5, and so fits
            // between the two quay walls.
            part.AddComponent<BoxCollider>().Size = new Vector3(47f, 2f, RiverFar - RiverNear - 1f);
        }
        var bridge = Obj("OldBridge", props, new Vector3(0, 0, (RiverNear + RiverFar) / 2));
        // One unit longer than the river is wide, so the deck runs from z = 31.5 to 40.5 and
        // covers the line of both quays.
        kit.Prim(bridge, "Deck", PrimitiveShape.Box, Hex("#6B4F33"), new Vector3(0, 0.06f, 0), new Vector3(BridgeHalf * 2, 0.12f, RiverFar - RiverNear + 1), isStatic: true);
        // Set in by half its thickness, which puts the outer face flush with the deck's edge and
        // leaves 5.6 between the rails.
        kit.Prim(bridge, "RailW", PrimitiveShape.Box, Hex("#4E3A26"), new Vector3(-BridgeHalf + 0.1f, 0.6f, 0), new Vector3(0.2f, 1f, RiverFar - RiverNear + 1), isStatic: true);
        kit.Prim(bridge, "RailE", PrimitiveShape.Box, Hex("#4E3A26"), new Vector3(BridgeHalf - 0.1f, 0.6f, 0), new Vector3(0.2f, 1f, RiverFar - RiverNear + 1), isStatic: true);

        // The finish spans the bridge's mouth, so nobody crosses without deciding the race.
        var finish = Spot<RaceSpot>(kit, root, "BridgeFinish", new Vector3(0, 0, RiverNear - 2f), 3f);
        // Replaces the size Spot gave the trigger with the full 6 of the bridge's width. Narrower,
        // it would leave room to slip past onto the deck.
        finish.GameObject.GetComponent<BoxCollider>()!.Size = new Vector3(BridgeHalf * 2, 3f, 3f);
        finish.enemy = Runner(kit, root, finish.GameObject);

        Officer(kit, root, new Vector3(0, 0, RiverFar + 7f), 180);
        // Lies at z = 44, beyond the bridge and 3 short of the officer, who is turned back towards
        // it.
        var report = Spot<LevelCompleteSpot>(kit, root, "ReportSpot", new Vector3(0, 0, RiverFar + 4f));
        report.HintDialog = Hint(root, "Beat the runner to the bridge first!");
        Van(kit, root, new Vector3(5, 0, RiverFar + 8f), 0);
    }

    /// <summary>The getaway runner: a kinematic body tagged as the enemy, running a path around the containers.</summary>
    private static GameObject Runner(SceneKit kit, GameObject root, GameObject finish)
    {
        var path = Obj("RunnerPath", root);
        // Keeps clear of the containers, for example by passing the one at (-4, 4) at x = 1.5. The
        // last point is one unit past the finish's centre, at z = 31, still inside its 3-deep
        // trigger. The finish's local position can be used as it is because the path object sits
        // at the origin of the same root.
        var points = new[] { new Vector3(-3, 0, -18), new Vector3(-2, 0, -4), new Vector3(1.5f, 0, 0), new Vector3(1.5f, 0, 10), new Vector3(-1, 0, 20), new Vector3(0, 0, 27), finish.Transform.LocalPosition + new Vector3(0, 0, 1) };
        var waypoints = new Transform[points.Length];
        // The array order is the running order; the objects are named from Point1.
        for (var i = 0; i < points.Length; i++) waypoints[i] = Obj($"Point{i + 1}", path, points[i]).Transform;

        var runner = Person(kit, root, "GetawayRunner", new Vector3(-3, 0, -24), 0, "#B71C1C", "#212121");
        runner.Tag = "Enemy";
        runner.Layer = Layers.Enemy;
        var body = runner.AddComponent<Rigidbody>();
        // Physics does not push or drop a kinematic body, so the waypoints alone must steer it
        // round obstacles.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = runner.AddComponent<CapsuleCollider>();
        // Half the height of 2, which puts the capsule's lower end at the runner's feet.
        capsule.Center = new Vector3(0, 1f, 0);
        capsule.Radius = 0.35f;
        capsule.Height = 2f;
        var mover = runner.AddComponent<PathRunner>();
        mover.waypoints = waypoints;
        mover.speed = 6.5f;
        mover.startDelay = 0.5f;
        return runner;
    }
}
