using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Session;

/// <summary>Every process-wide value of the game belongs to one running game: a relaunch starts them all over.</summary>
public class AppRunTests
{
    [Fact]
    public void A_relaunch_starts_the_session_choices_and_kept_services_over()
    {
        using var host = new GameTestHost(consent: true);
        GameManager.Instance.CurrentLevel = 9;
        GameManager.Instance.SessionStatus = 1;
        Preferences.Instance._coins = 123; // changed in memory only, never saved
        BusSelection.vehcileNumber = 4;
        var first = (GameManager.Instance, Preferences.Instance);

        host.Relaunch();

        Assert.NotSame(first.Item1, GameManager.Instance);
        Assert.NotSame(first.Item2, Preferences.Instance);
        Assert.Equal((1, 0, 0), (GameManager.Instance.CurrentLevel, GameManager.Instance.SessionStatus, Preferences.Instance.Coins));
        Assert.Equal(2, BusSelection.vehcileNumber);
        Assert.Null(LevelManager.Instance);
        Assert.Null(AdMediationManager.Instance);
    }
}
