using System.Diagnostics;
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
using CanineUnit.Game;
using CanineUnit.Kits.SoldierAI;

namespace CanineUnit.Bench.Enemies;

/// <summary>
/// The free mode played headless with a crowd of soldiers (perception, navigation agents, shooting) around an
/// officer who cannot fall: the frame cost with 20, 50 and 100 soldiers against the same arena with none, the
/// bytes allocated per frame once play has settled, and how much faster than real time the free mode runs
/// with the 20 soldiers of a busy wave.
/// </summary>
public static class SoldierBench
{
    private const double Dt = 1.0 / 60.0;

    public static void Run(int[] counts, double measured = 30)
    {
        counts = counts.Length > 0 ? counts : [0, 20, 50, 100];
        // One unprinted run first: the code the soldiers run is compiled and tiered up there, so the first printed
        // figure is as warm as the rest. Each run's settling covers the navigation mesh's bake (the first path the
        // soldiers ask for) and the first 40-second break, whose panel and countdown set themselves up once.
        Measure(Math.Max(counts.Max(), 20), settle: 45, measured: 10, print: false);
        foreach (var count in counts) Measure(count, settle: 45, measured);
    }

    private static void Measure(int soldiers, double settle, double measured, bool print = true)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "cu-bench-" + Guid.NewGuid().ToString("N"));
        using var run = GameRun.Start(new HostOptions
        {
            Headless = true,
            Scene = GameScenes.MainMenu.ToString(System.Globalization.CultureInfo.InvariantCulture),
            DataDir = dataDir,
            Seconds = 3600,
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
        });
        var rt = run.Runtime;
        GameManager.Instance.CurrentMode = GameManager.FreeMode;
        GameManager.Instance.CurrentLevel = 1;
        GameManager.Instance.SessionStatus = 1;
        var scene = rt.Scenes.Factory!.Build(rt.Scenes.BuildList.ByIndex(GameScenes.Gameplay)!);
        rt.Scenes.LoadBuilt(scene);
        Steps(run, 2);
        var runner = LevelManager.Instance!;
        var wave = EnemySpawnManager.instance!;
        wave.maxEnemies = 0; // the crowd is placed here instead, in rings around the officer
        rt.Scenes.Active.FindPath("Overlay/Intruction/Card/StartBtn")!.GetComponent<Button>()!.Click();
        var officer = runner.PlayerMain!;
        var controls = officer.GetComponent<playercontroller>()!;
        for (var i = 0; i < soldiers; i++)
        {
            var angle = i * MathF.Tau / Math.Max(soldiers, 1);
            var ring = 18f + 6f * (i % 4);
            var at = officer.Transform.Position + new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring);
            EngineObject.Instantiate(wave.enemies[0], at, Quaternion.Identity);
        }
        Steps(run, (int)(settle / Dt), keepAlive: controls);
        var frames = (int)(measured / Dt);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var cpuBefore = Frame.ThreadCpu.Seconds();
        var watch = Stopwatch.StartNew();
        Steps(run, frames, keepAlive: controls);
        watch.Stop();
        // The main thread's own CPU time: on a busy machine the wall clock also counts the time others had the core.
        var cpuPerFrame = (Frame.ThreadCpu.Seconds() - cpuBefore) * 1000.0 / frames;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var alive = rt.Scenes.Active.AllObjects().Count(o => o.GetComponent<SoldierHealth>() is { IsDead: false });
        var perFrame = watch.Elapsed.TotalMilliseconds / frames;
        if (print) Console.WriteLine($"{soldiers,3} soldiers ({alive} standing at the end): {perFrame:F3} ms per frame, " +
            $"{measured * 1000.0 / watch.Elapsed.TotalMilliseconds:F0}x real time; main thread {cpuPerFrame:F3} ms CPU per frame, " +
            $"{Dt * 1000.0 / cpuPerFrame:F0}x; {allocated / (double)frames:F1} bytes allocated per frame, " +
            $"{GC.CollectionCount(0) - gcBefore} gen-0 collections");
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private static void Steps(GameRun run, int frames, playercontroller? keepAlive = null)
    {
        for (var i = 0; i < frames; i++)
        {
            // The officer stands his ground for the whole measurement.
            if (keepAlive is not null) keepAlive.hitpoints = keepAlive.maxhitpoints;
            run.StepFixed();
        }
    }
}
