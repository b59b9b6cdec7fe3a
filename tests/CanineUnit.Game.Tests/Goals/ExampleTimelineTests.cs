/*
 * Runs the key input stored in level1-run.json through HeadlessRun and reads the level complete
 * panel's active flag from the result's dump. The run is stopped at 5 seconds, where the panel
 * must be off, and at 17, where it must be on.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>The keyboard timeline in docs/examples, replayed headless as the window would play it.</summary>
public class ExampleTimelineTests
{
    /// <summary>
    /// Serves both as the probe requested and as the key read from the dump, so the two uses must
    /// stay identical.
    /// </summary>
    private const string Dialog = "Overlay/Dialogue/Card/LevelCompletePanel:GameObject.activeSelf";

    [Theory]
    [InlineData(5, false)]
    [InlineData(17, true)]
    public void The_level_1_keyboard_run_ends_in_the_level_complete_dialog(float seconds, bool complete)
    {
        var options = new HostOptions
        {
            Headless = true,
            Scene = "5",
            Seconds = seconds,
            InputJson = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "examples", "level1-run.json")),
            DataDir = Path.Combine(Path.GetTempPath(), "cu-example-" + Guid.NewGuid().ToString("N")),
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
            Probes = { Dialog },
        };
        try
        {
            var result = HeadlessRun.Run(options);
            // Checked before the dump is read, so a failed run reports its own error instead of a
            // null dereference.
            Assert.True(result.ExitCode == 0, result.Error);
            Assert.Equal(complete, (bool)result.Dump!["probes"]![Dialog]!);
        }
        finally
        {
            // A missing directory also raises an IOException, so cleanup after an early failure
            // does not hide the test's result.
            try { Directory.Delete(options.DataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CanineUnit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no CanineUnit.slnx above the test folder");
    }
}
