/*
 * Times the same scene drawn in two ways by switching static batching off halfway through a single
 * window run. Run builds the level, then the PerFrame callback counts frames, chooses the phase,
 * sets the batching switch for the frames to come and hands the last frame's statistics to that
 * phase. Each Phase gathers its own samples and prints its summary once the window has closed.
 * Since statistics arrive one call late, the callback's frame arithmetic has to allow for that
 * lag.
 */
using System.Diagnostics;
using System.Numerics;
using CanineUnit.Desktop.Rendering;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Bench.Rendering;

/// <summary>
/// 5,000 static boxes drawn as instanced batches against one draw call per box, in the same window run.
/// Needs a display (run under xvfb-run on a machine without one).
/// </summary>
public static class RenderingBench
{
    private const int Boxes = 5000;
    private const int Materials = 8;
    private const int WarmFrames = 30;
    private const int MeasuredFrames = 120;

    public static void Run()
    {
        using var runtime = new Runtime(11);
        runtime.Clock.TargetFrameRate = -1;
        BuildLevel();
        var host = new WindowHost();
        // The whole level lies in the shadow map, so both ways pay for a full shadow pass.
        host.RenderSettings.ShadowDistance = 250f;
        var batched = new Phase("batched (instanced static batches)");
        var single = new Phase("one draw call per box");
        var frame = 0;
        host.Run(runtime, new WindowOptions
        {
            Antialiasing = false,
            FixedFrameTime = 1f / 60f,
            PerFrame = () =>
            {
                frame++;
                // Calls 1 to 150 belong to the batched phase and later ones to the single phase.
                var phase = frame <= WarmFrames + MeasuredFrames ? batched : single;
                host.RenderSettings.StaticBatching = phase == batched;
                // Counts from 1 again in each phase: call 151 is the single phase's call 1.
                // Sampling starts at 32, past the warm frames and the one whose statistics still
                // belong to the time before the switch.
                var inPhase = phase == batched ? frame : frame - WarmFrames - MeasuredFrames;
                // Stats describe the frame drawn before this call; skip the first frame of each phase.
                if (inPhase > WarmFrames + 1) phase.Add(host.Stats, GC.GetAllocatedBytesForCurrentThread());
                // True up to call 301; call 302 still adds its sample before it ends the run.
                return frame <= 2 * (WarmFrames + MeasuredFrames) + 1;
            },
        });
        Console.WriteLine($"Rendering: {Boxes} static boxes in {Materials} materials, {MeasuredFrames} frames each, 1280×720, shadows on");
        batched.Print();
        single.Print();
        // Above 1 means batching was faster.
        Console.WriteLine($"  frame time ratio (one call per box / batched): {single.MeanMilliseconds / batched.MeanMilliseconds:F2}×");
    }

    private static void BuildLevel()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, 70f, -95f);
        cam.Transform.LookAt(new Vector3(0f, 0f, 10f));
        cam.AddComponent<Camera>().Far = 400f;
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent<Light>();
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(30f, 1f, 30f);
        var g = ground.AddComponent<MeshRenderer>();
        g.Shape = PrimitiveShape.Plane;
        g.IsStatic = true;
        g.Material = new Material("Ground", new Color(0.4f, 0.55f, 0.35f));

        // Eight material instances shared by all boxes, 625 boxes to each. Red rises and blue
        // falls with i, from (0.3, 0.5, 0.9) to (0.825, 0.5, 0.375).
        var palette = Enumerable.Range(0, Materials)
            .Select(i => new Material($"Box {i}", new Color(0.3f + 0.6f * i / Materials, 0.5f, 0.9f - 0.6f * i / Materials))).ToArray();
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject($"Box {i}");
            // A hundred boxes to a row, ten rows to a layer, five layers. Each layer is 1.1 higher
            // and 0.5 further back, so box 4999 ends at (99, 4.9, 34).
            go.Transform.Position = new Vector3(-99f + (i % 100) * 2f, 0.5f + (i / 1000) * 1.1f, -40f + (i / 100 % 10) * 8f + (i / 1000) * 0.5f);
            var r = go.AddComponent<MeshRenderer>();
            r.IsStatic = true;
            r.Material = palette[i % Materials];
        }
    }

    private sealed class Phase(string name)
    {
        /// <summary>
        /// The spare room keeps the list from growing during the run, which would add to the
        /// allocations being measured.
        /// </summary>
        private readonly List<double> frames = new(MeasuredFrames + 8);
        /// <summary>
        /// Overwritten by each sample, so Print shows the last frame's counts, not an average.
        /// </summary>
        private int drawCalls, shadowCalls, batches;
        /// <summary>
        /// A first value of -1 means no sample yet; the thread's running total is never negative.
        /// </summary>
        private long firstAllocated = -1, lastAllocated;

        public double MeanMilliseconds => frames.Count == 0 ? double.NaN : frames.Average();

        public void Add(DrawStats s, long allocated)
        {
            if (firstAllocated < 0) firstAllocated = allocated;
            lastAllocated = allocated;
            frames.Add(s.FrameMilliseconds);
            drawCalls = s.DrawCalls;
            shadowCalls = s.ShadowDrawCalls;
            batches = s.StaticBatches;
        }

        public void Print()
        {
            var sorted = frames.Order().ToArray();
            // For an even count this is the upper of the two middle values.
            var median = sorted.Length == 0 ? double.NaN : sorted[sorted.Length / 2];
            // The totals are cumulative, so N samples span N - 1 frames; with fewer than two there
            // is nothing to divide and 0 is shown.
            var perFrame = frames.Count > 1 ? (lastAllocated - firstAllocated) / (frames.Count - 1) : 0;
            Console.WriteLine($"  {name,-36} {drawCalls,5} scene + {shadowCalls,5} shadow draw calls ({batches} batches), frame {MeanMilliseconds,7:F2} ms mean, {median,7:F2} ms median, {perFrame} B allocated per frame");
        }
    }
}
