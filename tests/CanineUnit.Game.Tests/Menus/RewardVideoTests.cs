/*
 * Plays the reward video from three screens and checks the payment in three places: the
 * Preferences object, the saved store and the balance on screen. StartAds sets up the ads first,
 * then a click on the screen's button starts the video, and simulated seconds carry it to its end.
 * The outcome decides whether the test waits for a loaded video and whether it closes the overlay
 * early.
 */
namespace CanineUnit.Game.Tests.Menus;

/// <summary>The reward video offered on the main menu, the dog and the gun screens: 100 coins, only for a video watched to the end.</summary>
public class RewardVideoTests
{
    public enum Outcome { Watched, ClosedEarly, NotLoaded }

    [Theory]
    [InlineData(GameScenes.MainMenu, "Interface/Column/WatchVideoBtn", "0", "100", Outcome.Watched)]
    [InlineData(GameScenes.MainMenu, "Interface/Column/WatchVideoBtn", "0", "0", Outcome.ClosedEarly)]
    [InlineData(GameScenes.MainMenu, "Interface/Column/WatchVideoBtn", "0", "0", Outcome.NotLoaded)]
    [InlineData(GameScenes.DogSelection, "Interface/WatchVideoBtn", "0$", "100$", Outcome.Watched)]
    [InlineData(GameScenes.DogSelection, "Interface/WatchVideoBtn", "0$", "0$", Outcome.ClosedEarly)]
    [InlineData(GameScenes.DogSelection, "Interface/WatchVideoBtn", "0$", "0$", Outcome.NotLoaded)]
    // The gun screen writes the balance plainly, and with "$" once a video has paid.
    [InlineData(GameScenes.GunSelection, "Interface/WatchVideoBtn", "0", "100$", Outcome.Watched)]
    [InlineData(GameScenes.GunSelection, "Interface/WatchVideoBtn", "0", "0", Outcome.ClosedEarly)]
    [InlineData(GameScenes.GunSelection, "Interface/WatchVideoBtn", "0", "0", Outcome.NotLoaded)]
    public void Pays_100_coins_once_for_a_watched_video_and_nothing_otherwise(int scene, string button, string before, string after, Outcome outcome)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, scene);
        run.StartAds(waitForVideo: outcome != Outcome.NotLoaded);
        run.Frames(1);
        Assert.Equal(before, run.Text("Interface/Coins/Value"));

        run.Click(button);
        // Closes the overlay two seconds in, before the video has earned its reward.
        if (outcome == Outcome.ClosedEarly)
        {
            run.Seconds(2);
            run.Ads.Client.RewardBasedVideo.Overlay!.Close();
        }
        // Waited out for each outcome, so a payment that came late, or came twice, would show in
        // the totals.
        run.Seconds(8);

        Assert.Equal(outcome == Outcome.Watched ? 100 : 0, Preferences.Instance.Coins);
        Assert.Equal(outcome == Outcome.Watched ? 100 : 0, run.Store.GetInt("coins"));
        Assert.Equal(after, run.Text("Interface/Coins/Value"));
        // With no video loaded the click must do no more than log this message.
        if (outcome == Outcome.NotLoaded) Assert.Contains("AdMediationManager::Cant Show Rewarded Video, Ad not Loaded Yet.", run.Log);
    }

    [Fact]
    public void Two_watched_videos_on_the_main_menu_add_200_coins()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu);
        run.StartAds();
        for (var i = 0; i < 2; i++)
        {
            run.Click("Interface/Column/WatchVideoBtn");
            run.Seconds(6);
            // The next video has to load before it can be shown, and the test only waits for that
            // without asking for it. A click made too early would pay nothing and leave the total
            // at 100.
            run.Until(() => run.Ads.Client.RewardBasedVideo.IsLoaded(), 3, "the next video");
        }
        Assert.Equal(200, run.Store.GetInt("coins"));
        Assert.Equal("200", run.Text("Interface/Coins/Value"));
    }
}
