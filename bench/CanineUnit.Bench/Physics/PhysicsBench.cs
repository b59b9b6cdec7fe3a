/*
 * Builds one level twice over, as colliders in the engine's physics and as plain arrays of box
 * corners, so that each benchmark has a brute-force rival working on the same geometry. Setup
 * fills both forms, runs fifty steps and then refuses to go on unless the two ray methods agree.
 * Step moves the walkers and advances the runtime, while BruteForceOverlaps reads the positions
 * they have reached. The ray pair shares the prepared origins and directions. A change to the
 * level's shape has to be made in the colliders and in the arrays alike.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using CanineUnit.Engine;
using CanineUnit.Engine.Physics;
using PhysicsQueries = CanineUnit.Engine.Physics.Physics;

namespace CanineUnit.Bench.Physics;

/// <summary>
/// A level of 2,000 static boxes with 50 capsule bodies walking about: one physics step against a brute-force
/// broad phase (every pair's boxes tested, no tree), and 1,000 ray casts against testing every box.
/// Ratios are per category; run with: dotnet run -c Release --project bench/CanineUnit.Bench -- --filter *PhysicsBench*
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PhysicsBench
{
    private const int StaticBoxes = 2_000;
    private const int MovingBodies = 50;
    private const int Rays = 1_000;
    private const int LevelLayer = 0;

    private Runtime runtime = null!;
    private Rigidbody[] walkers = null!;
    /// <summary>
    /// Parallel corner arrays: index 0 is the ground and index i + 1 is Block i. They are written
    /// only in Setup, so the level's objects must not move afterwards.
    /// </summary>
    private Vector3[] boxMin = null!, boxMax = null!;
    private Vector3[] origins = null!, directions = null!;
    /// <summary>
    /// Holds the level's boxes first, then one slot per walker that BruteForceOverlaps rewrites on
    /// each call.
    /// </summary>
    private Vector3[] allMin = null!, allMax = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(seed: 3);
        // The fixed seed gives each run the same level and rays. Sizes and rays draw from this one
        // sequence, so an added or removed draw shifts all that follow it.
        var random = new Random(17);
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

        boxMin = new Vector3[StaticBoxes + 1];
        boxMax = new Vector3[StaticBoxes + 1];
        // Written out by hand to match the ground collider above: centre y -0.5 and height 1 give
        // a slab from y -1 to 0.
        boxMin[0] = new Vector3(-200f, -1f, -200f);
        boxMax[0] = new Vector3(200f, 0f, 200f);
        for (var i = 0; i < StaticBoxes; i++)
        {
            var size = new Vector3(1f + 2f * random.NextSingle(), 0.5f + 3f * random.NextSingle(), 1f + 2f * random.NextSingle());
            // Fifty blocks to a row, 6 apart, standing on y 0: block 0 is at x -150, z -120 and
            // block 1999 at x 144, z 114. Widths stay below 3, so there is always a gap of more
            // than 3 between neighbours.
            var center = new Vector3((i % 50) * 6f - 150f, size.Y / 2f, (i / 50) * 6f - 120f);
            var box = new GameObject($"Block{i}");
            box.Transform.Position = center;
            box.AddComponent<BoxCollider>().Size = size;
            boxMin[i + 1] = center - size / 2f;
            boxMax[i + 1] = center + size / 2f;
        }

        walkers = new Rigidbody[MovingBodies];
        for (var i = 0; i < MovingBodies; i++)
        {
            var dog = new GameObject($"Walker{i}") { Layer = Layers.Player };
            // The grid is the blocks' own shifted by 3 in x and z, which starts each walker in the
            // middle of a crossing, clear of the blocks.
            dog.Transform.Position = new Vector3((i % 10) * 6f - 147f, 1.2f, (i / 10) * 6f - 117f);
            var capsule = dog.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.6f;
            var rb = dog.AddComponent<Rigidbody>();
            // Keeps the capsule upright, so the fixed half extents in BruteForceOverlaps go on
            // fitting it.
            rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            walkers[i] = rb;
        }

        origins = new Vector3[Rays];
        directions = new Vector3[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(random.NextSingle() * 300f - 150f, 1f + random.NextSingle() * 6f, random.NextSingle() * 240f - 120f);
            var d = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * -0.3f, random.NextSingle() * 2f - 1f);
            // Unit length makes the slab test's result a distance, comparable with hit.Distance
            // and the limit of 100.
            directions[i] = Vector3.Normalize(d);
        }
        allMin = new Vector3[StaticBoxes + 1 + MovingBodies];
        allMax = new Vector3[StaticBoxes + 1 + MovingBodies];
        Array.Copy(boxMin, allMin, boxMin.Length);
        Array.Copy(boxMax, allMax, boxMax.Length);

        // The walkers are under way before anything is timed, and the rays are checked against a
        // world that has already been stepped.
        for (var i = 0; i < 50; i++) Step();
        CheckRaysAgree();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The world is looked up through the runtime, so it goes first.
        PhysicsWorld.Of(runtime).Dispose();
        runtime.Dispose();
    }

    [Benchmark(Description = "step: 2,000 static + 50 moving (Jitter2 tree)")]
    [BenchmarkCategory("Step")]
    public void Step()
    {
        // Walkers are driven by velocity each step, as the game's controllers do, so none of them sleeps.
        frame++;
        for (var i = 0; i < walkers.Length; i++)
        {
            // Each walker turns 0.05 radians a step, a full circle in about 126 steps, and runs 7
            // steps ahead of the one before it. Only X and Z are overwritten; keeping v.Y leaves
            // falling and ground contact to the physics.
            var angle = (frame + i * 7) * 0.05f;
            var v = walkers[i].Velocity;
            walkers[i].Velocity = new Vector3(MathF.Cos(angle) * 3f, v.Y, MathF.Sin(angle) * 3f);
        }
        runtime.Frame(Clock.FixedStep);
    }

    [Benchmark(Baseline = true, Description = "brute-force broad phase: every pair of boxes")]
    [BenchmarkCategory("Step")]
    public int BruteForceOverlaps()
    {
        var offset = StaticBoxes + 1;
        for (var i = 0; i < walkers.Length; i++)
        {
            var p = walkers[i].Transform.Position;
            allMin[offset + i] = p - new Vector3(0.4f, 0.8f, 0.4f);
            allMax[offset + i] = p + new Vector3(0.4f, 0.8f, 0.4f);
        }
        var pairs = 0;
        // Starting j at i + 1 tests each pair once: 2,051 boxes make 2,102,275 tests. Touching
        // counts as overlap, so the ground pairs with all 2,000 blocks, whose undersides lie at y
        // 0.
        for (var i = 0; i < allMin.Length; i++)
        for (var j = i + 1; j < allMin.Length; j++)
            if (allMin[i].X <= allMax[j].X && allMax[i].X >= allMin[j].X &&
                allMin[i].Y <= allMax[j].Y && allMax[i].Y >= allMin[j].Y &&
                allMin[i].Z <= allMax[j].Z && allMax[i].Z >= allMin[j].Z) pairs++;
        return pairs;
    }

    [Benchmark(Description = "1,000 ray casts (Jitter2 tree)")]
    [BenchmarkCategory("Rays")]
    public int TreeRays()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (PhysicsQueries.Raycast(origins[i], directions[i], 100f, 1 << LevelLayer)) hits++;
        // Returning the count keeps the work from being optimised away.
        return hits;
    }

    [Benchmark(Baseline = true, Description = "1,000 rays against every box (brute force)")]
    [BenchmarkCategory("Rays")]
    public int BruteForceRays()
    {
        var hits = 0;
        for (var i = 0; i < Rays; i++)
            if (Nearest(origins[i], directions[i], 100f) < float.PositiveInfinity) hits++;
        return hits;
    }

    /// <summary>Slab test against every level box; the nearest entry distance, or infinity.</summary>
    private float Nearest(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var best = float.PositiveInfinity;
        // A zero component becomes infinity, which leaves that axis unbounded for an origin
        // strictly between its two planes.
        var inverse = Vector3.One / direction;
        for (var b = 0; b < boxMin.Length; b++)
        {
            var t1 = (boxMin[b] - origin) * inverse;
            var t2 = (boxMax[b] - origin) * inverse;
            var near = Vector3.Min(t1, t2);
            var far = Vector3.Max(t1, t2);
            // The ray is inside the box only while it is inside all three slabs, hence the latest
            // entry and the earliest exit. From (0, 5, 0) straight down, the ground gives enter 5
            // and exit 6.
            var enter = MathF.Max(near.X, MathF.Max(near.Y, near.Z));
            var exit = MathF.Min(far.X, MathF.Min(far.Y, far.Z));
            // An enter of zero or less means the box is behind the origin or already around it;
            // neither counts as a hit.
            if (enter > 0f && enter <= exit && enter <= maxDistance && enter < best) best = enter;
        }
        return best;
    }

    /// <summary>Both ways must find the same nearest hits, or the comparison means nothing.</summary>
    private void CheckRaysAgree()
    {
        for (var i = 0; i < Rays; i++)
        {
            var expected = Nearest(origins[i], directions[i], 100f);
            var found = PhysicsQueries.Raycast(origins[i], directions[i], out var hit, 100f, 1 << LevelLayer);
            // The comparison with infinity binds first, so this asks whether only one side found a
            // hit. Distances are compared only when the tree found one, with 0.001 allowed for
            // rounding.
            if (found != expected < float.PositiveInfinity || (found && MathF.Abs(hit.Distance - expected) > 1e-3f))
                throw new InvalidOperationException($"Ray {i}: tree says {(found ? hit.Distance : -1f)}, brute force {expected}.");
        }
    }
}
