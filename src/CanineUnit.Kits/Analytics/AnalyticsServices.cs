using CanineUnit.Engine;

namespace CanineUnit.Kits.Analytics;

/// <summary>The analytics backend registered on the running game, if any.</summary>
public static class AnalyticsServices
{
    public static IAnalyticsService? Current => Runtime.CurrentOrNull?.Services.Get<IAnalyticsService>();
}
