using CanineUnit.Engine;

namespace CanineUnit.Game;

/// <summary>The game's way to ask for ad placements. Only reward videos are shown; banners and interstitials show nothing.</summary>
public static class AdsUtility
{
    /// <summary>Shows a reward video for the calling screen, which is paid through its RewardedVideoComplete.</summary>
    public static void showRewardedVideo(object? callback)
    {
        Debug.Log("Rewarded Button Clicked... showRewardedVideo");
        var service = AdMediationManager.Instance;
        if (service is null)
        {
            Debug.Log("Rewarded Button Clicked... no AdMediationManager is loaded, no video can be shown.");
            return;
        }
        if (service.showRewardedAd(callback)) Debug.Log("Rewarded Button Clicked... IsRewardedVideoAvailable 4");
    }

    /// <summary>Interstitial placement: this game shows none.</summary>
    public static void showAd(bool isGamePlay) { }

    /// <summary>Banner placement: this game shows none.</summary>
    public static void showBanner() { }

    /// <summary>Large-banner placement: this game shows none.</summary>
    public static void showBigBanner(BigBannerPosition bigBannerPosition, bool isGamePlay) { }

    /// <summary>No banner is ever on screen; only the log line remains.</summary>
    public static void hideBanner() => Debug.Log("Hiding Banner in Utils.");

    /// <summary>No large banner is ever on screen; only the log line remains.</summary>
    public static void hideBigBanner() => Debug.Log("Hiding Banner in Utils.");
}
