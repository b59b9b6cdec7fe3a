using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game;

public partial class AdMediationManager
{
    private bool handlersAttached;

    /// <summary>A reward video has loaded.</summary>
    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) =>
        log("HandleRewardBasedVideoLoaded event received");

    /// <summary>A reward video failed to load; the next request waits for the next show that finds none.</summary>
    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        log("HandleRewardBasedVideoFailedToLoad event received with message: " + args.Message);

    /// <summary>The video was watched to the end: the screen that asked for it is paid, then the next video is requested.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        log("Rewarded Video Complete User Shall be rewarded");
        // A screen that was unloaded while the video ran is as good as no screen.
        if (RewardedcallbackObj is null || RewardedcallbackObj is EngineObject { IsDestroyed: true })
        {
            log("Call Back Object is Null, Cant Reward Users. Needs a Fix in Code.");
            return;
        }
        try { RewardedcallbackObj.RewardedVideoComplete(); }
        catch (Exception e) { Debug.LogException(e, $"{RewardedcallbackObj.GetType().Name}.RewardedVideoComplete"); }
        loadRewardedRequest();
    }

    /// <summary>The video left the screen; a video closed before the end pays nothing.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) =>
        log("HandleRewardBasedVideoClosed event received");

    private void AttachHandlers()
    {
        if (rewardBasedVideo is null || handlersAttached) return;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        handlersAttached = true;
    }

    private void DetachHandlers()
    {
        if (rewardBasedVideo is null || !handlersAttached) return;
        rewardBasedVideo.OnAdLoaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdRewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed -= HandleRewardBasedVideoClosed;
        handlersAttached = false;
    }
}
