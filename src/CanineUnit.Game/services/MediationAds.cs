using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>The ad-mediation service of the running game, when it has been started (by the boot screen's consent).</summary>
internal static class MediationAds
{
    public static MediationService? Service =>
        Runtime.CurrentOrNull?.Services.Get<AdPlatform>()?.Mediation is { IsInitialized: true } service ? service : null;
}
