/*
 * Runs the boot screen from its first frame to the main menu, covering the consent dialog, the
 * loading bar with its tips, and the hand-over of the player's answer to the ad services. The
 * answer reaches the boot scripts in one of two ways: from a button pressed in the dialog, or from
 * the ConsentAccepted key written before the run starts. The loading time depends on the number of
 * tips, so the timing tests either rely on the scene's five or replace the array before the first
 * frame. AssertServicesGot holds the shared check of what the services were told.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Menus;

public class BootTests
{
    private const string Consent = "ConsentCanvas/Consent/ConsentDialog";
    private const string Bar = "Interface/LoadingCard/Bar/Fill";

    private static float Fill(GameTestRun run) => run.Find(Bar).GetComponent<Image>()!.FillAmount;

    [Fact]
    public void With_five_tips_the_bar_fills_in_ten_seconds_and_the_menu_loads_twelve_seconds_after_loading_starts()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        run.Frames(1);
        Assert.Equal(5, run.Get<AssetsLoadingScript>().Instructions.Length);
        run.Click(Consent + "/Card/YesBtn");
        var pressed = run.Time;
        // One second of pause, then the loading proper.
        run.Until(() => run.Get<AssetsLoadingScript>().incrementvalue > 0f, 2, "loading start");
        // The start is the first frame at which incrementvalue is seen above zero, so the times
        // below count from the loading proper and leave out the pause after the button.
        var started = run.Time;
        // The last argument is a number of decimals: both values are rounded to a tenth before
        // they are compared, which leaves room for the frame at which the change is noticed.
        Assert.Equal(1.0, started - pressed, 1);
        Assert.Equal(0.01f, run.Get<AssetsLoadingScript>().incrementvalue, 6);

        // A hundred steps in ten seconds are a tenth of a second apart, so 5.05 s falls midway
        // between two steps and a frame more or less does not change the reading.
        run.Seconds(5.05);
        Assert.Equal(0.5f, Fill(run), 2);
        Assert.StartsWith("Tip:", run.Text("Interface/LoadingCard/Tip"));
        run.Seconds(5);
        Assert.Equal(1f, Fill(run), 4); // a hundred float steps of 0.01
        run.Until(() => run.SceneIndex == GameScenes.MainMenu, 3, "main menu");
        // Ten seconds of filling and two more with the bar full make the twelve.
        Assert.Equal(12.0, run.Time - started, 1);
    }

    [Fact]
    public void Yes_stores_the_answer_and_starts_the_services_with_consent_but_analytics_waits_for_the_next_launch()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        run.Frames(1);
        run.Click(Consent + "/Card/YesBtn");
        Assert.Equal(1, run.Store.GetInt("ConsentAccepted"));
        AssertServicesGot(run.Ads, consent: true);
        // The static flag stays false in the session where Yes was pressed, although the key is
        // stored and the ad services have consent; a launch that finds the key stored sets it to
        // true, as the test with stored consent shows.
        Assert.False(ConsentScript.consentValue);
    }

    [Fact]
    public void No_stores_nothing_so_the_dialog_returns_at_the_next_launch()
    {
        using var saves = new SaveFolder();
        using (var run = new GameTestRun(saves.Path))
        {
            run.Frames(1);
            run.Click(Consent + "/Card/NoBtn");
            Assert.False(run.Shown(Consent));
            AssertServicesGot(run.Ads, consent: false);
            Assert.False(run.Store.HasKey("ConsentAccepted"));
            // Declining still leads on to the menu.
            run.UntilScene(GameScenes.MainMenu, 15);
        }
        // The same folder is opened again after the first run has been disposed, as a second
        // launch would, so the dialog depends on what that run left in the saved data.
        using var again = new GameTestRun(saves.Path);
        again.Frames(1);
        Assert.True(again.Shown(Consent));
    }

    [Theory]
    [InlineData(5, 13.0)]
    [InlineData(1, 5.0)]
    [InlineData(0, 5.0)] // no tips: a full bar at the first tick, one step of two seconds, then two more
    public void With_consent_stored_there_is_no_dialog_and_the_menu_loads_after_two_seconds_a_tip_plus_three(int tips, double seconds)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, saved: s => s.SetInt("ConsentAccepted", 1));
        // The tips are replaced before the first frame, so the loading script has not started
        // counting with the scene's own five.
        run.Get<AssetsLoadingScript>().Instructions = Enumerable.Repeat("Tip", tips).ToArray();
        run.Frames(1);
        Assert.False(run.Shown(Consent));
        Assert.True(ConsentScript.consentValue);
        AssertServicesGot(run.Ads, consent: true);
        run.Until(() => run.SceneIndex == GameScenes.MainMenu, seconds + 1, "main menu");
        // Time counts from the start of the run, as there is no button to wait for: five tips give
        // 5 × 2 + 3 = 13 s and one gives 1 × 2 + 3 = 5 s. Zero tips also take 5 s, so the formula
        // holds from one tip upwards.
        Assert.Equal(seconds, run.Time, 1);
    }

    [Fact]
    public void A_dialog_already_shown_starts_the_services_without_consent_and_stays_hidden()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        // The flag must be set before the first frame, where the script decides whether to show
        // the dialog. No answer is stored, so the services get a refusal.
        run.Get<ConsentScript>().isConsentShown = true;
        run.Frames(1);
        Assert.False(run.Shown(Consent));
        AssertServicesGot(run.Ads, consent: false);
    }

    [Theory]
    [InlineData(Consent + "/Card/PrivacyPolicyBtn", "https://canineunit.example/privacy")]
    [InlineData(Consent + "/Card/TermsBtn", "https://canineunit.example/terms")]
    [InlineData("Interface/PrivacyBtn", "https://canineunit.example/privacy")]
    public void The_policy_buttons_open_the_build_s_pages(string button, string address)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path);
        run.Frames(1);
        run.Click(button);
        Assert.Equal(address, Assert.Single(run.Pages.Opened).AbsoluteUri);
    }

    [Fact]
    public void The_bar_animation_stops_at_the_first_fill_above_its_limit()
    {
        using var host = new GameTestHost();
        var go = new GameObject("Bar");
        go.AddComponent<UiRect>();
        var image = go.AddComponent<Image>();
        var bar = go.AddComponent<BarAnimationScript>();
        bar.maxLimit = 0.5f;
        for (var i = 0; i < 60; i++) host.Rt.Frame(1f / 60f);
        // The fill ends one thousandth over the limit of 0.5, because the limit is tested against
        // a fill already applied; the check for pending invokes then shows that the repeating call
        // was cancelled and the bar is at rest.
        Assert.Equal(0.501f, image.FillAmount, 3);
        Assert.False(bar.IsInvoking());
    }

    /// <summary>
    /// Checks one answer in the different forms the services take it: plain flags, the text "1" or
    /// "0", and a status value. The client must have been initialised for either answer, since a
    /// refusal changes what the services are told and not whether they start.
    /// </summary>
    private static void AssertServicesGot(AdPlatform ads, bool consent)
    {
        Assert.Equal(consent, ads.Mediation.UserConsent);
        Assert.Equal(consent, ads.VideoNetwork1.GdprConsent);
        Assert.Equal(consent, ads.VideoNetwork2.GdprRequired);
        Assert.Equal(consent ? "1" : "0", ads.VideoNetwork2.GdprConsentString);
        Assert.Equal(consent ? ConsentStatus.Accepted : ConsentStatus.Denied, ads.VideoNetwork3.Status);
        Assert.True(ads.Client.InitializeCalls > 0);
    }
}
