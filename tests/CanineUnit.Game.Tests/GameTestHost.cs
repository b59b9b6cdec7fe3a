using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Game;
using CanineUnit.Kits.Analytics;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace CanineUnit.Game.Tests;

/// <summary>A fresh app run for one test: runtime, a store in a temp folder, and a recording analytics backend.</summary>
public sealed class GameTestHost : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "cu-game-" + Guid.NewGuid().ToString("N"));
    public readonly Runtime Rt;
    public readonly KeyValueStore Store;
    public readonly RecordingAnalyticsService Analytics = new();

    public GameTestHost(bool consent = true)
    {
        Rt = new Runtime(seed: 3);
        Store = new KeyValueStore(DataDir, m => Debug.LogWarning(m));
        Rt.Services.Set(Store);
        Rt.Services.Set<IAnalyticsService>(Analytics);
        GameApp.BeginAppRun();
        ConsentScript.consentValue = consent;
    }

    /// <summary>Starts a new app run on the same data folder (as a relaunch would).</summary>
    public KeyValueStore Relaunch()
    {
        GameApp.BeginAppRun();
        var store = new KeyValueStore(DataDir, m => Debug.LogWarning(m));
        Rt.Services.Set(store);
        return store;
    }

    public IEnumerable<string> LogLines => Rt.Log.Entries.Select(e => e.Message);

    public void Dispose()
    {
        GameApp.BeginAppRun();
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
