using System.Numerics;
using CanineUnit.Engine.Navigation;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Navigation;

/// <summary>
/// A large crowd finds its neighbours through a grid; a small one scans everyone. Both ways must pick the same
/// neighbours in the same order, so the same crowd walks exactly the same steps either way.
/// </summary>
public class CrowdGridTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Agents in a loose block, column by column headed for opposite sides while a few stand in their way; some drop out and join again
    /// halfway, which reorders the crowd and moves agents between cells. Returns every agent's place, frame by frame.
    /// </summary>
    private static List<Vector3[]> Walk(int count, bool grid)
    {
        var rt = new Runtime(seed: 5);
        try
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(90f, 0.2f, 60f);
            var agents = new NavMeshAgent[count];
            for (var i = 0; i < count; i++)
            {
                var go = new GameObject($"A{i}");
                // An exact lattice, numbered down its columns while the grid is walked along its rows: neighbours tie
                // in distance and reach an agent in another order. Sparse, so the ones worth avoiding come from afar.
                go.Transform.Position = new Vector3(-20f + i / 6 * 5f, 0f, -12f + i % 6 * 5f);
                var agent = go.AddComponent<NavMeshAgent>();
                agent.Speed = 2.5f + (i % 3) * 0.75f;
                agent.Radius = 0.4f;
                agent.Acceleration = 20f;
                agents[i] = agent;
            }
            NavMeshWorld.Of(rt).crowd.GridFrom = grid ? 1 : int.MaxValue;
            for (var i = 0; i < count; i++)
                if (i % 7 != 3) agents[i].SetDestination(agents[i].Transform.Position + new Vector3(i / 6 % 2 == 0 ? 16f : -16f, 0f, (i % 4 - 1.5f) * 4f));
            var frames = new List<Vector3[]>();
            for (var f = 0; f < 60 * 8; f++)
            {
                if (f == 90) { agents[4].Enabled = false; agents[11].GameObject.SetActive(false); }
                if (f == 150) { agents[4].Enabled = true; agents[11].GameObject.SetActive(true); }
                rt.Frame(Dt);
                frames.Add([.. agents.Select(a => a.Transform.Position)]);
            }
            return frames;
        }
        finally
        {
            PhysicsWorld.Of(rt).Dispose();
            rt.Dispose();
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(48)]
    public void A_crowd_walks_the_same_steps_whether_it_looks_through_the_grid_or_at_everyone(int count)
    {
        var scanned = Walk(count, grid: false);
        var gridded = Walk(count, grid: true);
        for (var f = 0; f < scanned.Count; f++)
        for (var i = 0; i < count; i++)
            Assert.True(scanned[f][i] == gridded[f][i], $"frame {f}: agent {i} at {gridded[f][i]} through the grid, {scanned[f][i]} scanning everyone");
        // The columns did pass through each other, rather than stand still in both runs.
        Assert.True(scanned[^1][0].X - scanned[0][0].X > 10f, $"the first agent only got to {scanned[^1][0]}");
        Assert.True(scanned[0][6].X - scanned[^1][6].X > 10f, $"the seventh agent only got to {scanned[^1][6]}");
    }
}
