/*
 * Times one runtime frame over 1,000 or 10,000 objects against a bare loop that makes the same
 * calls. Setup fills both sides: components and routines the runtime drives itself, and a separate
 * array of enumerators the loop advances by hand. Both benchmarks call Update on the same
 * spinners, so only the routines are kept apart.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using CanineUnit.Engine;

namespace CanineUnit.Bench.Frame;

/// <summary>
/// One frame of the runtime with N objects, each with a per-frame component and a running routine,
/// against the floor: a plain loop calling the same methods directly.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class FrameLoopBench
{
    [Params(1_000, 10_000)] public int Objects;

    private Runtime runtime = null!;
    private Spinner[] spinners = null!;
    private IEnumerator[] routines = null!;

    public sealed class Spinner : Component
    {
        public float Angle;
        public int Steps;
        public override void Update() => Angle += 90f * 0.016f;

        public IEnumerator Run()
        {
            // Never finishes, so a routine still has a step to do however many iterations the
            // benchmark runs.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(seed: 1);
        spinners = new Spinner[Objects];
        routines = new IEnumerator[Objects];
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject($"Obj{i}");
            spinners[i] = go.AddComponent<Spinner>();
            spinners[i].StartRoutine(spinners[i].Run());
            // A spare Spinner on no object owns this enumerator, so advancing it by hand leaves
            // the started routine's state alone.
            routines[i] = new Spinner().Run();
        }
        for (var i = 0; i < 120; i++) runtime.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark(Description = "runtime frame")]
    public void RuntimeFrame() => runtime.Frame(1f / 60f);

    [Benchmark(Baseline = true, Description = "direct calls (floor)")]
    public void DirectCalls()
    {
        for (var i = 0; i < spinners.Length; i++)
        {
            spinners[i].Update();
            routines[i].MoveNext();
        }
    }
}
