/*
 * Runs the level check over content files and compares the faults it reports, each made of a
 * level, an object path and a problem. Most tests go through LevelCheckRun.Run with a content
 * folder, the component registry and a list of files; the check of the real game passes an empty
 * list. The fixtures form a set: a sound yard that must give no fault, and variants that must each
 * give exactly one. One test skips the file runner and calls LevelCheck on a level built by
 * LevelCheckTestsData, so that it can put its own distance measure in place.
 */
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Game.Tests.Levels;

public sealed class LevelCheckTests
{
    /// <summary>
    /// Resolved beside the test binaries, not in the source tree, so a new fixture is found only
    /// once the build has put it there.
    /// </summary>
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Resources", "LevelFixtures", "content");

    /// <summary>
    /// Level files name their components by type, so the assemblies of both the minimap kit and the
    /// game must be registered before a file can be read. Each call builds a fresh registry, and
    /// the tests share no state through it.
    /// </summary>
    private static ComponentTypeRegistry Registry() =>
        new ComponentTypeRegistry().Register(typeof(CanineUnit.Kits.Minimap.MiniMap).Assembly).Register(typeof(LevelManager).Assembly);

    [Fact]
    public void Every_level_of_the_game_passes_the_check()
    {
        var faults = LevelCheckRun.Run(ContentRoot.Find(null)!, Registry(), []);
        // The joined faults are the failure message, so one run lists all of them instead of only
        // a count.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_sound_fixture_passes_so_each_broken_one_differs_by_its_fault_alone()
    {
        // The base for the broken fixtures: if this yard had a fault of its own, their
        // single-fault assertions would no longer point at the one thing changed.
        var faults = LevelCheckRun.Run(Fixtures, Registry(), ["levels/sound.json"]);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A deck over walkable ground: its floor and the one below are walked each on their own, so a goal up there
    // (over a crate that fills the ground below it) is reached up the ramp.
    [Fact]
    public void A_goal_on_a_deck_over_walkable_ground_is_reached_up_its_ramp()
    {
        var faults = LevelCheckRun.Run(Fixtures, Registry(), ["levels/goal-on-a-deck.json"]);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Each fixture is the sound yard with one thing wrong; the check prints exactly one line for it.
    [Theory]
    [InlineData("spawn-in-the-air", "Levels/Check/Yard/SpawnPoint", "the spawn point does not stand on ground")]
    [InlineData("goal-in-a-crate", "Levels/Check/Yard/Goal", "the goal is inside the solid 'Levels/Check/Yard/Crate'")]
    [InlineData("goal-in-the-air", "Levels/Check/Yard/Goal", "the goal does not stand on ground")]
    [InlineData("goal-beyond-the-wall", "Levels/Check/Yard/Goal", "is outside the play area a character can walk to from the spawn point")]
    [InlineData("objective-miscount", "Levels/Check/Yard", "the level holds 1 objective reporter but its Objective is 2")]
    [InlineData("countdown-too-short", "Levels/Check/Yard", "the countdown of 2 s is shorter than twice the 1.5 s run through its goals at 8 m/s (12 m); give it at least 3 s")]
    [InlineData("open-edge", "Levels/Check/Yard", "the level is open near")]
    [InlineData("goal-volume-on-camera-layer", "Levels/Check/Yard/Goal", "the trigger volume is on layer 0, which the camera's wall rays hit")]
    public void Each_broken_fixture_gives_one_line_naming_the_level_the_object_and_the_fault(string fixture, string path, string problem)
    {
        var file = $"levels/{fixture}.json";
        // Single fails on no fault and also on two, so a fixture whose defect trips a second rule
        // is rejected as well.
        var fault = Assert.Single(LevelCheckRun.Run(Fixtures, Registry(), [file]));
        Assert.Equal(file, fault.Level);
        Assert.Equal(path, fault.ObjectPath);
        // Some rows hold only part of the message, hence Contains. The countdown row shows the sum
        // in full: 12 m at 8 m/s takes 1.5 s, twice that is 3 s, and the level's 2 s falls short.
        Assert.Contains(problem, fault.Problem);
        Assert.StartsWith($"{file}: {path}: ", fault.ToString());
    }

    [Fact]
    public void A_replaced_distance_measure_decides_the_run_and_an_unreachable_goal_is_a_fault()
    {
        var data = new LevelCheckTestsData();
        // The measure decides the run whatever the yard's real layout: 100 m at 8 m/s takes 12.5
        // s, and twice that gives the 25 s asked for.
        var slow = new LevelCheck { Distance = new FixedDistance(100f) };
        Assert.Contains(slow.Check("yard", data.Level), f => f.Problem.Contains("(100 m); give it at least 25 s"));
        // A null distance means that no path exists, which is reported as an unreachable goal and
        // not as a run of zero length.
        var walled = new LevelCheck { Distance = new FixedDistance(null) };
        Assert.Contains(walled.Check("yard", data.Level), f => f.Problem.StartsWith("no path from the spawn point reaches the goal"));
    }

    [Fact]
    public void Files_that_cannot_be_built_or_lie_outside_the_content_folder_are_faults_too()
    {
        var outside = Path.Combine(Path.GetTempPath(), "cu-nowhere.json");
        // Three ways to fail before any level rule applies: a file that doesn't exist, a path
        // outside the content folder, and a file that is found but holds an unknown field.
        var faults = LevelCheckRun.Run(Fixtures, Registry(), ["levels/missing.json", outside, "levels/broken/unknown-field.json"]);
        // Collection demands exactly three faults in the order the files were given, so one bad
        // file doesn't stop the rest. No object is at fault here, so the path is empty and the
        // text shows two colons in a row.
        Assert.Collection(faults,
            f => Assert.Equal("levels/missing.json: : not a file of the content folder " + Fixtures, f.ToString()),
            f => Assert.StartsWith(outside + ": : not a file of the content folder", f.ToString()),
            f => Assert.Equal("levels/broken/unknown-field.json: : content/levels/broken/unknown-field.json: object 'Levels/Check/Yard/Goal' "
                + "component ProximityGoal field 'raduis': ProximityGoal has no field 'raduis'", f.ToString()));
    }

    /// <summary>
    /// Ignores both points and gives the same answer for every pair, with null standing for
    /// unreachable.
    /// </summary>
    private sealed class FixedDistance(float? metres) : IRunDistance
    {
        public float? Distance(System.Numerics.Vector3 from, System.Numerics.Vector3 to) => metres;
    }

    /// <summary>The sound fixture, built once for checks run with their own settings.</summary>
    private sealed class LevelCheckTestsData
    {
        public readonly Level_Data Level;

        public LevelCheckTestsData()
        {
            var assets = new AssetResolver(Fixtures);
            // The fixture is included below L, and the runner on R takes its levels from the
            // records found under L. With one include there is one record, which is why index 0 is
            // the sound level.
            var scene = SceneFileReader.Read("""
                { "objects": [ { "name": "L", "children": [ { "include": "levels/sound.json" } ] },
                               { "name": "R", "components": [ { "type": "LevelManager", "Modes": [ { "levels": { "records": "L" } } ] } ] } ] }
                """, "test.json", Registry(), assets);
            Level = scene.FindPath("R")!.GetComponent<LevelManager>()!.Modes[0].levels[0];
        }
    }
}
