/*
 * Steps AdMediationManager through its life frame by frame: start, first request, load, repeated
 * start, failure and destruction. Starting is asynchronous: initilaizeAds returns at once, and a
 * later frame attaches the handlers and sends the first request. The fixture sets 0.5 seconds to
 * start, 1 to load and 3 to show, and the waits in these tests are chosen around those figures.
 * Results are read from recorded requests, the video's handler count and the log.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

public class AdMediationManagerTests
{
    [Fact]
    public void Starting_completes_on_a_later_frame_then_requests_the_first_video()
    {
        using var f = new AdServiceFixture();
        f.Service.initilaizeAds(true);
        Assert.False(f.Service.is_initialized);
        Assert.Null(f.Service.rewardBasedVideo);
        Assert.Empty(f.Requests);

        // 0.6 seconds is 36 frames, past the 0.5 second start but well short of the load that
        // follows it.
        f.Seconds(0.6);
        Assert.True(f.Service.is_initialized);
        Assert.Same(f.Video, f.Service.rewardBasedVideo);
        Assert.Equal("unit-rewarded", Assert.Single(f.Requests).AdUnitId);
        Assert.Contains("AdMediationManager::Requesting Rewarded Ad", f.Log);

        // The total is now 1.7 seconds, beyond the 1.5 that start and load take together.
        f.Seconds(1.1);
        Assert.Contains("AdMediationManager::HandleRewardBasedVideoLoaded event received", f.Log);
        Assert.Equal(4, f.Video.HandlerCount);
    }

    [Theory]
    [InlineData(false, "npa", "1")]
    [InlineData(true, null, null)]
    public void Every_request_is_non_personalised_without_consent(bool consent, string? key, string? value)
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad(consent);
        AdsUtility.showRewardedVideo(f.Screen);
        // Watching the video to its end triggers the second request, and the next 1.5 seconds let
        // that one load, so both the first and a follow-up request are checked.
        f.Seconds(3.5);
        f.Seconds(1.5);
        Assert.Equal(2, f.Requests.Count);
        foreach (var request in f.Requests)
        {
            if (key is null) Assert.Empty(request.Extras);
            else Assert.Equal(new Dictionary<string, string> { [key] = value! }, request.Extras);
        }
        Assert.Equal(!consent, f.Service.rewarded_request!.Extras.ContainsKey("npa"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_start_changes_nothing_whether_the_first_has_completed_or_not(bool firstCompleted)
    {
        using var f = new AdServiceFixture();
        f.Service.initilaizeAds(false);
        if (firstCompleted) f.Seconds(0.6);
        // The second call passes the opposite consent, so if it took effect m_consent would turn
        // true and the request would lose its "npa" extra.
        f.Service.initilaizeAds(true);
        f.Seconds(2);
        Assert.False(f.Service.m_consent);
        Assert.Equal(1, f.Ads.Client.InitializeCalls);
        Assert.Equal(4, f.Video.HandlerCount);
        Assert.Equal("1", Assert.Single(f.Requests).Extras["npa"]);
    }

    [Fact]
    public void A_failed_load_is_logged_with_the_message_and_not_retried()
    {
        using var f = new AdServiceFixture(loadFailure: "No fill");
        f.Service.initilaizeAds(true);
        // Five seconds is far longer than one start and load, leaving room for a retry to appear
        // in the requests.
        f.Seconds(5);
        Assert.Contains("AdMediationManager::HandleRewardBasedVideoFailedToLoad event received with message: No fill", f.Log);
        Assert.Single(f.Requests);
    }

    [Fact]
    public void A_destroyed_service_detaches_its_handlers_and_is_no_longer_the_instance()
    {
        using var f = new AdServiceFixture();
        f.StartAndLoad();
        Assert.Same(f.Service, AdMediationManager.Instance);
        EngineObject.DestroyImmediate(f.Service.GameObject);
        Assert.Equal(0, f.Video.HandlerCount);
        Assert.False(f.Service.is_initialized);
        Assert.Null(AdMediationManager.Instance);
    }

    [Fact]
    public void A_service_destroyed_while_the_network_starts_is_left_alone_when_it_completes()
    {
        using var f = new AdServiceFixture();
        f.Service.initilaizeAds(true);
        // Destroying the object before the first frame leaves the network's start pending; its
        // completion must neither attach handlers nor send a request.
        EngineObject.DestroyImmediate(f.Service.GameObject);
        f.Seconds(2);
        Assert.Empty(f.Requests);
        Assert.Equal(0, f.Video.HandlerCount);
    }

    [Fact]
    public void Identifiers_the_scene_leaves_empty_come_from_the_settings()
    {
        using var f = new AdServiceFixture();
        Assert.Equal("unit-rewarded", f.Service.RewardedID);
    }
}
