/*
 * Checks how the saved player values move between Preferences, its store and a relaunched game.
 * Values are written through one instance, then the store is read back directly or after Relaunch,
 * which shows what was really saved.
 */
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Session;

public class PreferencesTests
{
    [Fact]
    public void Fresh_install_has_the_defaults_and_the_session_starts_at_mode_1_level_1()
    {
        using var host = new GameTestHost();
        var p = Preferences.Instance;
        Assert.Equal((1, 1, 0, 1, 0, 0), (p.Level, p.Level2, p.Coins, p.RateUs, p.isRate, p.Score));
        var s = GameManager.Instance;
        Assert.Equal((1, 1, 0, 0, null), (s.CurrentMode, s.CurrentLevel, s.SessionStatus, s.CurrentGun, s.GameStatus));
        Assert.Same(s, GameManager.Instance);
    }

    [Fact]
    public void Every_property_write_is_saved_at_once_under_its_key()
    {
        using var host = new GameTestHost();
        var p = Preferences.Instance;
        p.Level = 7; p.Level2 = 3; p.Coins = 500100; p.RateUs = 0; p.isRate = 1; p.Score = 200;
        var store = host.Relaunch();
        // The expected pairs stand in key order, not in the order of the writes above.
        Assert.Equal(
            [("coins", 500100), ("israte", 1), ("level", 7), ("level2", 3), ("rateUs", 0), ("score", 200)],
            store.Snapshot().Select(kv => (kv.Key, (int)kv.Value)));
        var again = Preferences.Instance;
        Assert.Equal((7, 3, 500100), (again.Level, again.Level2, again.Coins));
    }

    [Fact]
    public void Direct_field_change_needs_save_and_reset_clears_every_feature_key()
    {
        using var host = new GameTestHost();
        var p = Preferences.Instance;
        // Writing the field goes round the property's setter, which is what saves, hence the
        // explicit Save.
        p._coins += 100;
        p.Save();
        // These keys are put straight into the store, so Reset has to clear more than the values
        // Preferences has properties for.
        host.Store.SetInt("Vehicle3", 1);
        host.Store.SetInt("ConsentAccepted", 1);
        host.Store.SetInt("lastGun", 4);
        p.Level = 9;
        p.Reset();
        Assert.Equal((1, 1, 0, 1, 0, 0), (p.Level, p.Level2, p.Coins, p.RateUs, p.isRate, p.Score));
        Assert.Empty(host.Store.Snapshot());
        // A relaunch shows that the clearing itself was saved.
        var store = host.Relaunch();
        Assert.False(store.HasKey("Vehicle3"));
        Assert.Equal(0, store.GetInt("ConsentAccepted"));
    }
}
