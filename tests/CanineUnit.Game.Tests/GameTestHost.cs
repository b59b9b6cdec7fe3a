using CanineUnit.Engine;
using CanineUnit.Engine.Storage;
using CanineUnit.Game;
using CanineUnit.Kits.Analytics;

namespace CanineUnit.Game.Tests;

/// <summary>A fresh app run for one test: runtime, a store in a temp folder, and a recording analytics backend.</summary>
public sealed class GameTestHost : IDisposable
{
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "cu-game-" + Guid.NewGuid().ToString("N"));
    private readonly bool consent;
    public Runtime Rt { get; private set; }
    public KeyValueStore Store { get; private set; }
    public readonly RecordingAnalyticsService Analytics = new();

    public GameTestHost(bool consent = true)
    {
        this.consent = consent;
        (Rt, Store) = Launch();
    }

    /// <summary>Starts a new app run on the same data folder (as a relaunch would): a new runtime, so every session value starts over.</summary>
    public KeyValueStore Relaunch()
    {
        Rt.Dispose();
        (Rt, Store) = Launch();
        return Store;
    }

    private (Runtime, KeyValueStore) Launch()
    {
        var rt = new Runtime(seed: 3);
        var store = new KeyValueStore(DataDir, m => Debug.LogWarning(m));
        rt.Services.Set(store);
        rt.Services.Set<IAnalyticsService>(Analytics);
        ConsentScript.consentValue = consent;
        return (rt, store);
    }

    public IEnumerable<string> LogLines => Rt.Log.Entries.Select(e => e.Message);

    public void Dispose()
    {
        Rt.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
