using System.Diagnostics;
using System.Text.RegularExpressions;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;

namespace CanineUnit.Bench.Scenes;

/// <summary>
/// Reads the gameplay scene the way a level start does and prints how long it takes and what it keeps:
/// the median of several reads, the bytes allocated per read and the managed memory the built scene holds.
/// Against it, in the same run, the same scene holding only the level played (mode 1 level 1 and the free mode):
/// what building only the chosen level would cost.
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
        var text = File.ReadAllText(definition.FilePath);
        var oneLevel = Regex.Replace(text, @"\{ ""include"": ""levels/mode(1/level(0[2-9]|1\d|20)|2/level\d\d)\.json"" \},?\s*", "");

        Measure("gameplay scene, every level", reads, () => factory.Build(definition));
        Measure("gameplay scene, the played level only", reads,
            () => SceneFileReader.Read(oneLevel, definition.FilePath, registry, assets, definition.BuildIndex, definition.Name));
    }

    private static void Measure(string what, int reads, Func<Scene> read)
    {
        read(); // warm-up: JIT and the shared assets
        var times = new List<double>();
        long allocated = 0, held = 0;
        Scene? kept = null;
        for (var i = 0; i < reads; i++)
        {
            kept = null;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var before = GC.GetTotalMemory(forceFullCollection: true);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            kept = read();
            watch.Stop();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times.Add(watch.Elapsed.TotalMilliseconds);
            held = GC.GetTotalMemory(forceFullCollection: true) - before;
        }
        times.Sort();
        Console.WriteLine($"{what}: {kept!.AllObjects().Count()} objects; read median {times[times.Count / 2]:F1} ms " +
            $"(min {times[0]:F1}, max {times[^1]:F1}); {allocated / 1048576.0:F1} MB allocated per read; {held / 1048576.0:F1} MB held by the scene");
        GC.KeepAlive(kept);
    }
}
