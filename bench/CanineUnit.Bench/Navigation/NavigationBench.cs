/*
 * Prints two sets of navigation figures. For each level and agent type it bakes the mesh
 * repeatedly, then times the same random cell pairs through the mesh's path query and through
 * GridAStar. Afterwards it loads the last level again and times groups of moving agents on its
 * Humanoid mesh. Both parts draw their points from the connected component with the most walkable
 * cells, and both reduce their samples through Percentile.
 */
using System.Diagnostics;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;

namespace CanineUnit.Bench.Navigation;

/// <summary>
/// Navigation on the real levels of mode 1: bake time per level and agent size, path queries between random
/// pairs of points against a plain grid A* over the same cells, and the per-frame cost of 50 and 200 agents.
/// </summary>
public static class NavigationBench
{
    private const int Pairs = 2000;
    private const int Bakes = 7;

    public static void Run(int[] levels)
    {
        Console.WriteLine("Navigation on the levels of mode 1 (times in the same run; the machine is shared and noisy)");
        Console.WriteLine($"{"level",-6} {"agent",-9} {"bake ms",8} {"polys",6} {"cells",7} | {"path µs p50",11} {"p99",7} | {"grid A* µs p50",14} {"p99",8} | {"ratio",6}");
        foreach (var level in levels)
        {
            using var game = new GameplayLevel(1, level);
            var world = NavMeshWorld.Of(game.Rt);
            foreach (var settings in world.AgentTypes.ToArray())
            {
                // The median of seven bakes is the fourth fastest, so one slow bake on a busy
                // machine doesn't move the figure.
                var bake = Median(Enumerable.Range(0, Bakes).Select(_ => world.Bake(settings).BakeSeconds * 1000.0).ToList());
                var mesh = world.Mesh(settings.AgentType);
                var (path50, path99, grid50, grid99) = Paths(mesh, new RandomSource(level));
                Console.WriteLine($"{level,-6} {settings.AgentType,-9} {bake,8:0.0} {mesh.Polygons.Length,6} {mesh.floorY.Length,7} | {path50,11:0.0} {path99,7:0.0} | {grid50,14:0.0} {grid99,8:0.0} | {grid50 / path50,5:0.0}×");
            }
        }
        // The last level is used, so the array must hold at least one; an empty one throws here.
        using (var game = new GameplayLevel(1, levels[^1]))
        {
            foreach (var count in new[] { 50, 200 }) Agents(game, count);
        }
    }

    private static (double, double, double, double) Paths(NavMeshData mesh, RandomSource random)
    {
        // Cells with a negative polygon index are not walkable and must go first, because the
        // grouping below uses that index to look up the polygon.
        var cells = Enumerable.Range(0, mesh.floorY.Length).Where(c => mesh.cellPoly[c] >= 0).ToArray();
        // Pairs on the largest connected floor, so both searches find a path.
        var biggest = cells.GroupBy(c => mesh.Polygons[mesh.cellPoly[c]].Component).OrderByDescending(g => g.Count()).First().ToArray();
        var pairs = new (int, int)[Pairs];
        // Both ends are drawn independently, so a pair may name the same cell twice and yield a
        // trivial path.
        for (var i = 0; i < Pairs; i++) pairs[i] = (biggest[random.Range(0, biggest.Length)], biggest[random.Range(0, biggest.Length)]);
        var path = new NavMeshPath();
        var grid = new GridAStar(mesh);
        var pathTimes = new List<double>(Pairs);
        var gridTimes = new List<double>(Pairs);
        // An untimed round over the first 100 pairs, so that first-call costs of both searches
        // stay out of the samples.
        foreach (var (a, b) in pairs.Take(100)) { mesh.CalculatePath(mesh.CellCenter(a), mesh.CellCenter(b), path); grid.Find(a, b); }
        var clock = new Stopwatch();
        foreach (var (a, b) in pairs)
        {
            // Centres are worked out before the clock starts, leaving only the query in the mesh's
            // time; the grid search takes cell indices and looks up its centres inside its own.
            Vector3 pa = mesh.CellCenter(a), pb = mesh.CellCenter(b);
            clock.Restart();
            mesh.CalculatePath(pa, pb, path);
            pathTimes.Add(clock.Elapsed.TotalMicroseconds);
            clock.Restart();
            grid.Find(a, b);
            gridTimes.Add(clock.Elapsed.TotalMicroseconds);
        }
        return (Median(pathTimes), Percentile(pathTimes, 0.99), Median(gridTimes), Percentile(gridTimes, 0.99));
    }

    /// <summary>Agents walk to random points and on to new ones; only their per-frame updates are timed.</summary>
    private static void Agents(GameplayLevel game, int count)
    {
        var rt = game.Rt;
        var world = NavMeshWorld.Of(rt);
        var mesh = world.Mesh("Humanoid");
        var random = new RandomSource(7);
        var cells = Enumerable.Range(0, mesh.floorY.Length).Where(c => mesh.cellPoly[c] >= 0).ToArray();
        var biggest = cells.GroupBy(c => mesh.Polygons[mesh.cellPoly[c]].Component).OrderByDescending(g => g.Count()).First().ToArray();
        var agents = new NavMeshAgent[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"BenchAgent{i}");
            go.Transform.Position = mesh.CellCenter(biggest[random.Range(0, biggest.Length)]);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Radius = 0.4f;
            // Switched off for the runtime, stepped by hand below so only the agents are timed.
            agent.Enabled = false;
            world.AddAgent(agent);
            agents[i] = agent;
        }
        // One untimed frame with the new agents present before the sampling loop begins.
        rt.Frame(1f / 60f);
        var frameTimes = new List<double>();
        long allocated = 0;
        var clock = new Stopwatch();
        for (var frame = 0; frame < 600; frame++)
        {
            rt.Frame(1f / 60f);
            // New destinations are given before the byte count and the clock are read, so the cost
            // of SetDestination itself is in neither figure.
            foreach (var a in agents)
                if (!a.HasPath) a.SetDestination(mesh.CellCenter(biggest[random.Range(0, biggest.Length)]));
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            foreach (var a in agents) a.Update();
            var ms = clock.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The first 60 frames are dropped as settling, which leaves 540 samples of the 600.
            // The list grows only after the bytes are read, so its own allocations are not
            // counted.
            if (frame >= 60) { frameTimes.Add(ms); allocated += bytes; }
        }
        // The same game serves the next, larger group, so these agents must leave the world first
        // or they would still be there during its run.
        foreach (var a in agents) { world.RemoveAgent(a); EngineObject.Destroy(a.GameObject); }
        Console.WriteLine($"{count} agents moving (level, Humanoid): {Median(frameTimes):0.000} ms per frame median, {Percentile(frameTimes, 0.99):0.000} ms p99, {allocated / (double)frameTimes.Count:0} bytes allocated per frame");
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToList();
        // Takes the nearest sample without interpolating: 540 values at 0.99 give index 534, and
        // an even count's median is the upper of the two middle values. The Min keeps p = 1 on the
        // last element; an empty list would give index -1 and throw.
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }
}
