/*
 * Runs the level check through DesktopCommand.Run, once on the content the command finds by itself
 * and once on a small folder written by the constructor. That folder holds one level with two
 * deliberate faults, so the expected report is known line by line. Findings are read from the
 * output writer, while usage errors are read from the error writer.
 */
using CanineUnit.Desktop.Cli;

namespace CanineUnit.Desktop.Tests.Cli;

/// <summary>--check-levels: exit 0 with a closing line when every level is sound, 1 with one line per fault otherwise.</summary>
public sealed class LevelCheckCommandTests : IDisposable
{
    /// <summary>
    /// The content folder sits one level inside the temp folder, so Dispose has to delete its
    /// parent to leave nothing behind.
    /// </summary>
    private readonly string content = Path.Combine(Directory.CreateTempSubdirectory("cu-check-").FullName, "content");
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public LevelCheckCommandTests()
    {
        // WriteAllText does not create folders, so levels must exist first.
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        // A yard with ground and one goal but no edge at all, and a level record that counts two goals.
        File.WriteAllText(Path.Combine(content, "levels", "open.json"), """
            {
              "record": { "LevelObject": { "ref": "Open" }, "SpawnPoint": { "ref": "Open/Spawn" }, "Objective": 2 },
              "object": { "name": "Open", "active": false, "children": [
                { "name": "Ground", "components": [ { "type": "BoxCollider", "center": [0, -0.1, 0], "size": [20, 0.2, 20] } ] },
                { "name": "Spawn", "children": [ { "name": "Start" } ] },
                { "name": "Goal", "position": [0, 0, 5], "components": [ { "type": "ProximityGoal" } ] }
              ] }
            }
            """);
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(content)!, recursive: true);

    private int Run(params string[] args) => DesktopCommand.Run(args, new DesktopEnvironment
    {
        Out = output, Error = errors, Assemblies = CanineUnit.Game.GameAssemblies.All, LogDir = content,
    });

    [Fact]
    public void The_shipped_levels_pass()
    {
        Assert.Equal(0, Run("--check-levels"));
        Assert.Equal("every level passes the check", output.ToString().Trim());
    }

    [Fact]
    public void A_broken_level_fails_with_one_line_per_fault()
    {
        // The content root and the level file are both given; the report names the level relative
        // to the root, as levels/open.json.
        Assert.Equal(1, Run("--check-levels", "--content", content, Path.Combine(content, "levels", "open.json")));
        var lines = output.ToString().Trim().Split('\n');
        // Collection demands exactly two lines in this order. The first is matched only up to
        // "near", as a position follows it; the second is exact: one ProximityGoal against an
        // Objective of 2.
        Assert.Collection(lines,
            l => Assert.StartsWith("levels/open.json: Levels/Check/Open: the level is open near", l),
            l => Assert.Equal("levels/open.json: Levels/Check/Open: the level holds 1 objective reporter but its Objective is 2", l));
    }

    [Fact]
    public void An_unknown_option_is_a_usage_error()
    {
        Assert.Equal(2, Run("--check-levels", "--fast"));
        Assert.StartsWith("canine-unit: unknown option --fast for --check-levels", errors.ToString());
    }
}
