using System.Diagnostics;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;

namespace CanineUnit.Bench.Scenes;

/// <summary>
/// Reads the gameplay scene the way a level start does and prints how long it takes and what it keeps:
/// the median of several reads, the bytes allocated per read and the managed memory the built scene holds.
/// </summary>
public static class GameplayLoadBench
{
    public static void Run(int reads = 9)
    {
        var content = ContentRoot.Find(null) ?? throw new DirectoryNotFoundException("content/ not found");
        var registry = new ComponentTypeRegistry().Register(GameAssemblies.All);
        var assets = new AssetResolver(content);
        EngineAssetLoaders.Register(assets, content);
        var factory = new SceneFileFactory(content, registry, assets);
        var definition = BuildList.Load(factory.BuildListFile).ByIndex(GameScenes.Gameplay)!;

        factory.Build(definition); // warm-up: JIT and the shared assets
        var times = new List<double>();
        long allocated = 0;
        Scene? kept = null;
        for (var i = 0; i < reads; i++)
        {
            kept = null;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var before = GC.GetTotalMemory(forceFullCollection: true);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            kept = factory.Build(definition);
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times.Add(watch.Elapsed.TotalMilliseconds);
            var held = GC.GetTotalMemory(forceFullCollection: true) - before;
            if (i == reads - 1)
            {
                times.Sort();
                var objects = kept.AllObjects().Count();
                Console.WriteLine($"gameplay scene: {objects} objects; read median {times[times.Count / 2]:F1} ms " +
                    $"(min {times[0]:F1}, max {times[^1]:F1}); {allocated / 1048576.0:F1} MB allocated per read; {held / 1048576.0:F1} MB held by the scene");
            }
        }
        GC.KeepAlive(kept);
    }
}
