using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

/// <summary>A screen that pays 100 coins per reward, as the menus do.</summary>
public sealed class PayingScreen : Component, RewardedVideoListenrer
{
    public int Paid;

    public void RewardedVideoComplete()
    {
        Paid++;
        Preferences.Instance.Coins += 100;
    }
}

/// <summary>A fresh app run with the ad placement service in the scene and quick stand-in timings.</summary>
public sealed class AdServiceFixture : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly GameTestHost Host = new();
    public readonly AdMediationManager Service;
    public readonly PayingScreen Screen;

    public AdServiceFixture(string? loadFailure = null)
    {
        var settings = new GameSettings();
        settings.Ads.RewardedID = "unit-rewarded";
        settings.AdNetwork.InitSeconds = 0.5;
        settings.AdNetwork.LoadSeconds = 1.0;
        settings.AdNetwork.ShowSeconds = 3.0;
        settings.AdNetwork.LoadFailureMessage = loadFailure;
        GameSettings.Use(Rt, settings);
        Service = new GameObject("AdMediationManager").AddComponent<AdMediationManager>();
        Screen = new GameObject("Screen").AddComponent<PayingScreen>();
    }

    public Runtime Rt => Host.Rt;
    public AdPlatform Ads => GameAdPlatform.Current;
    public RewardBasedVideoAd Video => Ads.Client.RewardBasedVideo;
    public IReadOnlyList<AdRequestRecord> Requests => Ads.Client.Requests;
    public List<string> Log => Host.LogLines.ToList();

    public void Seconds(double s)
    {
        for (var i = (int)Math.Round(s / Dt); i > 0; i--) Rt.Frame(Dt);
    }

    /// <summary>Starts the service and waits until the first video has loaded.</summary>
    public void StartAndLoad(bool consent = true)
    {
        Service.initilaizeAds(consent);
        Seconds(2);
        Assert.True(Service.is_initialized);
        Assert.True(Video.IsLoaded());
    }

    public void Dispose() => Host.Dispose();
}
