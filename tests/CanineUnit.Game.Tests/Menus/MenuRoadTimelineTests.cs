/*
 * Runs the game headless from boot with input read from a JSON timeline, then checks the state
 * dumped at the end. RepoRoot finds that timeline from wherever the tests were built. The dump
 * gives the scene, session, saved preferences and the two probed members.
 */
using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Game.Tests.Menus;

/// <summary>The menu road timeline in docs/examples, replayed headless as the command line runs it.</summary>
public class MenuRoadTimelineTests
{
    [Fact]
    public void The_example_road_ends_in_level_3_with_the_second_dog_and_the_third_gun()
    {
        using var saves = new SaveFolder();
        // The probes name their members as plain strings, so renaming one of them is not caught by
        // the compiler.
        var result = HeadlessRun.Run(new HostOptions
        {
            Headless = true,
            Scene = "0",
            Seconds = 25,
            DataDir = saves.Path,
            InputJson = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "examples", "menu-road.json")),
            Assemblies = [.. GameAssemblies.All],
            Extensions = { new GameHostExtension() },
            Probes = { "BusSelection.vehcileNumber", "LevelManager.Current" },
        });
        // Checked before the dump is touched, with the run's error as the message, so a failed run
        // explains itself instead of ending in a null reference.
        Assert.True(result.ExitCode == 0, result.Error);
        var dump = result.Dump!;
        Assert.Equal(GameScenes.Gameplay, (int)dump["scene"]!["index"]!);
        Assert.Equal(1, (int)dump["session"]!["CurrentMode"]!);
        Assert.Equal(3, (int)dump["session"]!["CurrentLevel"]!);
        Assert.Equal(1, (int)dump["session"]!["SessionStatus"]!);
        Assert.Equal(3, (int)dump["session"]!["CurrentGun"]!);
        Assert.Equal(2, (int)dump["probes"]!["BusSelection.vehcileNumber"]!);
        Assert.Equal(3, (int)dump["probes"]!["LevelManager.Current"]!);
        Assert.Equal(3, (int)dump["prefs"]!["lastGun"]!);
    }

    private static string RepoRoot()
    {
        // Climbs from the test binaries' folder one parent at a time until the solution file turns
        // up; above the drive's root Parent is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CanineUnit.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no CanineUnit.slnx above the test folder");
    }
}
