/*
 * Checks how AdConsent.InitializeServices spreads one yes-or-no answer to the mediation service,
 * the video networks and the ad service, with the ad service in the scene and without it.
 */
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

public class AdConsentTests
{
    [Theory]
    [InlineData(true, ConsentStatus.Accepted, "1")]
    [InlineData(false, ConsentStatus.Denied, "0")]
    public void Every_advertising_service_receives_the_players_answer(bool consent, ConsentStatus status, string consentString)
    {
        using var f = new AdServiceFixture();
        AdConsent.InitializeServices(consent);
        // The fixture's network needs half a second to start, so two seconds leave the service
        // initialized and its first request recorded.
        f.Seconds(2);

        Assert.Equal(consent, f.Ads.Mediation.UserConsent);
        Assert.Equal(consent, f.Service.m_consent);
        Assert.True(f.Service.is_initialized);
        Assert.Equal(consent, f.Ads.VideoNetwork1.GdprConsent);
        Assert.Equal(consent, f.Ads.VideoNetwork2.GdprRequired);
        Assert.Equal(consentString, f.Ads.VideoNetwork2.GdprConsentString);
        Assert.Equal(status, f.Ads.VideoNetwork3.Status);
        // The "npa" extra works in reverse: it is present only when consent was refused.
        Assert.Equal(!consent, Assert.Single(f.Requests).Extras.ContainsKey("npa"));
    }

    [Fact]
    public void Without_a_loaded_service_the_networks_still_receive_the_answer()
    {
        // A bare host has no AdMediationManager object, so the missing service must show up as a
        // log line and not stop the networks from being told.
        using var host = new GameTestHost();
        AdConsent.InitializeServices(false);
        var ads = GameAdPlatform.Current;
        Assert.Equal(false, ads.Mediation.UserConsent);
        Assert.Equal(ConsentStatus.Denied, ads.VideoNetwork3.Status);
        Assert.Contains(host.LogLines, l => l.Contains("no AdMediationManager is loaded"));
    }
}
