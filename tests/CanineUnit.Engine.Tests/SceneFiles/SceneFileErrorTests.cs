/*
 * Feeds faulty scene files to the reader and checks the message that refuses them. A row pairs a
 * file's text with the start of the expected message, and the one test method turns the quotes,
 * reads the file and compares. The rows run from broken JSON through unknown keys, values out of
 * range and wrong types to references, assets and event bindings that cannot be resolved. The
 * shared constants wrap a short fragment in a complete file, so that a row shows little more than
 * its fault.
 */
using static CanineUnit.Engine.Tests.SceneFiles.SceneFileHelper;

namespace CanineUnit.Engine.Tests.SceneFiles;

/// <summary>
/// Expected messages follow a pattern that new rows should keep. The object is named by its path
/// from the root, such as 'Canvas/Play', and the field by its path with indices, such as
/// 'modes[0].levels[1].SpawnPoint'. The component's type is named once it is known. An unknown type
/// is therefore reported against the object, as 'components[0].type'. Objects in a template add the
/// template's name, and settings have a prefix of their own.
/// </summary>
public sealed class SceneFileErrorTests
{
    /// <summary>
    /// Opens a file with one object, 'P', and stops inside its KindsProbe just after a comma, so a
    /// row adds only the fields it is about. For example, adding "'small': 256" and ProbeEnd gives
    /// a complete file whose one fault is a byte out of range. The expected message then starts
    /// with "object 'P' component KindsProbe field 'small'".
    /// </summary>
    private const string Probe = "{ 'objects': [ { 'name': 'P', 'components': [ { 'type': 'KindsProbe', ";
    /// <summary>
    /// Closes what Probe left open, from the inside out: the component, the components array, the
    /// object, the objects array and the file. Changing the nesting of one constant means changing
    /// the other, or rows would fail as malformed JSON instead of with their own fault.
    /// </summary>
    private const string ProbeEnd = " } ] } ] }";
    // One character over the longest name a scene file may give.
    private const string LongName = "nnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnn";
    /// <summary>
    /// Stops inside the onClick array of a ClickButton on 'Canvas/Play', so a row supplies one
    /// whole binding in braces. Being the first entry, it is reported as 'onClick[0]', followed by
    /// the part at fault: target, component, method or argument. Putting the button on a child
    /// object also makes the messages show a path of two names.
    /// </summary>
    private const string Button = "{ 'objects': [ { 'name': 'Canvas', 'children': [ { 'name': 'Play', 'components': [ { 'type': 'ClickButton', 'onClick': [ ";
    /// <summary>
    /// Closes the binding list and the Canvas branch, then adds the 'Target' object with its
    /// ClickTarget. Rows that refer to 'Target' thus have a valid object to bind to, and their
    /// fault lies in the component, method or argument alone.
    /// </summary>
    private const string ButtonEnd = " ] } ] } ] }, { 'name': 'Target', 'components': [ { 'type': 'ClickTarget' } ] } ] }";

