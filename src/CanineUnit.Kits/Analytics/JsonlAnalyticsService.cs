using System.Text.Json;
using CanineUnit.Engine;

namespace CanineUnit.Kits.Analytics;

/// <summary>Writes each event as one JSON line (event name, UTC time) to analytics.jsonl in the data folder.</summary>
public sealed class JsonlAnalyticsService(string dataFolder, IWallClock? clock = null) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public void RecordEvent(string eventName)
    {
        var time = (clock ?? WallClock.Current).UtcNow;
        var line = JsonSerializer.Serialize(new Line(eventName, time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture)));
        Directory.CreateDirectory(dataFolder);
        File.AppendAllText(FilePath, line + "\n");
    }

    private sealed record Line(string @event, string time);
}
