/*
 * Opens selection screens directly by scene index and checks, through the scene that ends up
 * active, what the Back key does at rest, while held, during a load and during a reward video. The
 * runs work on a temporary save folder that the test owns. UntilScene waits for a scene to arrive
 * within a time limit, and some tests then run further frames and compare again, because a second
 * load started by Back would show itself a little later.
 */
namespace CanineUnit.Game.Tests.Menus;

/// <summary>Where Back leads from each selection screen, and that holding it or pressing it mid-load starts nothing more.</summary>
public class BackKeyTests
{
    [Theory]
    [InlineData(GameScenes.DogSelection, GameScenes.LevelSelection, GameScenes.MainMenu)]
    [InlineData(GameScenes.GunSelection, GameScenes.DogSelection, GameScenes.LevelSelection)]
    public void The_back_button_and_the_back_key_lead_to_different_screens(int screen, int byButton, int byKey)
    {
        using var saves = new SaveFolder();
        // The first run is disposed at the end of its block, so the second one opens the screen
        // afresh on the same folder, and the button and the key both start from the same state.
        using (var run = new GameTestRun(saves.Path, screen))
        {
            run.Frames(1);
            run.Click("Interface/BackBtn");
            run.UntilScene(byButton, 1);
        }
        using var again = new GameTestRun(saves.Path, screen);
        again.Frames(1);
        again.Back();
        again.UntilScene(byKey, 1);
    }

    [Fact]
    public void A_held_back_key_leaves_one_screen_only()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.GunSelection);
        run.Frames(1);
        run.Back(heldFrames: 120);
        Assert.Equal(GameScenes.LevelSelection, run.SceneIndex);
        // Another second of frames gives a second load time to finish: from LevelSelection, a key
        // still counted as pressed would lead on to another screen and change the index.
        run.Frames(60);
        Assert.Equal(GameScenes.LevelSelection, run.SceneIndex);
    }

    [Theory]
    [InlineData(GameScenes.GunSelection, "Interface/SelectBtn", GameScenes.Gameplay)]
    [InlineData(GameScenes.DogSelection, "Interface/SelectBtn", GameScenes.GunSelection)]
    public void The_back_key_during_a_load_does_not_start_another(int screen, string select, int next)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, screen);
        run.Frames(1);
        run.Click(select);
        // Pressed while the next screen is loading: the load goes on, and nothing else is loaded after it.
        run.Back();
        run.UntilScene(next, 5);
        // Reaching the next screen is not enough, since a load queued by Back would replace it
        // shortly afterwards; these frames would bring that to light.
        run.Frames(30);
        Assert.Equal(next, run.SceneIndex);
    }

    [Fact]
    public void The_back_key_during_the_level_selection_s_load_does_not_start_another()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.LevelSelection);
        run.Seconds(1.1);
        run.Click("Interface/ModePanel/Modes/Mode3Btn");
        run.Click("Interface/ModePanel/NextBtn");
        run.Back();
        run.UntilScene(GameScenes.DogSelection, 2);
    }

    [Fact]
    public void The_back_key_while_a_reward_video_plays_stays_on_the_screen()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.DogSelection);
        run.StartAds();
        run.Click("Interface/WatchVideoBtn");
        run.Back();
        Assert.Equal(GameScenes.DogSelection, run.SceneIndex);
        run.Seconds(6);
        // The reward arrives although Back was pressed during the video, so the key neither left
        // the screen nor cut the video's payment short.
        Assert.Equal(100, run.Store.GetInt("coins"));
    }
}