    // Each bad file is refused with one message naming the file, the object path and the field.
    // Rows use single quotes for readability; the file gets double ones.
    [Theory]
    [InlineData("{\n 'objects': [ { 'name': 'A',, } ]\n}", "line 2, column 29: malformed JSON")]
    [InlineData("{ 'objets': [] }", "field 'objets': unknown key")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'colour': 1 } ] }", "object 'A' field 'colour': unknown key")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'layer': 40 } ] }", "object 'A' field 'layer': expected a layer number 0..31, got the number 40")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'position': [1, 2] } ] }", "object 'A' field 'position': expected an array of 3 numbers, got 2")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'tag': 'x\\ud800' } ] }", "line 1: a string is not valid text")]
    // Numbers physics cannot take are refused where they are written.
    [InlineData("{ 'objects': [ { 'name': 'A', 'position': [3.4e38, 0, 0] } ] }", "object 'A' field 'position': must be at least -1000000 and at most 1000000, got 3.4E+38")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'scale': [1, 1e20, 1] } ] }", "object 'A' field 'scale': must be at least -100000 and at most 100000, got 1E+20")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Rigidbody', 'mass': 0 } ] } ] }",
        "object 'A' component Rigidbody field 'mass': must be more than 0 and at most 1000000000, got 0")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Rigidbody', 'mass': -1 } ] } ] }",
        "object 'A' component Rigidbody field 'mass': must be more than 0")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'BoxCollider', 'size': [1e20, 1, 1] } ] } ] }",
        "object 'A' component BoxCollider field 'size': must be at least -1000000 and at most 1000000, got 1E+20")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'SphereCollider', 'radius': 1e30 } ] } ] }",
        "object 'A' component SphereCollider field 'radius': must be at least 0 and at most 1000000, got 1E+30")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'CapsuleCollider', 'height': -2 } ] } ] }",
        "object 'A' component CapsuleCollider field 'height': must be at least 0")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'children': [ { 'name': 5 } ] } ] }", "object 'A' field 'children[0].name': expected a string, got the number 5")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'children': [ { 'name': '" + LongName + "' } ] } ] }", "object 'A' field 'children[0].name': a name of 257 characters (at most 256)")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'id': 'x' }, { 'name': 'B', 'id': 'x' } ] }", "object 'B' field 'id': id 'x' is already used by 'A'")]
    [InlineData("{ 'objects': [ { 'name': 'Canvas', 'children': [ { 'name': 'Play', 'components': [ { 'type': 'Buton' } ] } ] } ] }",
        "object 'Canvas/Play' field 'components[0].type': unknown component type 'Buton'")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'healthprobe' } ] } ] }",
        "object 'A' field 'components[0].type': unknown component type 'healthprobe' (did you mean 'HealthProbe'?)")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Twin' } ] } ] }",
        "object 'A' field 'components[0].type': component type name 'Twin' is ambiguous; write one of")]
    [InlineData("{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'Transform' } ] } ] }",
        "object 'A' field 'components[0].type': every object has its Transform already")]
    [InlineData(Probe + "'cout': 1" + ProbeEnd, "object 'P' component KindsProbe field 'cout': KindsProbe has no field 'cout'")]
    [InlineData(Probe + "'Count': 1" + ProbeEnd, "object 'P' component KindsProbe field 'Count': KindsProbe has no field 'Count' (did you mean 'count'?)")]
    [InlineData(Probe + "'runtimeOnly': 1" + ProbeEnd, "object 'P' component KindsProbe field 'runtimeOnly': field 'runtimeOnly' of KindsProbe is not serialized")]
    [InlineData(Probe + "'count': 1, 'count': 2" + ProbeEnd, "object 'P' component KindsProbe field 'count': given twice")]
    [InlineData(Probe + "'count': 'seven'" + ProbeEnd, "object 'P' component KindsProbe field 'count': expected a whole number, got the string \"seven\"")]
    [InlineData(Probe + "'count': 1.5" + ProbeEnd, "object 'P' component KindsProbe field 'count': expected a whole number, got the number 1.5")]
    [InlineData(Probe + "'small': 256" + ProbeEnd, "object 'P' component KindsProbe field 'small': 256 is out of range for Byte")]
    [InlineData(Probe + "'flag': 1" + ProbeEnd, "object 'P' component KindsProbe field 'flag': expected true or false, got the number 1")]
    [InlineData(Probe + "'mood': 'Sleepy'" + ProbeEnd, "object 'P' component KindsProbe field 'mood': 'Sleepy' is not a Mood (one of Calm, Alert, Angry)")]
    [InlineData(Probe + "'mood': 2" + ProbeEnd, "object 'P' component KindsProbe field 'mood': expected the name of a Mood value, got the number 2")]
    [InlineData(Probe + "'tint': '#12345'" + ProbeEnd, "object 'P' component KindsProbe field 'tint': expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"")]
    [InlineData(Probe + "'numbers': [1, 'x']" + ProbeEnd, "object 'P' component KindsProbe field 'numbers[1]': expected a whole number")]
    [InlineData(Probe + "'table': {}" + ProbeEnd, "object 'P' component KindsProbe field 'table': fields of type Dictionary<string, int> cannot be set from a scene file")]
    [InlineData(Probe + "'modes': [ { 'levels': [ { 'Objective': 1 }, { 'SpawnPoint': { 'ref': 'Level/Nowhere' } } ] } ]" + ProbeEnd,
        "object 'P' component KindsProbe field 'modes[0].levels[1].SpawnPoint': no object at path 'Level/Nowhere'")]
    [InlineData(Probe + "'bark': 'sounds/missing.json'" + ProbeEnd, "object 'P' component KindsProbe field 'bark': asset 'sounds/missing.json' not found")]
    [InlineData(Probe + "'bark': { 'asset': '../../etc/passwd' }" + ProbeEnd, "object 'P' component KindsProbe field 'bark': asset path '../../etc/passwd' may not contain '..'")]
    [InlineData("{ 'objects': [ { 'name': 'P', 'components': [ { 'type': 'LinkProbe', 'other': { 'ref': '#nobody' } } ] } ] }",
        "object 'P' component LinkProbe field 'other': no object with id 'nobody'")]
    [InlineData("{ 'objects': [ { 'name': 'P', 'components': [ { 'type': 'LinkProbe', 'prefab': { 'template': 'Nope' } } ] } ] }",
        "object 'P' component LinkProbe field 'prefab': no template named 'Nope'")]
    [InlineData("{ 'objects': [ { 'name': 'P', 'components': [ { 'type': 'LinkProbe', 'health': { 'ref': 'P' } } ] } ] }",
        "object 'P' component LinkProbe field 'health': 'P' has no HealthProbe")]
    [InlineData("{ 'objects': [ { 'name': 'P', 'components': [ { 'type': 'LinkProbe', 'crowd': [ { 'ref': 'P' }, 'P' ] } ] } ] }",
        "object 'P' component LinkProbe field 'crowd[1]': expected {\"ref\": \"Path/To/Object\"}")]
    [InlineData("{ 'objects': [ { 'name': 'Level' } ], 'templates': { 'Bullet': { 'components': [ { 'type': 'LinkProbe', 'other': { 'ref': 'Level' } } ] } } }",
        "object 'Bullet' (template 'Bullet') component LinkProbe field 'other': no object at path 'Level' in template 'Bullet'")]
    [InlineData(Button + "{ 'target': { 'ref': 'Canvas/Missing' }, 'component': 'ClickTarget', 'method': 'Ping' }" + ButtonEnd,
        "object 'Canvas/Play' component ClickButton field 'onClick[0].target': no object at path 'Canvas/Missing'")]
    [InlineData(Button + "{ 'target': { 'ref': 'Target' }, 'component': 'ClickTarget', 'method': 'Pong' }" + ButtonEnd,
        "object 'Canvas/Play' component ClickButton field 'onClick[0].method': ClickTarget has no public method 'Pong' taking no argument")]
    [InlineData(Button + "{ 'target': { 'ref': 'Target' }, 'component': 'ClickTarget', 'method': 'Count', 'argument': 'three' }" + ButtonEnd,
        "object 'Canvas/Play' component ClickButton field 'onClick[0].method': ClickTarget has no public method 'Count' taking a string")]
    [InlineData(Button + "{ 'target': { 'ref': 'Target' }, 'component': 'ClickTarget', 'method': 'SetMood', 'argument': 'Sleepy' }" + ButtonEnd,
        "object 'Canvas/Play' component ClickButton field 'onClick[0].argument': 'Sleepy' does not fit the Mood parameter of ClickTarget.SetMood")]
    [InlineData(Button + "{ 'target': { 'ref': 'Target' }, 'component': 'ClickTaget', 'method': 'Ping' }" + ButtonEnd,
        "object 'Canvas/Play' component ClickButton field 'onClick[0].component': unknown component type 'ClickTaget'")]
    [InlineData("{ 'settings': { 'FogEnd': 'far' } }", "settings field 'FogEnd': expected a number, got the string \"far\"")]
    public void BadFileIsRefusedWithOneMessage(string file, string expected)
    {
        // One character replaces another, so positions in the file do not move: the malformed row
        // still fails at column 29, its second comma, counted from 1. Every single quote is
        // turned, so a row cannot hold an apostrophe as part of a value. The expected text is not
        // changed, because the messages themselves quote names with single quotes.
        var e = ReadFails(file.Replace('\'', '"'));

        // Only the start is compared, so a row may leave out the tail of a message, such as the
        // list of full names after "write one of". The start must still match exactly, from the
        // file name on, which pins down the place that is blamed. The whole message is passed
        // along so that a failing row shows what was really reported.
        Assert.True(e.Message.StartsWith($"{FileName}: {expected}", StringComparison.Ordinal), e.Message);
    }
}
