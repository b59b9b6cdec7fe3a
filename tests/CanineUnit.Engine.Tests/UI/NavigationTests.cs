/*
 * Drives keyboard and axis navigation through the event system and checks which control ends up
 * with the focus. Most tests lay out the same grid of buttons, set or clear the focus, feed input
 * through the fixture and then read Events.Focused. The fixture's Tap runs one frame with the key
 * down and one with it up, so each tap counts as a separate press.
 */
using System.Numerics;
using CanineUnit.Engine.UI;

namespace CanineUnit.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A 3×3 grid of buttons named by row and column, 150 units apart; the centre one is "B2".</summary>
    private static Dictionary<string, Button> Grid(UiFixture ui)
    {
        var grid = new Dictionary<string, Button>();
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                // Row 0, column 0 becomes "A1" and row 2, column 2 becomes "C3"; the tests look
                // buttons up by these names.
                var name = $"{(char)('A' + row)}{col + 1}";
                grid[name] = ui.Button(name, null, 200f + col * 150f, 100f + row * 150f);
            }
        return grid;
    }

    [Theory]
    [InlineData("Right", "B3")]
    [InlineData("Left", "B1")]
    [InlineData("Up", "A2")]
    [InlineData("Down", "C2")]
    public void ArrowKeysPickTheNearestNeighbourInTheirDirection(string key, string expected)
    {
        using var ui = new UiFixture();
        var grid = Grid(ui);
        ui.Events.Focus(grid["B2"]);
        ui.Tap(key);
        Assert.Same(grid[expected], ui.Events.Focused);
        Assert.Equal(SelectableState.Selected, grid[expected].State);
    }

    [Fact]
    public void FirstInputFocusesTheTopLeftThenSkipsControlsThatCannotTakeFocus()
    {
        using var ui = new UiFixture();
        var grid = Grid(ui);
        grid["A2"].Interactable = false;
        grid["A3"].Navigation = UiNavigationMode.None;
        // With nothing focused, the first tap only picks a starting control; it does not also move
        // right from it.
        ui.Tap("Right");
        Assert.Same(grid["A1"], ui.Events.Focused);
        ui.Tap("Right");
        // A2 and A3 are out; the nearest to the right is then on the next row.
        Assert.Same(grid["B2"], ui.Events.Focused);
    }

    [Fact]
    public void HeldAxisRepeatsAndSubmitPresses()
    {
        using var ui = new UiFixture();
        var grid = Grid(ui);
        var record = HitTestTests.Bind(grid["B3"]);
        ui.Events.Focus(grid["B1"]);
        ui.Input.SetAxis("Horizontal", 1f);
        ui.Frame();
        Assert.Same(grid["B2"], ui.Events.Focused);
        // The first frame moved the focus at once. These 12 more frames, 0.2 seconds, are too
        // short for a repeat; the next 20 bring the hold to 33 frames, 0.55 seconds, which is long
        // enough.
        ui.Frame(12);
        Assert.Same(grid["B2"], ui.Events.Focused);
        ui.Frame(20);
        Assert.Same(grid["B3"], ui.Events.Focused);
        ui.Input.SetAxis("Horizontal", 0f);
        ui.Tap("Enter");
        ui.Input.SetButton("Submit", true);
        ui.Frame();
        // One hit comes from the Enter key and one from the Submit button.
        Assert.Equal(["hit", "hit"], record.Calls);
    }

    [Fact]
    public void FocusedSliderTakesTheArrowsAlongItsAxis()
    {
        using var ui = new UiFixture();
        var slider = ui.Box("Slider", null, 100f, 100f, 200f, 20f).GameObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var below = ui.Button("Below", null, 100f, 200f);
        ui.Events.Focus(slider);
        ui.Tap("Right");
        ui.Tap("Right");
        Assert.Equal(2f, slider.Value);
        // Down runs across the slider's axis, so it moves the focus and leaves the value at 2.
        ui.Tap("Down");
        Assert.Same(below, ui.Events.Focused);
    }

    [Fact]
    public void APointerPressClearsTheFocus()
    {
        using var ui = new UiFixture();
        var grid = Grid(ui);
        ui.Events.Focus(grid["B2"]);
        // The point lies outside the grid, which starts at 200, 100, so the press lands on no
        // button.
        ui.Click(10f, 10f);
        Assert.Null(ui.Events.Focused);
    }
}
