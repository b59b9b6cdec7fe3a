using CanineUnit.Bench.Rendering;

// Benchmarks run on demand: name the ones to run.
if (args.Contains("rendering")) RenderingBench.Run();
else Console.WriteLine("Benchmarks: rendering (needs a display; use xvfb-run without one)");
