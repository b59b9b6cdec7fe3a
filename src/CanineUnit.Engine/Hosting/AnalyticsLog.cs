namespace CanineUnit.Engine.Hosting;

/// <summary>
/// The analytics events sent during a run, in order. The host sets one on the runtime's services; whatever sends
/// events (the analytics service) appends the names here so runs can be checked.
/// </summary>
public sealed class AnalyticsLog
{
    private readonly List<string> events = new();

    /// <summary>Event names in the order they were sent.</summary>
    public IReadOnlyList<string> Events => events;

    /// <summary>Records one sent event.</summary>
    public void Record(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        events.Add(eventName);
    }

    /// <summary>Forgets every recorded event.</summary>
    public void Clear() => events.Clear();
}
