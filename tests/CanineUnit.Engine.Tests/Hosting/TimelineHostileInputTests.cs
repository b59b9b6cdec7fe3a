/*
 * Feeds the timeline input meant to upset the host and checks that it ends in a short bad-timeline
 * error instead of a crash. Some of it is refused while parsing. The rest parses, but fails during
 * a run, when a value must be converted to the type of its member or parameter. PickyRecord and
 * PickyRecords supply a target whose setter throws for negative sizes.
 */
using CanineUnit.Engine.Hosting;

namespace CanineUnit.Engine.Tests.Hosting;

/// <summary>A record whose own setter refuses values, like many a game record does.</summary>
public sealed class PickyRecord
{
    private int size;

    public int Size
    {
        get => size;
        // The check comes before the assignment, so a refused value leaves the old size in place.
        set => size = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "a size cannot be negative");
    }
}

public static class PickyRecords
{
    public static int Taken;

    /// <summary>
    /// Static with a record parameter, so a timeline call must build a PickyRecord from JSON, and
    /// run its setter, before this is entered.
    /// </summary>
    public static void Take(PickyRecord record) => Taken += record.Size;
}

/// <summary>Timelines written to break the host: each must end as a bad timeline (exit 4) with a short reason.</summary>
public class TimelineHostileInputTests
{
    [Theory]
    [InlineData("""[{"do": "click", "path": "A", "path": "B"}]""", "\"path\" is given twice")]
    [InlineData("""[{"do": "click", "do": "click", "path": "A"}]""", "\"do\" is given twice")]
    [InlineData("""[{"do": "set", "component": "Subject", "member": "Elements", "value": {"Title": "a", "Title": "b"}}]""", "given twice")]
    [InlineData("""[{"do": "click", "path": "\ud800"}]""", "not valid text")]
    [InlineData("""[{"do": "key", "name": "a\udc00b", "down": true}]""", "not valid text")]
    [InlineData("""[{"do": "set", "component": "Subject", "member": "Elements", "value": {"Title": "\ud800"}}]""", "line 1: a string is not valid text")]
    [InlineData("""[{"do": "move", "path": "Dog", "position": [3.5e38, 0, 0]}]""", "\"position\"")]
    [InlineData("""[{"do": "move", "path": "Dog", "position": [1e300, 0, 0]}]""", "\"position\"")]
    [InlineData("""[{"do": "pointer", "position": [3.5e38, 1]}]""", "\"position\"")]
    [InlineData("""[{"do": "pointer", "position": [1, -1e9]}]""", "\"position\"")]
    public void Parsing_refuses_what_would_break_later(string json, string expected)
    {
        var e = Assert.Throws<HostRunException>(() => InputTimeline.Parse(json));
        Assert.Equal(HostExitCode.BadTimeline, e.Code);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// These depend on the target's type, which is known once the component is found. For example,
    /// {"Size": -1} is a valid number for an int, but the setter throws; that exception has to
    /// surface as a bad timeline too.
    /// </summary>
    [Theory]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Elements", "value": {"Panel": {"Name": "x"}}}""")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Elements", "value": {"Title": 5}}""")]
    [InlineData("""{"do": "call", "component": "PickyRecords", "method": "Take", "args": [{"Size": -1}]}""")]
    [InlineData("""{"do": "call", "component": "PickyRecords", "method": "Take", "args": [{"Size": 1e400}]}""")]
    [InlineData("""{"do": "call", "component": "Subject", "method": "Configure", "args": ["Run", [1e39, 0, 0]]}""")]
    [InlineData("""{"do": "set", "component": "Subject", "member": "Aim", "value": [1, 2, 1e39]}""")]
    public void A_value_that_cannot_be_built_ends_the_run_as_a_bad_timeline(string action)
    {
        var result = HeadlessRun.Run(Scenes.Yard().Options($"[{action}]"));

        // Written as Assert.True so that a failing case prints the run's own error.
        Assert.True(result.ExitCode == HostExitCode.BadTimeline, result.Error);
        Assert.Contains("action 0", result.Error);
    }

    [Fact]
    public void An_error_about_a_huge_input_is_cut_short()
    {
        var huge = new string('x', 5_000_000);

        var result = HeadlessRun.Run(Scenes.Yard().Options($$"""[{"do": "{{huge}}"}]"""));

        Assert.Equal(HostExitCode.BadTimeline, result.ExitCode);
        // The input is five million characters long. The upper bound shows it was not echoed in
        // full, and the lower one that a usable message remains.
        Assert.InRange(result.Error!.Length, 40, 1000);
        Assert.Contains("characters", result.Error);
    }
}
