using System.Numerics;
using CanineUnit.Engine.Physics;

namespace CanineUnit.Engine.Tests.Physics;

/// <summary>The broad phase's pair table is kept to its contents' size, and no pair is lost on the way.</summary>
public sealed class PairTableTests : PhysicsRig
{
    [Fact]
    public void A_quiet_level_steps_with_the_smallest_table()
    {
        Assert.True(PairTable.Supported, "this Jitter build no longer has the pair table the trim works through");
        Ground();
        for (var i = 0; i < 40; i++) Box($"Prop{i}", new Vector3(i % 8 * 3f, 0.5f, i / 8 * 3f), Vector3.One);
        Ball("Ball", new Vector3(0f, 3f, -5f));
        Steps(3);
        Assert.Equal(PairTable.Floor, World.Jitter.DynamicTree.HashSetInfo.TotalSize);
    }

    [Fact]
    public void Pairs_that_come_and_go_in_waves_do_not_make_the_table_shrink_and_grow_each_time()
    {
        // Kinematic walkers moved from code, as agents move soldiers: bunched they touch, spread out they do not.
        var balls = new List<Rigidbody>();
        for (var i = 0; i < 144; i++)
        {
            var ball = Ball($"Walker{i}", Vector3.Zero);
            ball.IsKinematic = true;
            ball.UseGravity = false;
            balls.Add(ball);
        }
        void Place(float spacing)
        {
            for (var i = 0; i < balls.Count; i++) balls[i].Transform.Position = new Vector3(i % 12 * spacing, 1f, i / 12 * spacing);
        }
        var peak = 0;
        void Wave()
        {
            Place(5f);
            Steps(100);
            Place(0.9f);
            for (var i = 0; i < 100; i++)
            {
                Steps(1);
                peak = Math.Max(peak, World.Jitter.DynamicTree.HashSetInfo.Count);
            }
        }
        // A crowd that scatters and gathers again every few seconds, as soldiers round the player do.
        Wave();
        var size = World.Jitter.DynamicTree.HashSetInfo.TotalSize;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var wave = 0; wave < 3; wave++) Wave();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(peak > PairTable.Floor, $"only {peak} pairs at the peak");
        Assert.Equal(size, World.Jitter.DynamicTree.HashSetInfo.TotalSize);
        // Jitter regrows a table to its full 16,384 slots (128 KB); the waves must not have paid for that again.
        Assert.True(bytes < 64 * 1024, $"{bytes} B allocated over three waves");
    }

    [Fact]
    public void A_heap_of_bodies_outgrows_the_small_table_keeps_every_contact_and_is_trimmed_once_it_is_gone()
    {
        var log = new List<string>();
        Ground();
        // Touching balls in a 12×12 grid: several hundred potential pairs, far past what the smallest table holds.
        var balls = new List<Rigidbody>();
        for (var x = 0; x < 12; x++)
        for (var z = 0; z < 12; z++)
        {
            var ball = Ball($"Ball{x}_{z}", new Vector3(x * 0.98f, 0.6f, z * 0.98f));
            PhysicsProbe.On(ball.GameObject, log);
            balls.Add(ball);
        }
        var peak = 0;
        for (var i = 0; i < 40; i++)
        {
            Steps(1);
            peak = Math.Max(peak, World.Jitter.DynamicTree.HashSetInfo.Count);
        }
        Assert.True(peak > PairTable.Floor, $"only {peak} pairs at the peak");
        var (size, count) = World.Jitter.DynamicTree.HashSetInfo;
        // Room for what it holds, and well below the 16,384 slots Jitter starts every table with.
        Assert.InRange(size, 2 * count, 8 * count);
        // Every ball met the ground and its neighbours, and none sank through the ground or into each other.
        Assert.All(balls, b => Assert.Contains($"{b.Name}.CollisionEnter(Ground)", log));
        Assert.All(balls, b => Assert.InRange(b.Transform.Position.Y, 0.45f, 0.75f));
        Assert.Contains("Ball5_5.CollisionEnter(Ball5_6)", log);

        // Room for the peak is kept a while, so the table is not cut back and regrown as pairs come and go...
        foreach (var b in balls) EngineObject.Destroy(b.GameObject);
        Steps(3);
        Assert.Equal(size, World.Jitter.DynamicTree.HashSetInfo.TotalSize);
        // ...and given back step by step once the level has stayed quiet.
        Steps(2 * PairTable.WindowSteps + 3);
        Assert.Equal(PairTable.Floor, World.Jitter.DynamicTree.HashSetInfo.TotalSize);
    }
}
