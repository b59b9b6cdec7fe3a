/*
 * Checks the probe expressions that read values out of a finished run and place them in its dump.
 * An expression is an optional object path and a colon, then a component or type name, then
 * members or list indexes joined by dots. Each test runs the Yard scene headless and looks up the
 * result under the expression exactly as written, or expects the run to fail with that expression
 * named.
 */
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Engine.Tests.Hosting;

public class ProbeTests
{
    /// <summary>
    /// Names match without regard to case, and inactive objects can be read, as Sleeper shows.
    /// Indexes start at zero: Items holds 1, 2, 3, so Items.1 gives 2, while Items.9 is past the
    /// end and gives null. Missing is null, so a member behind it also reads as null.
    /// </summary>
    [Theory]
    [InlineData("Subject.Count", "0")]
    [InlineData("Subject.Speed", "1.5")]
    [InlineData("subject.SPEED", "1.5")]
    [InlineData("Subject.Gait", "\"Walk\"")]
    [InlineData("Subject.Aim", "[0,0,0]")]
    [InlineData("Subject.Tint", "[1,1,1,1]")]
    [InlineData("Subject.Buddy", "null")]
    [InlineData("Subject.Label", "\"start\"")]
    [InlineData("Kennel/Pup:Subject.Label", "\"pup\"")]
    [InlineData("Sleeper.Naps", "3")]
    [InlineData("Settings.Volume", "7")]
    [InlineData("Settings.region", "\"north\"")]
    [InlineData("Time.TimeScale", "1")]
    [InlineData("Subject.Elements.Title", "\"yard\"")]
    [InlineData("Subject.Elements.Panel.activeSelf", "true")]
    [InlineData("Subject.Elements", "{\"Panel\":\"Canvas/Label\",\"Title\":\"yard\"}")]
    [InlineData("Subject.Items.1", "2")]
    [InlineData("Subject.Items.9", "null")]
    [InlineData("Subject.Missing.Title", "null")]
    [InlineData("Subject.Transform", "\"Dog\"")]
    [InlineData("Canvas/Play:PressMe.Clicks", "0")]
    [InlineData("Canvas/Locked:GameObject.ActiveInHierarchy", "false")]
    public void Probes_read_instance_static_nested_and_path_qualified_values(string expression, string expected)
    {
        var result = HeadlessRun.Run(Scenes.Yard().Options(frames: 1, probes: expression));
        Assert.True(result.Succeeded, result.Error);
        // A JSON null comes back from the indexer as a C# null, so it is turned into the text
        // "null" for the comparison.
        Assert.Equal(expected, result.Dump!["probes"]![expression]?.ToJsonString() ?? "null");
    }

    [Fact]
    public void A_probe_reads_the_state_at_the_end_of_the_run()
    {
        const string timeline = """[{"do": "call", "component": "Subject", "method": "Add", "args": [5], "at": 0.5}]""";
        // The call is due halfway through the 60 frames, so a count of 5 shows that the probe was
        // read after it and not at the start, when Count is 0.
        var result = HeadlessRun.Run(Scenes.Yard().Options(timeline, frames: 60, probes: ["Subject.Count", "Canvas/Play:PressMe.Clicks"]));
        Assert.Equal(5, (int)result.Dump!["probes"]!["Subject.Count"]!);
        Assert.Equal(0, (int)result.Dump!["probes"]!["Canvas/Play:PressMe.Clicks"]!);
    }

    /// <summary>
    /// Members are checked against the declared type even when the value is null: Missing.Nope
    /// fails because Elements has no such member, although Missing.Title reads as null. An index
    /// past the end is null, but an index on something that is not a list is an error.
    /// </summary>
    [Theory]
    [InlineData("Subject", "expected Component.member")]
    [InlineData("Subject..Count", "empty name between dots")]
    [InlineData(":Subject.Count", "the path before ':' is empty")]
    [InlineData("Subject.Co unt", "'Co unt' is not a name")]
    [InlineData("Nobody.Count", "no component or type named Nobody")]
    [InlineData("Subject.Nope", "Subject has no public field or property 'Nope'")]
    [InlineData("Subject.Missing.Nope", "Elements has no public field or property 'Nope'")]
    [InlineData("Subject.Count.5", "Subject.Count is not a list")]
    [InlineData("Settings.Volume.Nope", "Int32 has no public field or property 'Nope'")]
    [InlineData("Nope/Path:Subject.Count", "no object at path 'Nope/Path'")]
    [InlineData("Canvas/Play:Subject.Count", "'Canvas/Play' has no Subject component")]
    [InlineData("Dice.Sum", "no Dice in the loaded scenes")]
    [InlineData("GameObject.Name", "GameObject needs a path")]
    public void A_bad_probe_fails_the_run_with_the_probe_named(string expression, string expected)
    {
        // The valid probe comes first so that the error has to pick out the one that failed.
        var result = HeadlessRun.Run(Scenes.Yard().Options(frames: 1, probes: ["Subject.Count", expression]));
        Assert.Equal(HostExitCode.BadProbe, result.ExitCode);
        Assert.StartsWith($"probe '{expression}': ", result.Error);
        Assert.Contains(expected, result.Error);
    }
}
