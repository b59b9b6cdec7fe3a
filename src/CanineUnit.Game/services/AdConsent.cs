using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

/// <summary>Hands the player's answer on personalised ads to every advertising service, in the order they expect.</summary>
public static class AdConsent
{
    /// <summary>
    /// Mediation service first, then the ad placement service (which starts the ad network), then the three
    /// video-ad networks: 1 a GDPR consent value, 2 a GDPR-required option and a consent string "1"/"0",
    /// 3 a consent status accepted/denied.
    /// </summary>
    public static void InitializeServices(bool consent)
    {
        var ads = GameAdPlatform.Current;
        ads.Mediation.Initialize(consent);
        var placement = AdMediationManager.Instance;
        if (placement is null) Debug.Log("AdConsent: no AdMediationManager is loaded; reward videos stay off for this run.");
        else placement.initilaizeAds(consent);
        ads.VideoNetwork1.SetGdprConsent(consent);
        ads.VideoNetwork2.SetGdprRequired(consent);
        ads.VideoNetwork3.UpdateConsentStatus(consent ? ConsentStatus.Accepted : ConsentStatus.Denied);
        ads.VideoNetwork2.SetGdprConsentString(consent ? "1" : "0");
    }
}
