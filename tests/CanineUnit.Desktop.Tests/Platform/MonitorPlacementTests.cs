/*
 * Exercises MonitorPlacement with a fake pair of monitors, so no real screen is needed. One test
 * clicks through the settings screen, hands the chosen monitor to Place and checks the recorded
 * moves; the other lowers the monitor count while the window is on the second monitor. The fake
 * keeps the moves and the current monitor, and a list collects the log lines.
 */
using CanineUnit.Desktop.Platform;
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.UI;
using CanineUnit.Game;

namespace CanineUnit.Desktop.Tests.Platform;

/// <summary>The monitor choice against a fixed list of monitors: the settings screen's row, the window's move, a monitor gone.</summary>
public class MonitorPlacementTests
{
    /// <summary>
    /// Indexes count from 0. Count can be lowered during a test to stand for an unplugged monitor,
    /// while Current stays where the last move put it.
    /// </summary>
    private sealed class TwoMonitors : IMonitors
    {
        public readonly List<int> Moves = new();
        public int Count { get; set; } = 2;
        public int Current { get; private set; }
        public (int Width, int Height) Size(int monitor) => monitor == 0 ? (1920, 1080) : (1366, 768);

        public void MoveWindowTo(int monitor)
        {
            Moves.Add(monitor);
            Current = monitor;
        }
    }

    private static GameRun MainMenu(string dataDir) => MainMenuRun.Start(dataDir);

    private static void Click(Runtime rt, string path)
    {
        var button = rt.Scenes.Active.FindPath(path)?.GetComponent<Button>() ?? throw new InvalidOperationException(path);
        Assert.True(button.Click(), path);
    }

    [Fact]
    public void Monitor_two_chosen_on_the_settings_screen_moves_the_window_and_is_saved()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cu-monitor-" + Guid.NewGuid().ToString("N"));
        try
        {
            var monitors = new TwoMonitors();
            var log = new List<string>();
            var placement = new MonitorPlacement(monitors, log.Add);
            using (var run = MainMenu(dir))
            {
                var rt = run.Runtime;
                run.StepFixed();
                // Supplies what DisplayChoices.Current returns, so it is set before the settings
                // screen opens.
                rt.Services.Set(placement.Describe());
                Assert.Equal(2, DisplayChoices.Current.MonitorCount);
                Assert.Contains((1920, 1080), DisplayChoices.Current.Sizes);

                const string row = "Dialogs/Settings/Card/DISPLAYPage/Monitor";
                Click(rt, "Interface/Column/SettingsBtn");
                run.StepFixed();
                Click(rt, "Dialogs/Settings/Card/DISPLAYTab");
                run.StepFixed();
                Click(rt, row + "/NextBtn");
                run.StepFixed();
                // The row counts from 1 and the setting from 0: one press of Next gives the text 2
                // and the value 1.
                Assert.Equal("2", rt.Scenes.Active.FindPath(row + "/Value")!.GetComponent<Label>()!.Text);
                Assert.Equal(1, PlayerSettings.Current.Monitor);

                Assert.Equal(1, placement.Place(PlayerSettings.Current.Monitor));
                Assert.Equal([1], monitors.Moves);
                // The second monitor is smaller: sizes past it are no longer offered.
                Assert.DoesNotContain((1920, 1080), placement.Describe().Sizes);
                // The window is already there, so Place returns the index again without another
                // entry in Moves.
                Assert.Equal(1, placement.Place(1));
                Assert.Equal([1], monitors.Moves);
            }
            Assert.Contains("\"monitor\": 1", File.ReadAllText(Path.Combine(dir, "config", PlayerSettings.FileName)));
            Assert.Empty(log);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_monitor_no_longer_connected_gives_way_to_the_first_with_one_log_line()
    {
        var monitors = new TwoMonitors();
        var log = new List<string>();
        var placement = new MonitorPlacement(monitors, log.Add);
        // Goes straight to the fake, so Current is 1 when the count drops and index 1 stops
        // existing.
        monitors.MoveWindowTo(1);
        monitors.Count = 1;

        Assert.Equal(0, placement.Place(1));
        Assert.Equal(0, monitors.Current);
        // Asking again must not log again. The message counts from 1, so index 1 is reported as
        // monitor 2.
        Assert.Equal(0, placement.Place(1));
        var line = Assert.Single(log);
        Assert.Contains("monitor 2 is not connected", line);
        Assert.Equal(1, placement.Describe().MonitorCount);
    }
}
