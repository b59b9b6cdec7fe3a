using System.Diagnostics;

namespace CanineUnit.Fuzz;

/// <summary>Figures of one target after a run.</summary>
public sealed class TargetFigures(string name)
{
    public string Name { get; } = name;
    public long Tried;
    public long Accepted;
    public long Refused;
    public long Failures;
}

/// <summary>
/// In-process mutation fuzzing: mutants of the sample files go to each target in turn until the time is up.
/// An input that throws past the parser's own error, or takes longer than the limit, is kept as a failure.
/// </summary>
public sealed class MutationRun(IReadOnlyList<FuzzTarget> targets, string contentRoot, int seed, FailureKeeper keeper, TextWriter output)
{
    /// <summary>Longest one input may take; a parser whose work is bounded finishes far sooner.</summary>
    public TimeSpan InputLimit { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How often progress is printed.</summary>
    public TimeSpan ReportEvery { get; init; } = TimeSpan.FromSeconds(30);

    // A stuck input keeps its thread; past a few of those the figures mean little, so the run stops.
    private const int MaxStuck = 4;

    /// <summary>Runs until <paramref name="duration"/> has passed or <paramref name="maxInputs"/> were tried.</summary>
    public IReadOnlyList<TargetFigures> Run(TimeSpan duration, long maxInputs = long.MaxValue)
    {
        var mutator = new Mutator(seed);
        var random = new Random(seed);
        var figures = targets.Select(t => new TargetFigures(t.Name)).ToArray();
        var samples = targets.Select(t => LoadSamples(t)).ToArray();
        var clock = Stopwatch.StartNew();
        var nextReport = ReportEvery;
        long tried = 0;
        var stuck = 0;
        while (clock.Elapsed < duration && tried < maxInputs && stuck < MaxStuck)
        {
            for (var i = 0; i < targets.Count && tried < maxInputs; i++, tried++)
            {
                var pool = samples[i];
                var input = mutator.Mutate(pool[random.Next(pool.Count)], pool[random.Next(pool.Count)]);
                if (!Try(targets[i], input, figures[i])) stuck++;
            }
            if (clock.Elapsed >= nextReport)
            {
                Print(figures, clock.Elapsed);
                nextReport += ReportEvery;
            }
        }
        Print(figures, clock.Elapsed);
        return figures;
    }

    /// <summary>Feeds one input; false when it was still running at the limit.</summary>
    public bool Try(FuzzTarget target, byte[] input, TargetFigures figures)
    {
        figures.Tried++;
        var run = Task.Run(() => target.Run(input));
        bool finished;
        try { finished = run.Wait(InputLimit); }
        catch (AggregateException e)
        {
            var fault = e.InnerException ?? e;
            figures.Failures++;
            var path = keeper.Keep(target.Name, input, $"{fault.GetType().Name}: {fault.Message}\n{fault.StackTrace}");
            output.WriteLine($"FAILURE {target.Name}: {fault.GetType().Name}: {Short(fault.Message)} (kept {path})");
            return true;
        }
        if (!finished)
        {
            figures.Failures++;
            var path = keeper.Keep(target.Name, input, $"still running after {InputLimit.TotalSeconds} s");
            output.WriteLine($"FAILURE {target.Name}: still running after {InputLimit.TotalSeconds} s (kept {path})");
            return false;
        }
        if (run.Result == Verdict.Accepted) figures.Accepted++;
        else figures.Refused++;
        return true;
    }

    private List<byte[]> LoadSamples(FuzzTarget target)
    {
        var files = target.Samples(contentRoot).Where(File.Exists).Select(File.ReadAllBytes).ToList();
        // A target without sample files still gets mutants of an empty object and an empty array.
        if (files.Count == 0) files.AddRange(["{}"u8.ToArray(), "[]"u8.ToArray()]);
        return files;
    }

    private void Print(IEnumerable<TargetFigures> figures, TimeSpan elapsed)
    {
        var all = figures.ToList();
        output.WriteLine($"after {elapsed.TotalSeconds:0} s: {all.Sum(f => f.Tried)} inputs tried, {all.Sum(f => f.Failures)} failures");
        foreach (var f in all)
            output.WriteLine($"  {f.Name,-10} tried {f.Tried,9}  accepted {f.Accepted,8}  refused {f.Refused,9}  failures {f.Failures}");
    }

    private static string Short(string text) => text.Length <= 200 ? text.ReplaceLineEndings(" ") : text[..200].ReplaceLineEndings(" ") + "…";
}
