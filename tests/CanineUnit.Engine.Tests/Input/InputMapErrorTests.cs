/*
 * Checks that a faulty input map is refused with a DataFileException that leads its reader to the
 * mistake. The theory parses small JSON texts, each with one fault, and compares the exception's
 * place, field and problem; the other test covers text that isn't JSON and a file that can't be
 * read. The file name given to Parse or Load must open the message in the cases that check its
 * start.
 */
using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Tests.Input;

public sealed class InputMapErrorTests
{
    /// <summary>
    /// An entry is placed by its name, or by its position counted from 1 when it has no usable
    /// name, so the first axis is "axis #1". Indexes inside a field path count from 0, as in
    /// keys[0].positive. A misspelled field such as "sensitivty" is an error too, rather than being
    /// skipped and leaving a default in force.
    /// </summary>
    [Theory]
    [InlineData("""{"axes": [{"keys": []}]}""", "axis #1", "name", "is missing")]
    [InlineData("""{"axes": [{"name": ""}]}""", "axis #1", "name", "non-empty")]
    [InlineData("""{"axes": [{"name": "H", "keys": [{"negative": "Q", "positive": "Dee"}]}]}""", "axis \"H\"", "keys[0].positive", "unknown key \"Dee\"")]
    [InlineData("""{"axes": [{"name": "H", "keys": [{}]}]}""", "axis \"H\"", "keys[0]", "needs a \"negative\" or a \"positive\"")]
    [InlineData("""{"axes": [{"name": "H", "sensitivity": 0}]}""", "axis \"H\"", "sensitivity", "above 0")]
    [InlineData("""{"axes": [{"name": "H", "gravity": -1}]}""", "axis \"H\"", "gravity", "at least 0")]
    [InlineData("""{"axes": [{"name": "H", "sensitivty": 3}]}""", "axis \"H\"", "sensitivty", "unknown field")]
    [InlineData("""{"axes": [{"name": "H", "snap": "yes"}]}""", "axis \"H\"", "snap", "true or false")]
    [InlineData("""{"axes": [{"name": "H", "gamepad": [{"deadZone": 0.1}]}]}""", "axis \"H\"", "gamepad[0].axis", "is missing")]
    [InlineData("""{"axes": [{"name": "H", "gamepad": [{"axis": "LeftStickZ"}]}]}""", "axis \"H\"", "gamepad[0].axis", "unknown gamepad axis")]
    [InlineData("""{"axes": [{"name": "H", "gamepad": [{"axis": "LeftStickX", "deadZone": 1}]}]}""", "axis \"H\"", "gamepad[0].deadZone", "below 1")]
    [InlineData("""{"axes": [{"name": "H", "mouse": [{"axis": "Z"}]}]}""", "axis \"H\"", "mouse[0].axis", "unknown mouse axis")]
    [InlineData("""{"axes": [{"name": "H"}, {"name": "H"}]}""", "axis \"H\"", "name", "already has this name")]
    [InlineData("""{"buttons": [{"name": "Jump", "keys": ["GamepadA"]}]}""", "button \"Jump\"", "keys[0]", "go under \"gamepad\"")]
    [InlineData("""{"buttons": [{"name": "Jump", "keys": [32]}]}""", "button \"Jump\"", "keys[0]", "must be a string")]
    [InlineData("""{"buttons": [{"name": "Jump", "gamepad": ["GamepadZ"]}]}""", "button \"Jump\"", "gamepad[0]", "unknown gamepad button")]
    [InlineData("""{"buttons": [{"name": "Fire1", "mouse": ["Thumb"]}]}""", "button \"Fire1\"", "mouse[0]", "unknown mouse button")]
    [InlineData("""{"buttons": {"name": "Fire1"}}""", null, "buttons", "must be a list")]
    [InlineData("""{"axis": []}""", null, "axis", "unknown field")]
    public void BadEntryNamesTheEntryAndField(string json, string? entry, string field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => InputMap.Parse(json, "input.json"));
        // Place is null when the fault lies at the top level of the file, outside any axis or
        // button.
        Assert.Equal(entry, e.Place);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith("input.json", e.Message);
    }

    [Fact]
    public void BrokenJsonAndMissingFileNameTheFile()
    {
        var broken = Assert.Throws<DataFileException>(() => InputMap.Parse("{\"axes\": [", "input.json"));
        Assert.Contains("not valid JSON", broken.Message);

        // The fresh GUID names a folder that does not exist, so the load fails on any machine.
        var missing = Path.Combine(Path.GetTempPath(), "no-such-dir-" + Guid.NewGuid().ToString("N"), "input.json");
        var unread = Assert.Throws<DataFileException>(() => InputMap.Load(missing));
        Assert.StartsWith(missing, unread.Message);
        Assert.Contains("cannot be read", unread.Message);
    }
}
