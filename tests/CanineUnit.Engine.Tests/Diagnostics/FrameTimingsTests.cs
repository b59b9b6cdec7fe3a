namespace CanineUnit.Engine.Tests.Diagnostics;

/// <summary>The figures behind the frame-time overlay: rates and history from frame times, and what the runtime measures per frame.</summary>
public class FrameTimingsTests
{
    [Theory]
    [InlineData(1f / 60f, 200, 60f)]
    [InlineData(1f / 30f, 10, 30f)]   // fewer frames than a second: the rate of those there are
    [InlineData(0.25f, 10, 4f)]       // long frames: the frames that make up the last second
    public void Frames_per_second_come_from_the_last_second_of_frame_times(float frame, int frames, float fps)
    {
        var t = new FrameTimings();
        for (var i = 0; i < frames; i++) t.Record(frame, 1, 0, 0, 0);
        Assert.Equal(fps, t.FramesPerSecond, 1);
        Assert.Equal(frame * 1000f, t.AverageFrameMilliseconds, 2);
    }

    [Fact]
    public void The_history_is_oldest_first_padded_at_the_front_and_keeps_only_the_last_frames()
    {
        var t = new FrameTimings();
        Assert.Equal(0f, t.FramesPerSecond);
        for (var i = 1; i <= 3; i++) t.Record(i / 1000f, 0, 0, 0, 0);
        var graph = new float[5];
        Assert.Equal(3, t.CopyFrameHistory(graph));
        Assert.Equal([0f, 0f, 1f, 2f, 3f], graph);
        Assert.Equal(3f, t.MaxFrameMilliseconds, 3);

        for (var i = 0; i < FrameTimings.HistoryLength; i++) t.Record(0.01f, 0, 0, 0, i % 2 == 0 ? 100 : 0);
        t.CopyFrameHistory(graph);
        Assert.All(graph, ms => Assert.Equal(10f, ms, 3));
        Assert.Equal(10f, t.MaxFrameMilliseconds, 3);
        Assert.Equal(50f, t.AverageAllocatedBytes);
        t.SetLastFrameTime(0.5f);
        Assert.Equal(500f, t.FrameMilliseconds, 3);
    }

    private sealed class Allocator : Component
    {
        public static object? Kept;
        public override void Update() => Kept = new byte[4000];
    }

    [Fact]
    public void The_runtime_measures_its_loop_its_physics_steps_and_what_a_frame_allocates()
    {
        using var rt = new Runtime(1);
        rt.Frame(1f / 60f);
        rt.Frame(1f / 60f);
        var quiet = rt.Timings.AllocatedBytes;
        var allocator = new GameObject("Allocator").AddComponent<Allocator>();
        rt.Frame(0.05f);
        var t = rt.Timings;
        Assert.True(t.AllocatedBytes >= 4000 + quiet, $"{t.AllocatedBytes} B");
        Assert.Equal(3, t.PhysicsSteps); // 0.05 s on the 0.013 s left over from the first two frames
        Assert.Equal(50f, t.FrameMilliseconds, 2);
        Assert.True(t.LoopMilliseconds >= t.PhysicsMilliseconds && t.PhysicsMilliseconds >= 0f);

        allocator.Enabled = false;
        Time.TimeScale = 0f;
        rt.Frame(0.05f);
        Assert.Equal(0, t.PhysicsSteps);
        Assert.Equal(0f, t.PhysicsMilliseconds);
        Assert.Equal(4, t.FramesRecorded);
    }
}
