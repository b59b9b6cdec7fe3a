/*
 * Builds a small floor with a wall and a closed pen, then checks that the measured run bends round
 * the wall and that a goal inside the pen gives null.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>The level check's run measured along the dog's path, baked from the level's own colliders.</summary>
public class NavigationRunDistanceTests
{
    private static void Box(GameObject parent, Vector3 center, Vector3 size)
    {
        // The parent is set before the local position, so the centre counts from the level root.
        var go = new GameObject("Box");
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void The_run_goes_round_a_wall_and_a_walled_in_goal_has_no_run()
    {
        using var rt = new Runtime(seed: 1);
        var root = new GameObject("Level");
        Box(root, new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
        Box(root, new Vector3(-3f, 1f, 0f), new Vector3(14f, 2f, 0.4f)); // x −10..4 across the way
        // A pen closed on all four sides.
        Box(root, new Vector3(12f, 1f, 10f), new Vector3(6f, 2f, 0.4f));
        Box(root, new Vector3(12f, 1f, 16f), new Vector3(6f, 2f, 0.4f));
        Box(root, new Vector3(9f, 1f, 13f), new Vector3(0.4f, 2f, 6f));
        Box(root, new Vector3(15f, 1f, 13f), new Vector3(0.4f, 2f, 6f));

        var run = new NavigationRunDistance().ForLevel(root);
        var around = run.Distance(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f));
        Assert.NotNull(around);
        // The shortest way bends at the wall end x = 4: twice √(4² + 5²), about 12.8 m, with 2 m
        // to spare. Going round x = −10 would take about 22.4 m and fail.
        Assert.InRange(around.Value, 2f * MathF.Sqrt(16f + 25f), 2f * MathF.Sqrt(16f + 25f) + 2f);
        Assert.Null(run.Distance(new Vector3(0f, 0f, -5f), new Vector3(12f, 0f, 13f)));
    }
}
