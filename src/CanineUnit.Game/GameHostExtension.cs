using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Platform;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Kits.Analytics;

namespace CanineUnit.Game;

/// <summary>Plugs the game into a host: the analytics backend, the session in dumps, the extra scenes.</summary>
public sealed class GameHostExtension : IHostExtension
{
    public void Configure(GameHost host)
    {
        var backend = new JsonlAnalyticsService(host.DataDir);
        host.Runtime.Services.Set<IAnalyticsService>(new HostAnalytics(backend, host.Analytics));
        host.AddDumpSection("session", () => GameManager.Instance);
        // The shipped extra scenes load by name once they are in the build list.
        ExtraScenes.Install(host.Runtime, host.ContentRoot);
        // A level start reads every level's record but builds the played level's objects alone.
        if (host.Runtime.Scenes.Factory is SceneFileFactory files) files.KeepIncluded = PlayedLevelOnly.Keep;
        // Outside pages are only noted in runs without a window; the window mode puts the desktop's opener in its place.
        if (host.Runtime.Services.Get<IUrlOpener>() is null) host.Runtime.Services.Set<IUrlOpener>(new RecordingUrlOpener());
        // The player's settings (volumes, bindings, view) are in force from the first scene on.
        PlayerSettings.LoadFor(host.Runtime);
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
