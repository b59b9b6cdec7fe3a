/*
 * Checks path finding against a loaded level by steering a walker round a hedge and by asking
 * which points can be reached. The constructor prepares a fresh run for each test in a fixed
 * order: choose the level, load it, start play. Hedge supplies the collider bounds from which the
 * tests derive their points.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Bot;

/// <summary>Navigation on a real level: mode 1, level 1, whose trail runs past hedges.</summary>
public sealed class LevelNavigationTests : IDisposable
{
    private readonly GameTestRun g = new();

    public LevelNavigationTests()
    {
        g.Choose(1, 1);
        g.LoadGameplay();
        g.StartPlaying();
    }

    private Bounds Hedge => g.Find("Levels/Mode1/Level01/Props/Hedge0").GetComponent<Collider>()!.Bounds;

    [Fact]
    public void An_agent_walks_around_a_hedge_to_the_point_behind_it()
    {
        var hedge = Hedge;
        var start = new Vector3(hedge.Center.X, 0f, hedge.Min.Z - 2f);
        var goal = new Vector3(hedge.Center.X, 0f, hedge.Max.Z + 2f);
        // A true result means the straight line is blocked; without this the walk could succeed
        // with no detour.
        Assert.True(NavMesh.Raycast(start, goal, out _), "the hedge should stand between the two points");

        var go = new GameObject("Walker");
        go.Transform.Position = start;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 3f;
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        // Ends on arrival or after 10 s, which at 3 m/s allows about 30 m of walking.
        for (var t = 0f; t < 10f && agent.HasPath; t += GameTestRun.Dt)
        {
            g.Frames(1);
            var p = go.Transform.Position;
            // Height is ignored, and the strict comparisons let the walker touch the hedge's edge.
            Assert.False(p.X > hedge.Min.X && p.X < hedge.Max.X && p.Z > hedge.Min.Z && p.Z < hedge.Max.Z, $"walked into the hedge at {p}");
        }
        Assert.True(Vector3.Distance(go.Transform.Position with { Y = 0f }, goal) < 0.2f, $"stopped at {go.Transform.Position}");
    }

    [Fact]
    public void The_inside_of_a_hedge_is_unreachable_and_the_trail_beside_it_is_reachable()
    {
        var hedge = Hedge;
        var spawn = g.Lm.currentDog!.Position;
        Assert.False(NavMesh.IsReachable(spawn, hedge.Center, "Dog"));
        Assert.True(NavMesh.IsReachable(spawn, new Vector3(hedge.Center.X, 0f, hedge.Max.Z + 2f), "Dog"));
    }

    public void Dispose() => g.Dispose();
}
