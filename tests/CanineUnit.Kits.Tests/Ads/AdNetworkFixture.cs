/*
 * Gives the ad tests a seeded runtime with the ad platform installed and writes the video's
 * callbacks into Events as short strings, in order of arrival. Time advances only as a test steps
 * frames, through Seconds, LoadVideo or the runtime itself.
 */
using CanineUnit.Engine;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Kits.Tests.Ads;

/// <summary>A runtime with the ad stand-ins installed, stepped at 60 frames a second.</summary>
public sealed class AdNetworkFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly Runtime Rt = new(seed: 7);
    public readonly AdPlatform Ads;
    public readonly List<string> Events = new();

    public AdNetworkFixture(double initSeconds = 0.5, double loadSeconds = 1.0, double showSeconds = 3.0, string? failure = null)
    {
        Ads = AdPlatform.Install(Rt, new AdNetworkOptions
        {
            InitSeconds = initSeconds,
            LoadSeconds = loadSeconds,
            ShowSeconds = showSeconds,
            LoadFailureMessage = failure,
        });
        // Video is reached through Ads, so the handlers can only be attached once the platform is
        // installed.
        Video.OnAdLoaded += (_, _) => Events.Add("loaded");
        Video.OnAdFailedToLoad += (_, e) => Events.Add("failed: " + e.Message);
        Video.OnAdRewarded += (_, r) => Events.Add($"rewarded {r.Amount} {r.Type}");
        Video.OnAdClosed += (_, _) => Events.Add("closed");
    }

    public RewardBasedVideoAd Video => Ads.Client.RewardBasedVideo;

    public void Seconds(double s)
    {
        // Rounded because the float Dt is a hair over 1/60: 0.9 / Dt comes to just under 54, and a
        // bare cast would run 53 frames.
        for (var i = (int)Math.Round(s / Dt); i > 0; i--) Rt.Frame(Dt);
    }

    /// <summary>Loads a video and waits until it is ready.</summary>
    public void LoadVideo()
    {
        Video.LoadAd(new AdRequest.Builder().Build(), "unit");
        // The extra 0.1 s is six frames of margin past the load delay.
        Seconds(Ads.Client.Options.LoadSeconds + 0.1);
        Assert.True(Video.IsLoaded());
        // Drops "loaded", so tests compare only what follows.
        Events.Clear();
    }

    public void Dispose() => Rt.Dispose();
}
