/*
 * Tests the shop from both ends: buying boosts on the main menu and spending them in a level. The
 * two meet in the saved Stock_TimeBoost count, which a purchase raises and the start of a timed
 * level lowers by one. OpenShop prepares a menu run with a given balance, while the level tests
 * write the stock directly and load gameplay.
 */
using CanineUnit.Engine.Storage;
using CanineUnit.Game.Tests.Levels;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The coin shop on the main menu: what a purchase takes and gives, its two messages, and the boost in a timed level.</summary>
public class ShopTests
{
    private const string Shop = "Shop/ShopDialog";

    /// <summary>
    /// The caller owns the returned run and has to dispose it before the save folder.
    /// </summary>
    private static GameTestRun OpenShop(SaveFolder saves, int coins)
    {
        var run = new GameTestRun(saves.Path, GameScenes.MainMenu, store =>
        {
            GameTestRun.RewardTakenToday(store);
            store.SetInt("coins", coins);
            store.Save();
        });
        run.Frames(1);
        run.Click("Interface/Column/ShopBtn");
        Assert.True(run.Shown(Shop));
        return run;
    }

    [Fact]
    public void Items_show_their_name_price_and_icon_and_the_shop_hides_the_icon_row_while_open()
    {
        using var saves = new SaveFolder();
        using var run = OpenShop(saves, 1234);
        Assert.Equal(("TIME BOOST", "250000", "⚡"),
            (run.Text($"{Shop}/Card/Item1Btn/Name"), run.Text($"{Shop}/Card/Item1Btn/Price/Value"), run.Text($"{Shop}/Card/Item1Btn/Icon/Glyph")));
        Assert.Equal("1234", run.Text($"{Shop}/Card/Balance/Value"));
        Assert.False(run.Shown("Interface/IconAds"));
        run.Click($"{Shop}/Card/CloseBtn");
        Assert.True(run.Shown("Interface/IconAds"));
    }

    /// <summary>
    /// The first two rows sit on either side of item 1's price: 250000 coins buy it and leave 0,
    /// one coin less buys nothing. Item 2 leaves 1 of 1000001 coins, so it costs 1000000 and gives
    /// five boosts.
    /// </summary>
    [Theory]
    // coins, item, bought, coins after, boosts after
    [InlineData(250000, 1, true, 0, 1)]
    [InlineData(249999, 1, false, 249999, 0)]
    [InlineData(1000001, 2, true, 1, 5)]
    [InlineData(1999999, 3, false, 1999999, 0)]
    public void A_purchase_takes_the_price_and_gives_the_item_or_changes_nothing(int coins, int item, bool bought, int left, int boosts)
    {
        using var saves = new SaveFolder();
        using var run = OpenShop(saves, coins);
        run.Click($"{Shop}/Card/Item{item}Btn");
        // One of the two messages must appear, and never both.
        Assert.Equal(bought, run.Shown("Shop/PurchaseDoneDialog"));
        Assert.Equal(!bought, run.Shown("Shop/NotEnoughCoinsDialog"));
        Assert.Equal(left, run.Store.GetInt("coins"));
        Assert.Equal(boosts, ShopStock.Count(ShopStock.TimeBoost));
        Assert.Equal(boosts, run.Store.GetInt("Stock_TimeBoost"));
        Assert.Equal(left.ToString(), run.Text($"{Shop}/Card/Balance/Value"));
        Assert.Equal(left.ToString(), run.Text("Interface/Coins/Value"));
        Assert.Equal($"Time boosts owned: {boosts}", run.Text($"{Shop}/Card/Owned"));
    }

    [Fact]
    public void A_bought_boost_lengthens_one_timed_level_once()
    {
        using var g = new GameTestRun();
        var store = g.Rt.Services.Require<KeyValueStore>();
        store.SetInt("Stock_TimeBoost", 2);
        g.Choose(2, 12);
        // Mode 2 and level 12 count from 1, but the arrays count from 0, hence the indexes 1 and
        // 11.
        g.LoadGameplay(lm => lm.Modes[1].levels[11].LevelTime = 60f); // a timed level, on a round countdown
        g.StartPlaying();
        Assert.Equal(60f + ShopStock.TimeBoostSeconds, g.Lm.LevelTime);
        Assert.Equal(1, store.GetInt("Stock_TimeBoost"));
        g.Seconds(1.5f);
        // The bar falls in whole seconds: after 1.5 seconds one has been counted, giving 89/90 or
        // about 0.989, where a smooth countdown would give 88.5/90 or about 0.983.
        Assert.Equal(89f / 90f, g.Lm.timerSlider!.FillAmount, 3);

        // Closing the briefing again restarts the count with the same boost and takes no second one.
        g.Lm.HideInstruction();
        // The boost is not added twice: 60 plus 30 stays 90 rather than growing to 120.
        Assert.Equal(90f, g.Lm.LevelTime);
        Assert.Equal(1, store.GetInt("Stock_TimeBoost"));
    }

    [Fact]
    public void An_untimed_level_keeps_the_boost()
    {
        using var g = new GameTestRun();
        var store = g.Rt.Services.Require<KeyValueStore>();
        store.SetInt("Stock_TimeBoost", 1);
        g.Choose(1, 1);
        g.LoadGameplay();
        // Guards the test's premise: if this level became timed, the check on the stock would no
        // longer be about untimed levels.
        Assert.False(g.Lm.current_Levels[0].isTimeBased);
        g.StartPlaying();
        Assert.Equal(1, store.GetInt("Stock_TimeBoost"));
    }
}
