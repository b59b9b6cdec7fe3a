namespace CanineUnit.Kits.Analytics;

/// <summary>Keeps the names of the events that reached the backend, in order, and forwards them to it.</summary>
public sealed class RecordingAnalyticsService(IAnalyticsService? inner = null) : IAnalyticsService
{
    private readonly List<string> sent = new();

    public IReadOnlyList<string> Sent => sent;

    public void RecordEvent(string eventName)
    {
        inner?.RecordEvent(eventName);
        sent.Add(eventName);
    }
}
