/*
 * Loads the gameplay scene and checks the state in which a level opens: which mode, level and dog
 * are played, what is shown, and what is logged. The choice comes either from the session, set by
 * Choose, or from the runner's own fields when the scene is opened directly, and the values really
 * played are read back from the session and BusSelection. StartPlaying is called only where the
 * change from briefing to play matters. The remaining tests cover choices the scene lacks, the
 * officer's start in free mode, and the building of just the chosen level.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Audio;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Levels;

public class LevelStartTests
{
    [Fact]
    public void Opened_directly_the_runner_plays_its_own_mode_level_and_dog()
    {
        using var g = new GameTestRun();
        // Choose isn't called, so the session holds no choice and these fields decide. Dog 3 is
        // the Doberman.
        g.LoadGameplay(lm => { lm.Mode = 2; lm.StartLevel = 5; lm.VehicalNo = 3; });
        // The runner's values are written back to the session and BusSelection, so code that reads
        // the choice there sees what is actually played.
        Assert.Equal((2, 5, 3), (g.Session.CurrentMode, g.Session.CurrentLevel, BusSelection.vehcileNumber));
        Assert.True(g.Shown("Levels/Mode2/Level05"));
        Assert.False(g.Shown("Levels/Mode2/Level04"));
        Assert.False(g.Shown("Levels/Mode1/Level05"));
        Assert.Same(g.Find("Dogs/Doberman").Transform, g.Lm.currentDog);
        Assert.True(g.Shown("Dogs/Doberman"));
        Assert.False(g.Shown("Dogs/Labrador"));
        // Placed at the spawn point, then standing on the path laid over the ground there.
        var spawn = g.Find("Levels/Mode2/Level05/SpawnPoint").Transform.Position;
        var dog = g.Lm.currentDog!.Position;
        Assert.Equal((spawn.X, spawn.Z), (dog.X, dog.Z));
        Assert.InRange(dog.Y - spawn.Y, 0f, 0.05f);
        Assert.Equal(["Start_Mode_2_Level_5"], g.Events);
    }

    [Fact]
    public void Through_the_menus_the_sessions_choice_wins_over_the_runners_values()
    {
        using var g = new GameTestRun();
        g.Choose(mode: 1, level: 3, dog: 4);
        // The runner holds 2, 5 and 3 while the session holds 1, 3 and 4, so a value taken from
        // the wrong source shows up at once.
        g.LoadGameplay(lm => { lm.Mode = 2; lm.StartLevel = 5; lm.VehicalNo = 3; });
        Assert.Equal((1, 3, 4), (g.Session.CurrentMode, g.Session.CurrentLevel, BusSelection.vehcileNumber));
        // Current is the level number counted from 1, not an index into current_Levels.
        Assert.Equal(3, g.Lm.Current);
        Assert.True(g.Shown("Levels/Mode1/Level03"));
        Assert.Same(g.Find("Dogs/Husky").Transform, g.Lm.currentDog);
        Assert.False(g.Shown("HUD/StatusBar/ToOfficerBtn")); // no switching to the officer in level 3
    }

    [Fact]
    public void The_level_opens_with_its_briefing_the_hud_hidden_and_audio_paused()
    {
        using var g = new GameTestRun();
        g.Choose(1, 1);
        g.LoadGameplay();
        Assert.True(g.Shown("Overlay/Intruction"));
        Assert.Equal(g.Lm.current_Levels[0].Instruction, g.Lm.Game_Elements.objectivesText!.Text);
        // Hidden here means fully transparent and deaf to input. All three values count, since a
        // layer with alpha 0 alone could still catch clicks meant for the briefing.
        Assert.All(g.Lm.Canvases, layer => Assert.Equal((0f, false, false), (layer.Alpha, layer.Interactable, layer.BlocksRaycasts)));
        Assert.True(AudioListener.Pause);
        Assert.True(g.Session.isDialogue);
        Assert.Equal(6, g.Lm.Objectives); // the guided level's lessons, buttons, spot, guide and report spot
        Assert.False(g.Shown("HUD/StatusBar/TimerBox")); // level 1 is untimed

        g.StartPlaying();
        Assert.False(g.Shown("Overlay/Intruction"));
        // Closing the briefing must undo each part of the opening state, or the HUD would be
        // visible but dead, or the sound would stay off.
        Assert.All(g.Lm.Canvases, layer => Assert.Equal((1f, true, true), (layer.Alpha, layer.Interactable, layer.BlocksRaycasts)));
        Assert.False(AudioListener.Pause);
        Assert.True(g.Lm.isInstructionhide);
    }

    [Theory]
    [InlineData(4, 25, 9, 3, 1, 4)] // no mode 4, level 25 or dog 9: nearest ones
    [InlineData(0, 0, 0, 1, 1, 1)]
    [InlineData(3, 7, 2, 3, 1, 2)]  // free mode has one level
    public void A_choice_the_scene_lacks_falls_back_to_the_nearest_and_says_so(int mode, int level, int dog, int playedMode, int playedLevel, int playedDog)
    {
        using var g = new GameTestRun();
        g.Choose(mode, level, dog);
        g.LoadGameplay();
        // The mode is settled first and then limits the level: mode 4 becomes 3, which has a
        // single level, so level 25 becomes 1, and dog 9 becomes 4. Zeros rise to 1. The session
        // ends up with the corrected values, not the requested ones.
        Assert.Equal((playedMode, playedLevel, playedDog), (g.Session.CurrentMode, g.Session.CurrentLevel, BusSelection.vehcileNumber));
        Assert.Contains(g.Log, line => line.StartsWith("LevelManager:") && line.Contains("is not in this scene"));
    }

    [Fact]
    public void Free_mode_spawns_the_officer_at_a_start_point_with_score_and_coins_shown()
    {
        using var g = new GameTestRun();
        g.Record.Coins = 1234;
        g.Choose(3, 1);
        g.LoadGameplay();
        var officer = g.Find("Officer");
        // In free mode currentDog holds the officer, so code that uses it must not assume a dog.
        Assert.Same(officer.Transform, g.Lm.currentDog);
        Assert.True(officer.ActiveSelf);
        Assert.False(g.Lm.usingBusSelection);
        // Each child of SpawnPoint is a possible start, and the test accepts any of them, so it
        // doesn't depend on which one was picked.
        var starts = g.Find("Levels/Mode3/FreeMode/SpawnPoint").Transform.Children.Select(c => c.Position);
        // He stands on his mover from the first frame, a skin's width above the start point.
        Assert.Contains(starts, s => Vector3.Distance(s, officer.Transform.Position) < 0.05f);
        Assert.True(g.Shown("HUD/StatusBar/ScoreBox") && g.Shown("HUD/StatusBar/CoinsBox"));
        Assert.Equal("1234", g.Lm.coinsText!.Text);
        Assert.False(g.Shown("HUD/StatusBar/ToOfficerBtn"));
        Assert.Equal(["Start_Free_Mode"], g.Events);
        // The minimap has to follow the officer too, since no dog is active for it to track.
        Assert.Same(officer, g.Lm.GetComponent<ChangePlayerMode>()!.map!.target);
        // The officer plays alone: no dog is left on to take the same controls.
        Assert.All(g.Find("Dogs").Transform.Children, dog => Assert.False(dog.GameObject.ActiveSelf, dog.GameObject.Name));
    }

    [Fact]
    public void Only_the_chosen_level_is_built_yet_every_level_keeps_its_record()
    {
        using var g = new GameTestRun();
        g.Choose(2, 5);
        g.LoadGameplay();
        var scene = g.Rt.Scenes.Active;
        Assert.True(g.Shown("Levels/Mode2/Level05"));
        // FindPath returning null shows that the object doesn't exist; a check with Shown would
        // only tell that it is hidden.
        Assert.Null(scene.FindPath("Levels/Mode2/Level04"));
        Assert.Null(scene.FindPath("Levels/Mode1/Level05"));
        Assert.Null(scene.FindPath("Levels/Mode3/FreeMode"));
        // The records of all 41 levels are there although one level has its objects, so code may
        // read any record but must expect LevelObject to be null.
        Assert.Equal([20, 20, 1], g.Lm.Modes.Select(m => m.levels.Length));
        Assert.Equal(2, g.Lm.Modes[0].levels[2].Objective); // mode 1 level 3: its record, without its objects
        Assert.Null(g.Lm.Modes[0].levels[2].LevelObject);
    }
}
