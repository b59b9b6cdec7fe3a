namespace CanineUnit.Game.Tests.Menus;

/// <summary>The whole road from the boot screen into a level, on a fresh install and on the next launch.</summary>
public class MenuRoadTests
{
    private const string Consent = "ConsentCanvas/Consent/ConsentDialog";

    /// <summary>Boot → menu → mode 1, level 3 → the second dog → the third gun → gameplay.</summary>
    private static void PlayTheRoad(GameTestRun run)
    {
        run.UntilScene(GameScenes.MainMenu, 20);
        run.Click("Interface/Column/PlayBtn");
        run.UntilScene(GameScenes.LevelSelection);
        run.Click("Interface/ModePanel/Modes/Mode1Btn");
        run.Click("Interface/ModePanel/NextBtn");
        run.Click("Interface/LevelPanel/LevelList/Viewport/Content/Level03");
        run.Click("Interface/LevelPanel/PlayBtn");
        run.UntilScene(GameScenes.DogSelection);
        run.Click("Interface/RightBtn");
        run.Click("Interface/SelectBtn");
        run.UntilScene(GameScenes.GunSelection);
        run.Click("Interface/RightBtn");
        run.Click("Interface/RightBtn");
        run.Click("Interface/SelectBtn");
        run.UntilScene(GameScenes.Gameplay, 30);
        run.Frames(2);
    }

    [Fact]
    public void A_fresh_install_answers_consent_and_plays_the_chosen_level_dog_and_gun()
    {
        using var saves = new SaveFolder();
        using (var run = new GameTestRun(saves.Path))
        {
            run.Frames(1);
            Assert.True(run.Shown(Consent));
            run.Click(Consent + "/Card/YesBtn");
            Assert.False(run.Shown(Consent));
            PlayTheRoad(run);

            Assert.Equal(1, run.Session.CurrentMode);
            Assert.Equal(3, run.Session.CurrentLevel);
            Assert.Equal(1, run.Session.SessionStatus);
            Assert.Equal(3, run.Session.CurrentGun);
            Assert.Equal(2, BusSelection.vehcileNumber);
            // The level runner took the menus' choice, not its own defaults.
            Assert.Equal(3, LevelManager.Instance!.Current);
            Assert.True(run.Shown("Dogs/Labrador"));
            Assert.Equal(1, run.Store.GetInt("ConsentAccepted"));
            Assert.Equal(3, run.Store.GetInt("lastGun"));
            // Consent counts from the next launch: nothing was sent in this one.
            Assert.Empty(run.Events);
        }

        using (var again = new GameTestRun(saves.Path))
        {
            again.Frames(1);
            Assert.False(again.Shown(Consent));
            PlayTheRoad(again);
            Assert.Equal(["MainMenu_Screen", "Level_Selection_Screen", "Dog_Selection_Screen", "Start_Mode_1_Level_3"], again.Events);
            // The gun screen opened on gun 3, taken last time, and moved on from there.
            Assert.Equal(5, again.Session.CurrentGun);
        }
    }
}
