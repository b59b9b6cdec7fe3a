using CanineUnit.Engine.Hosting;
using CanineUnit.Kits.Analytics;

namespace CanineUnit.Game;

/// <summary>Plugs the game into a host: a fresh app run, the analytics backend, and the session in dumps.</summary>
public sealed class GameHostExtension : IHostExtension
{
    public void Configure(GameHost host)
    {
        GameApp.BeginAppRun();
        var backend = new JsonlAnalyticsService(host.DataDir);
        host.Runtime.Services.Set<IAnalyticsService>(new HostAnalytics(backend, host.Analytics));
        host.AddDumpSection("session", () => GameManager.Instance);
    }

    /// <summary>Sends to the backend, then notes the name for the run's dump (only events that were really sent).</summary>
    private sealed class HostAnalytics(IAnalyticsService backend, AnalyticsLog log) : IAnalyticsService
    {
        public void RecordEvent(string eventName)
        {
            backend.RecordEvent(eventName);
            log.Record(eventName);
        }
    }
}
