/*
 * Follows a rewarded video from the click to the payout through AdsUtility, AdMediationManager and
 * the PayingScreen that receives the reward. StartAndLoad brings a test to the point where a video
 * is ready; showing it stores the caller as the callback object, and the end of the video pays
 * that caller and requests the next one. Early closes, missing callers and shows before loading
 * leave that path at different points. Times are measured against the fixture's 3 second show and
 * 1 second load.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

public class RewardedVideoFlowTests
{
    [Fact]
    public void A_video_watched_to_the_end_pays_100_coins_once_then_requests_the_next()
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad();
        var coins = Preferences.Instance.Coins;

        AdsUtility.showRewardedVideo(f.Screen);
        Assert.NotNull(f.Video.Overlay);
        Assert.Same(f.Screen, f.Service.RewardedcallbackObj);
        // At 2.9 seconds the video is still running, and the next 0.2 take it past its 3 second
        // end, so the payment is tied to the end and not to the click.
        f.Seconds(2.9);
        Assert.Equal(0, f.Screen.Paid);
        f.Seconds(0.2);

        Assert.Equal(1, f.Screen.Paid);
        Assert.Equal(coins + 100, Preferences.Instance.Coins);
        Assert.Equal(2, f.Requests.Count);
        // Five more seconds let the next video load and would expose a second payment for the same
        // view.
        f.Seconds(5);
        Assert.Equal(1, f.Screen.Paid);
        var lines = f.Log.Where(l => l.StartsWith("AdMediationManager::") || l.StartsWith("Rewarded Button")).ToList();
        // The order is part of the check: the reward comes first, then the new request, then the
        // close event, and the new video loads last.
        Assert.Equal(
        [
            "AdMediationManager::Requesting Rewarded Ad",
            "AdMediationManager::HandleRewardBasedVideoLoaded event received",
            "Rewarded Button Clicked... showRewardedVideo",
            "Rewarded Button Clicked... IsRewardedVideoAvailable 4",
            "AdMediationManager::Rewarded Video Complete User Shall be rewarded",
            "AdMediationManager::Requesting Rewarded Ad",
            "AdMediationManager::HandleRewardBasedVideoClosed event received",
            "AdMediationManager::HandleRewardBasedVideoLoaded event received",
        ], lines);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_requests_nothing()
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad();
        AdsUtility.showRewardedVideo(f.Screen);
        // One second in, the video is well short of its end, so closing it must raise the closed
        // event without the reward.
        f.Seconds(1);
        f.Video.Overlay!.CloseButton!.Click();
        f.Seconds(5);
        Assert.Equal(0, f.Screen.Paid);
        Assert.Single(f.Requests);
        Assert.Contains("AdMediationManager::HandleRewardBasedVideoClosed event received", f.Log);
        Assert.DoesNotContain("AdMediationManager::Rewarded Video Complete User Shall be rewarded", f.Log);
    }

    [Theory]
    [InlineData(false)] // the network has not even finished starting
    [InlineData(true)]  // started, the first video still loading
    public void Show_before_a_video_has_loaded_shows_nothing_and_asks_for_one(bool started)
    {
        using var f = new AdServiceFixture();
        f.Service.initilaizeAds(true);
        // At 0.6 seconds the network has started and sent its own first request, which is still
        // loading.
        if (started) f.Seconds(0.6);
        var requestsBefore = f.Requests.Count;

        AdsUtility.showRewardedVideo(f.Screen);

        Assert.Null(f.Video.Overlay);
        Assert.Contains("AdMediationManager::Cant Show Rewarded Video, Ad not Loaded Yet.", f.Log);
        Assert.DoesNotContain("Rewarded Button Clicked... IsRewardedVideoAvailable 4", f.Log);
        // A started service sends one more request, going from 1 to 2; one that is still starting
        // sends none and stays at 0.
        Assert.Equal(started ? requestsBefore + 1 : 0, f.Requests.Count);
        Assert.Null(f.Service.RewardedcallbackObj);
        // The wait covers loading, to show that the refused click is not remembered and played
        // later.
        f.Seconds(5);
        Assert.Equal(0, f.Screen.Paid);
    }

    [Theory]
    [InlineData("plain")]     // a caller that does not take rewards
    [InlineData("unloaded")]  // the paying screen was unloaded while the video ran
    public void A_reward_with_no_one_to_pay_is_logged_and_asks_for_no_new_video(string caller)
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad();
        // A plain GameObject doesn't implement the reward interface, so it ends in the same logged
        // case as a screen destroyed while the video runs.
        object who = caller == "plain" ? new GameObject("Plain") : f.Screen;
        AdsUtility.showRewardedVideo(who);
        if (caller == "unloaded") EngineObject.DestroyImmediate(f.Screen.GameObject);
        f.Seconds(3.5);
        Assert.Contains("AdMediationManager::Call Back Object is Null, Cant Reward Users. Needs a Fix in Code.", f.Log);
        // Only the first request exists, because the next video is requested only when someone was
        // paid.
        Assert.Single(f.Requests);
        Assert.Equal(0, f.Screen.Paid);
    }

    [Fact]
    public void The_last_caller_stays_the_one_paid_when_a_show_names_none()
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad();
        AdsUtility.showRewardedVideo(f.Screen);
        // 3.5 seconds finish the first video and 1.5 more load the next, so the second show has
        // something to play.
        f.Seconds(3.5);
        f.Seconds(1.5);
        // A null caller doesn't clear the stored one, so the screen is paid again and the count
        // reaches two.
        AdsUtility.showRewardedVideo(null);
        f.Seconds(3.5);
        Assert.Equal(2, f.Screen.Paid);
    }

    [Fact]
    public void The_facade_logs_and_does_nothing_when_no_service_is_loaded()
    {
        using var host = new GameTestHost();
        AdsUtility.showRewardedVideo(null);
        Assert.Contains("Rewarded Button Clicked... showRewardedVideo", host.LogLines);
        Assert.Null(AdMediationManager.Instance);
    }

    [Fact]
    public void Banners_and_interstitials_show_nothing_and_hiding_only_logs()
    {
        using var host = new GameTestHost();
        AdsUtility.showAd(true);
        AdsUtility.showBanner();
        AdsUtility.showBigBanner(BigBannerPosition.Right, false);
        // Checked before hiding, so the two lines compared below can only come from the hide
        // calls, which both log the same text.
        Assert.Empty(host.LogLines);
        AdsUtility.hideBanner();
        AdsUtility.hideBigBanner();
        Assert.Equal(["Hiding Banner in Utils.", "Hiding Banner in Utils."], host.LogLines);
        Assert.Empty(GameObject.FindObjectsOfType<RewardedVideoOverlay>());
    }
}
