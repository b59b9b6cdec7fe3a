/*
 * Browses the dog selection screen with its arrows and checks that the model on the turntable, the
 * details panel and the static BusSelection.vehcileNumber name the same dog. OnShow reads the
 * screen itself, so the static number is compared with what the player sees. Dogs are numbered
 * from 1 to 4, and the number outlives the screen: it is what remains after SelectBtn has loaded
 * the gun selection.
 */
namespace CanineUnit.Game.Tests.Menus;

public class DogSelectTests
{
    private static readonly string[] Dogs = ["Shepherd", "Labrador", "Doberman", "Husky"];

    /// <summary>The one dog model and the one details panel on show (1-based), checking that they agree.</summary>
    private static int OnShow(GameTestRun run)
    {
        // Dogs is indexed from 0 while the dogs and their panels count from 1, hence n - 1.
        // Collecting all the visible ones, and not stopping at the first, lets a model left on by
        // mistake fail the test.
        var models = Enumerable.Range(1, 4).Where(n => run.Shown($"Turntable/{Dogs[n - 1]}")).ToArray();
        var panels = Enumerable.Range(1, 4).Where(n => run.Shown($"Interface/Spec{n}")).ToArray();
        Assert.Equal(models, panels);
        return Assert.Single(models);
    }

    [Theory]
    [InlineData("R", 2)]
    [InlineData("RRR", 4)]
    [InlineData("RRRR", 1)] // right from the last dog wraps to the first
    [InlineData("L", 4)]    // left from the first wraps to the last
    [InlineData("LLRRR", 2)]
    public void Left_and_right_browse_the_dogs_with_wrapping(string presses, int expected)
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.DogSelection);
        run.Frames(1);
        // LLRRR goes 1, 4, 3, 4, 1, 2, so it crosses the wrap in both directions.
        foreach (var p in presses) run.Click(p == 'R' ? "Interface/RightBtn" : "Interface/LeftBtn");
        Assert.Equal(expected, OnShow(run));
        Assert.Equal(expected, BusSelection.vehcileNumber);
        Assert.Equal("Owned", run.Text("Interface/Status/OwnedChip/Price"));
        Assert.True(run.Shown("Interface/SelectBtn"));
        Assert.False(run.Shown("Interface/Status/Lock"));
        Assert.False(run.Shown("Interface/Status/BuyBtn"));
    }

    [Fact]
    public void Opening_shows_dog_1_whatever_was_taken_before_and_select_takes_the_dog_on_show()
    {
        using var saves = new SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.DogSelection, consented: true);
        // The old choice is planted before the first frame, so the screen's opening has to
        // overwrite it with 1.
        BusSelection.vehcileNumber = 3;
        run.Frames(1);
        Assert.Equal(1, BusSelection.vehcileNumber);
        Assert.Equal(1, OnShow(run));
        Assert.Equal(1, run.Store.GetInt("Vehicle1"));
        Assert.Equal(["Dog_Selection_Screen"], run.Events);
        // One step left from dog 1 wraps to dog 4, a number that differs from both the planted 3
        // and the opening 1.
        run.Click("Interface/LeftBtn");
        run.Click("Interface/SelectBtn");
        run.UntilScene(GameScenes.GunSelection, 2);
        Assert.Equal(4, BusSelection.vehcileNumber);
    }
}
