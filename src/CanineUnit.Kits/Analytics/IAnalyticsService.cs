namespace CanineUnit.Kits.Analytics;

/// <summary>An analytics backend that records named events; it may throw, callers guard against that.</summary>
public interface IAnalyticsService
{
    void RecordEvent(string eventName);
}
