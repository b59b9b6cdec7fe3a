/*
 * Checks the gun selection screen: which of the five guns it opens on, how the arrows browse, what
 * SelectBtn stores, and how the loading bar follows the load of the gameplay scene. The opening
 * gun comes from the saved lastGun, which the tests plant through the run's saved-data callback,
 * and SelectBtn writes it again along with the session's CurrentGun. OnShow reads the visible
 * model and panel, so the tests judge the screen by what the player sees.
 */
using CanineUnit.Engine.UI;

namespace CanineUnit.Game.Tests.Menus;

public class GunSelectTests
{
    private static readonly string[] Guns = ["AssaultRifle", "Shotgun", "Minigun", "RocketLauncher", "DualPistols"];

    private static int OnShow(GameTestRun run)
    {
        // Guns is indexed from 0 and the panels from 1. The model and the panel must agree, and
        // exactly one of each may be visible.
        var models = Enumerable.Range(1, 5).Where(n => run.Shown($"Turntable/{Guns[n - 1]}")).ToArray();
        var panels = Enumerable.Range(1, 5).Where(n => run.Shown($"Interface/Spec{n}")).ToArray();
        Assert.Equal(models, panels);
        return Assert.Single(models);
    }

    [Fact]
    public void The_first_visit_opens_on_gun_1_and_select_remembers_it()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.GunSelection);
        run.Frames(1);
        Assert.Equal(1, OnShow(run));
        Assert.Equal(1, run.Store.GetInt("gun0"));
        Assert.False(run.Shown("Interface/PricePanel"));
        Assert.True(run.Shown("Interface/SelectBtn"));
        run.Click("Interface/SelectBtn");
        Assert.True(run.Shown("LoadingCanvas/Loading"));
        Assert.Equal(1, run.Session.CurrentGun);
        Assert.Equal(1, run.Store.GetInt("lastGun"));
        Assert.Contains("Gun_Select_btn_Pressed", run.Log);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(0, 1)]  // a remembered gun the screen does not have opens on the first
    [InlineData(6, 1)]
    [InlineData(-2, 1)]
    public void The_screen_opens_on_the_gun_taken_last_time(int lastGun, int shown)
    {
        using var saves = new SaveFolder();
        // The value is in the store before the screen starts. Numbers from 1 to 5 are taken as
        // they are; 0, 6 and -2 fall outside and open on gun 1.
        using var run = new GameTestRun(saves.Path, GameScenes.GunSelection, s => s.SetInt("lastGun", lastGun));
        run.Frames(1);
        Assert.Equal(shown, OnShow(run));
        Assert.Equal(shown, run.Get<GunSelectionHandler>().GunNumber);
    }

    [Theory]
    [InlineData("L", 5)]
    [InlineData("RRRRR", 1)]
    [InlineData("RRL", 2)]
    public void Left_and_right_browse_the_guns_with_wrapping(string presses, int expected)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.GunSelection);
        run.Frames(1);
        // The presses start from gun 1: L wraps to 5, RRRRR passes 5 and comes back to 1, and RRL
        // goes 2, 3, 2.
        foreach (var p in presses) run.Click(p == 'R' ? "Interface/RightBtn" : "Interface/LeftBtn");
        Assert.Equal(expected, OnShow(run));
        // The left arrow logs "next" and the right one "previous", as the screen always has.
        Assert.Contains(presses[0] == 'R' ? "Prev_Gun_Btn_Pressed" : "Next_Gun_Btn_Pressed", run.Log);
        Assert.Equal("0", run.Text("Interface/Coins/Value"));
    }

    [Fact]
    public void The_loading_bar_follows_the_load_and_is_full_from_0_9()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.GunSelection);
        run.Frames(1);
        run.Click("Interface/SelectBtn");
        // The screen and its bar are looked up while the scene is still loaded; the loop below
        // goes on reading these references until the gameplay scene takes over.
        var screen = run.Get<GunSelectionHandler>();
        var bar = run.Find("LoadingCanvas/Loading/Box/Bar/Fill").GetComponent<Image>()!;
        // The load begins after one and a half seconds of real time.
        run.Until(() => screen.async is not null, 2, "the gameplay load");
        Assert.Equal(1.5, run.Time, 1);
        Assert.Contains("GamePlay_Scene_Loading", run.Log);
        // Progress is read before the frame and the bar after it, since the frame draws the value
        // the load had reached at its start. At 0.5 the bar must show 0.5; at 0.9 it must already
        // show 1.
        var seen = new List<float>();
        while (run.SceneIndex != GameScenes.Gameplay)
        {
            var progress = screen.async!.Progress;
            run.Frames(1);
            // Once the gameplay scene is active the selection screen no longer updates its bar, so
            // the last frame is left out of the comparison.
            if (run.SceneIndex == GameScenes.Gameplay) break;
            Assert.Equal(progress >= 0.9f ? 1f : progress, bar.FillAmount);
            seen.Add(progress);
        }
        // At least one reading has to fall strictly between 0 and 0.9. Otherwise a load that
        // jumped straight to its end, or a loop that never ran, would pass without testing the
        // partial bar.
        Assert.Contains(seen, p => p > 0f && p < 0.9f);
    }
}
