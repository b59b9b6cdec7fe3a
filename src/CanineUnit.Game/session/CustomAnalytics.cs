using CanineUnit.Engine;
using CanineUnit.Kits.Analytics;

namespace CanineUnit.Game;

/// <summary>The one way the game logs analytics events: only with consent, never failing towards the caller.</summary>
public static class CustomAnalytics
{
    public static void logDesignEvent(string eventName)
    {
        if (!ConsentScript.consentValue)
        {
            Debug.Log("Consent Not Accepted");
            return;
        }
        var name = eventName.Replace(" ", "_");
        try
        {
            var service = AnalyticsServices.Current ?? throw new InvalidOperationException("no analytics service is running");
            service.RecordEvent(name);
            Debug.Log("Analytics: " + name);
        }
        catch (Exception e)
        {
            Debug.Log("Analytics: Error in Analytics: " + e.Message);
        }
    }
}
