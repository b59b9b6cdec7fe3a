using BenchmarkDotNet.Running;
using CanineUnit.Bench.Navigation;
using CanineUnit.Bench.Rendering;

// dotnet run -c Release --project bench/CanineUnit.Bench -- rendering        (draw calls; needs a display or xvfb-run)
// dotnet run -c Release --project bench/CanineUnit.Bench -- startup          (start to the first window frame; needs a display)
// dotnet run -c Release --project bench/CanineUnit.Bench -- quality [dir]    (window frame time per quality preset, screenshots into dir; needs a display)
// dotnet run -c Release --project bench/CanineUnit.Bench -- gameplay-load    (reading the gameplay scene: time, memory)
// dotnet run -c Release --project bench/CanineUnit.Bench -- navigation [levels]  (bake, paths and agents on the real levels)
// dotnet run -c Release --project bench/CanineUnit.Bench -- soldiers [counts]  (the free mode with 0, 20, 50 and 100 soldiers, or the counts given)
// dotnet run -c Release --project bench/CanineUnit.Bench -- story [bot] [levels]   (a story level headless: time, speed, bytes; N or mode:N; bot: played through by the level bot)
// dotnet run -c Release --project bench/CanineUnit.Bench -- headless-savings [levels]   (a story level's frame as shipped against every bone posed and the camera probing walls)
// dotnet run -c Release --project bench/CanineUnit.Bench -- story-physics [levels]   (the physics steps' share of a story level's frame; N or mode:N)
// dotnet run -c Release --project bench/CanineUnit.Bench -- minigun          (a frame of held minigun fire: time, bytes)
// dotnet run -c Release --project bench/CanineUnit.Bench -- --filter '*FrameLoop*'   (BenchmarkDotNet suites)
if (args.Length > 0 && args[0] == "rendering") RenderingBench.Run();
else if (args.Length > 0 && args[0] == "startup") StartupBench.Run();
else if (args.Length > 0 && args[0] == "quality") QualityBench.Run(args.Length > 1 ? args[1] : null);
else if (args.Length > 0 && args[0] == "gameplay-load") CanineUnit.Bench.Scenes.GameplayLoadBench.Run();
else if (args.Length > 0 && args[0] == "soldiers")
    CanineUnit.Bench.Enemies.SoldierBench.Run([.. args[1..].Select(int.Parse)], measured: Environment.GetEnvironmentVariable("CU_BENCH_SECONDS") is { } s ? double.Parse(s, System.Globalization.CultureInfo.InvariantCulture) : 30);
else if (args.Length > 0 && args[0] == "story")
    CanineUnit.Bench.Frame.StoryFrameBench.Run(args[1..], measured: Environment.GetEnvironmentVariable("CU_BENCH_SECONDS") is { } s2 ? double.Parse(s2, System.Globalization.CultureInfo.InvariantCulture) : 20);
else if (args.Length > 0 && args[0] == "headless-savings") CanineUnit.Bench.Frame.HeadlessSavingsBench.Run(args[1..]);
else if (args.Length > 0 && args[0] == "story-physics")
    CanineUnit.Bench.Physics.StoryPhysicsBench.Run(args[1..], measured: Environment.GetEnvironmentVariable("CU_BENCH_SECONDS") is { } s3 ? double.Parse(s3, System.Globalization.CultureInfo.InvariantCulture) : 20);
else if (args.Length > 0 && args[0] == "minigun") CanineUnit.Bench.Officer.MinigunFireBench.Run();
else if (args.Length > 0 && args[0] == "navigation")
    NavigationBench.Run(args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : [1, 2, 3, 4, 5]);
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
