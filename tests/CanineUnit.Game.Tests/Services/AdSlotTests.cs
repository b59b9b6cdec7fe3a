/*
 * Opens the main menu in a test run and follows its ad slots by looking for child objects named
 * "IconAd" or "NativeAd" under them. A slot asks for an ad when it is enabled, and only if the
 * mediation service is already running, so the order of starting the service and opening the menu
 * matters. The ad arrives after a load delay and goes when the slot is disabled. The last test
 * covers the icon rows, which switch on a timer.
 */
using CanineUnit.Game.Tests.Menus;
using CanineUnit.Kits.Ads;

namespace CanineUnit.Game.Tests.Services;

/// <summary>Icon and native ad slots on the main menu against the stand-in mediation service, and the game's own icon row.</summary>
public class AdSlotTests
{
    private const string IconSlot = "Interface/IconAds/MediationIcon";
    private const string NativeSlot = "Shop/ShopDialog/Card/NativeAd";

    /// <summary>
    /// Opens the menu for a test. With started false it returns after one frame with the service
    /// not yet running; otherwise it starts the service and loads the menu again, so the slots are
    /// enabled with the service ready. The failure message is set before any load can begin.
    /// </summary>
    private static GameTestRun Menu(SaveFolder saves, bool started, string? failure = null)
    {
        var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        run.Ads.Mediation.Options.LoadFailureMessage = failure;
        run.Frames(1);
        if (!started) return run;
        // As after the boot screen: the service runs before the menu opens.
        run.Ads.Mediation.Initialize(true);
        run.Rt.Scenes.LoadScene(GameScenes.MainMenu);
        run.Frames(2);
        return run;
    }

    private static bool HasAd(GameTestRun run, string slot, string ad) => run.Find(slot).Transform.Find(ad) is not null;

    [Fact]
    public void An_icon_arrives_after_the_load_delay_and_goes_when_the_slot_is_disabled()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves, started: true);
        Assert.False(HasAd(run, IconSlot, "IconAd"));
        // The delay is read from the options and not written as a number, with 0.1 seconds added
        // to step past it.
        run.Seconds(run.Ads.Mediation.Options.LoadSeconds + 0.1);
        Assert.True(HasAd(run, IconSlot, "IconAd"));
        Assert.Equal([run.Find(IconSlot)], run.Ads.Mediation.IconSlots);

        run.Find(IconSlot).SetActive(false);
        run.Frames(1);
        Assert.False(HasAd(run, IconSlot, "IconAd"));
        Assert.Empty(run.Ads.Mediation.IconSlots);
    }

    [Fact]
    public void A_slot_released_while_its_ad_loads_gets_none()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves, started: true);
        // Five frames put the load under way but not finished when the slot is switched off.
        run.Frames(5);
        run.Find(IconSlot).SetActive(false);
        run.Seconds(2);
        run.Find(IconSlot).SetActive(true);
        // Enabling the slot starts a new load, so an ad present at this moment could only come
        // from the abandoned one.
        Assert.False(HasAd(run, IconSlot, "IconAd"));
        run.Seconds(1);
        var slot = run.Find(IconSlot).Transform;
        // Counts the children by name, since Transform.Find would hide a second ad delivered by
        // the earlier load.
        Assert.Equal(1, Enumerable.Range(0, slot.ChildCount).Count(i => slot.GetChild(i).GameObject.Name == "IconAd"));
    }

    [Fact]
    public void A_slot_enabled_before_the_service_started_stays_empty_until_enabled_again()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves, started: false);
        run.Ads.Mediation.Initialize(true);
        run.Seconds(2);
        Assert.False(HasAd(run, IconSlot, "IconAd"));
        // Switching the slot off and on makes it ask again, this time with the service running.
        run.Find(IconSlot).SetActive(false);
        run.Find(IconSlot).SetActive(true);
        run.Seconds(1);
        Assert.True(HasAd(run, IconSlot, "IconAd"));
    }

    [Fact]
    public void A_failed_load_leaves_the_slot_empty_and_says_why()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves, started: true, failure: "no fill");
        run.Seconds(2);
        Assert.False(HasAd(run, IconSlot, "IconAd"));
        Assert.Contains("Mediation: icon ad for placement Default failed to load: no fill", run.Log);
    }

    [Fact]
    public void The_shop_s_native_ad_is_drawn_while_the_shop_is_open()
    {
        using var saves = new SaveFolder();
        using var run = Menu(saves, started: true);
        run.Click("Interface/Column/ShopBtn");
        run.Seconds(1);
        Assert.True(HasAd(run, NativeSlot, "NativeAd"));
        Assert.Same(run.Find(NativeSlot), run.Ads.Mediation.NativeSlot);
        run.Click("Shop/ShopDialog/Card/CloseBtn");
        run.Frames(1);
        // Closing the shop must both release the slot in the service and remove the drawn ad.
        Assert.Null(run.Ads.Mediation.NativeSlot);
        Assert.False(HasAd(run, NativeSlot, "NativeAd"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_small_icon_row_gives_way_to_the_wide_one_once_a_level_was_played(bool playedALevel, bool smallRowAfter)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu, GameTestRun.RewardTakenToday);
        // The flag is set before the first frame so that it is in place when the menu starts.
        run.Session.isDialogue = playedALevel;
        run.Frames(1);
        // 2.9 and then 0.2 seconds fall on either side of a switch at about three seconds; the
        // small row shows first in both cases, and only a played level replaces it.
        run.Seconds(2.9);
        Assert.True(run.Shown("Interface/IconAds/SmallRow"));
        run.Seconds(0.2);
        Assert.Equal(smallRowAfter, run.Shown("Interface/IconAds/SmallRow"));
        Assert.Equal(!smallRowAfter, run.Shown("Interface/IconAds/WideRow"));
        // Clicks an icon in whichever row is now visible, to show that the row works and opens
        // exactly one page.
        var icon = smallRowAfter ? "Interface/IconAds/SmallRow/MoreIcon" : "Interface/IconAds/WideRow/RateIcon";
        run.Click(icon);
        Assert.Single(run.Pages.Opened);
    }
}
