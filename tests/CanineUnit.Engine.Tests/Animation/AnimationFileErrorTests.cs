/*
 * Checks how animation clip and controller files are read and how their mistakes are reported. A
 * good clip is compared field by field; then each table row feeds one faulty text to a Parse
 * method and expects a DataFileException with the file, the path of the field and part of the
 * message. The Controller helper wraps JSON fragments in a full file, so a row shows little beyond
 * its mistake. The last test uses real files, where a clip's error must surface at the controller
 * field that names the clip.
 */
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Animation;

namespace CanineUnit.Engine.Tests.Animation;

public class AnimationFileErrorTests
{
    [Fact]
    public void A_clip_file_reads_every_field()
    {
        // The path has outer slashes that must be trimmed, and the later event is listed first to
        // show that events are sorted by time.
        var clip = AnimationClip.Parse("""
            { "length": 2, "loop": true,
              "curves": [{ "path": "/Body/Head/", "property": "localEulerAngles.y", "interpolation": "smooth", "keys": [[0, 1], [2, 3]] }],
              "events": [{ "time": 1.5, "function": "B", "string": "s" }, { "time": 0.5, "function": "A", "int": 4 }] }
            """, "walk.clip.json", "walk");

        Assert.Equal(("walk", 2f, true), (clip.Name, clip.Length, clip.Loop));
        var curve = Assert.Single(clip.Curves);
        Assert.Equal(("Body/Head", BoneProperty.EulerY, CurveInterpolation.Smooth), (curve.Path, curve.Property, curve.Curve.Interpolation));
        // The argument keeps the type of the field it came from: an int 4 and a string s.
        Assert.Equal([("A", (object?)4), ("B", "s")], clip.Events.Select(e => (e.FunctionName, e.Argument)));
    }

    /// <summary>
    /// Each row holds a faulty clip, the expected field path and part of the message. Indexes count
    /// from 0, so keys[1].time is the second key's time. Times may not pass the clip's length: with
    /// length 1, a key at 1.5 and an event at 2 are refused. When two curves animate the same
    /// property of the same path, the later one is blamed. Malformed JSON has no field to name,
    /// hence the null.
    /// </summary>
    [Theory]
    [InlineData("""{ "loop": true }""", "length", "missing")]
    [InlineData("""{ "length": 0 }""", "length", "above 0")]
    [InlineData("""{ "length": 1, "lenght": 2 }""", "lenght", "unknown field")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "rotation.x", "keys": [[0, 1]] }] }""", "curves[0].property", "'rotation.x' is not one of")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "interpolation": "cubic", "keys": [[0, 1]] }] }""", "curves[0].interpolation", "'cubic'")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "keys": [[0, 1], [0, 2]] }] }""", "curves[0].keys[1].time", "must rise")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "keys": [[0, 1], [1.5, 2]] }] }""", "curves[0].keys[1].time", "at most 1")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "keys": [0, 1] }] }""", "curves[0].keys[0]", "[time, value]")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "keys": [] }] }""", "curves[0].keys", "at least one key")]
    [InlineData("""{ "length": 1, "curves": [{ "path": "A", "property": "localScale.x", "keys": [[0, 1]] }, { "path": "A", "property": "localScale.x", "keys": [[0, 2]] }] }""", "curves[1]", "already animated by curves[0]")]
    [InlineData("""{ "length": 1, "events": [{ "time": 2, "function": "F" }] }""", "events[0].time", "at most 1")]
    [InlineData("""{ "length": 1, "events": [{ "time": 0.5, "function": "F", "float": 1, "int": 2 }] }""", "events[0]", "at most one argument")]
    [InlineData("""{ "length": 1, "events": [{ "time": 0.5 }] }""", "events[0].function", "missing")]
    [InlineData("""{ "length": 1, """, null, "malformed JSON")]
    public void Clip_errors_name_the_file_and_the_field(string json, string? field, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => AnimationClip.Parse(json, "bad.clip.json", "bad"));
        Assert.Equal("bad.clip.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        // The last test relies on this prefix when it looks for the clip's file name inside the
        // controller's error.
        Assert.StartsWith("bad.clip.json: ", e.Message);
    }

    /// <summary>
    /// A uses the one clip name the test's lookup knows; B names none.
    /// </summary>
    private const string Clips = """{"name": "A", "clip": "a"}, {"name": "B"}""";

    /// <summary>
    /// Arguments are pasted in as raw JSON. Parameters, states and transitions land inside array
    /// brackets, so several need commas between them; layer lands between two fields and must bring
    /// its own trailing comma. With $$ only double braces are holes, so single ones stay JSON.
    /// </summary>
    private static string Controller(string parameters = "", string states = Clips, string transitions = "", string layer = "") => $$"""
        { "parameters": [{{parameters}}],
          "layers": [{ "name": "Base", {{layer}} "states": [{{states}}], "transitions": [{{transitions}}] }] }
        """;

    /// <summary>
    /// Each row holds the JSON, the field path and part of the message. A repeated name is blamed
    /// on the later entry. The modes and thresholds a condition may have depend on its parameter's
    /// type: a bool refuses greater, and an int refuses a threshold of 0.5. A transition needs
    /// conditions or an exit time, so rows about its other fields set exitTime to keep that rule
    /// out of the way.
    /// </summary>
    public static TheoryData<string, string, string> ControllerCases => new()
    {
        { """{ "parameters": [] }""", "layers", "missing" },
        { Controller(parameters: """{"name": "p", "type": "double"}"""), "parameters[0].type", "'double' is not one of" },
        { Controller(parameters: """{"name": "p", "type": "float"}, {"name": "p", "type": "bool"}"""), "parameters[1].name", "comes earlier" },
        { Controller(parameters: """{"name": "t", "type": "trigger", "default": true}"""), "parameters[0].default", "a trigger has no default" },
        { Controller(parameters: """{"name": "i", "type": "int", "default": 1.5}"""), "parameters[0].default", "whole number" },
        { Controller(states: """{"name": "A", "clip": "missing"}"""), "layers[0].states[0].clip", "clip 'missing' was not found" },
        { Controller(states: """{"name": "A"}, {"name": "A"}"""), "layers[0].states[1].name", "comes earlier" },
        { Controller(states: """{"name": "Any State"}"""), "layers[0].states[0].name", "reserved" },
        { Controller(layer: """ "defaultState": "C", """), "layers[0].defaultState", "no state 'C'" },
        { Controller(layer: """ "weight": 0.5, """), "layers[0].weight", "full weight" },
        { Controller(parameters: """{"name": "b", "type": "bool"}""", states: """{"name": "A", "speedParameter": "b"}"""), "layers[0].states[0].speedParameter", "a speed multiplier is a float" },
        { Controller(transitions: """{"from": "A", "to": "C", "exitTime": 1}"""), "layers[0].transitions[0].to", "no state 'C'" },
        { Controller(transitions: """{"from": "X", "to": "B", "exitTime": 1}"""), "layers[0].transitions[0].from", "no state 'X'" },
        { Controller(transitions: """{"from": "A", "to": "B", "conditions": [{"parameter": "q"}]}"""), "layers[0].transitions[0].conditions[0].parameter", "no parameter is named 'q'" },
        { Controller(parameters: """{"name": "b", "type": "bool"}""", transitions: """{"from": "A", "to": "B", "conditions": [{"parameter": "b", "mode": "greater", "threshold": 1}]}"""), "layers[0].transitions[0].conditions[0].mode", "does not apply to the bool 'b' (use true, false)" },
        { Controller(parameters: """{"name": "f", "type": "float"}""", transitions: """{"from": "A", "to": "B", "conditions": [{"parameter": "f"}]}"""), "layers[0].transitions[0].conditions[0].mode", "missing" },
        { Controller(parameters: """{"name": "i", "type": "int"}""", transitions: """{"from": "A", "to": "B", "conditions": [{"parameter": "i", "mode": "equals", "threshold": 0.5}]}"""), "layers[0].transitions[0].conditions[0].threshold", "whole number" },
        { Controller(parameters: """{"name": "f", "type": "float"}""", transitions: """{"from": "A", "to": "B", "conditions": [{"parameter": "f", "mode": "less"}]}"""), "layers[0].transitions[0].conditions[0].threshold", "missing" },
        { Controller(transitions: """{"from": "A", "to": "B"}"""), "layers[0].transitions[0]", "needs conditions or an exit time" },
        { Controller(transitions: """{"from": "A", "to": "B", "exitTime": 1, "duration": 1, "normalizedDuration": 1}"""), "layers[0].transitions[0].normalizedDuration", "not both" },
        { Controller(transitions: """{"from": "A", "to": "B", "exitTime": 1, "canTransitionToSelf": true}"""), "layers[0].transitions[0].canTransitionToSelf", "only applies" },
        { Controller(transitions: """{"from": "A", "to": "B", "exitTime": 1, "offset": 2}"""), "layers[0].transitions[0].offset", "at most 1" },
    };

    [Theory]
    [MemberData(nameof(ControllerCases))]
    public void Controller_errors_name_the_file_and_the_field(string json, string field, string problem)
    {
        var clip = new AnimationClip("a", 1f, false, []);
        // The lookup throws FileNotFoundException for names other than a, and Parse must turn that
        // into a DataFileException. Assert.Throws wants the exact type, so the raw exception would
        // fail the row.
        var e = Assert.Throws<DataFileException>(() => AnimatorController.Parse(json, "bad.controller.json",
            r => r == "a" ? clip : throw new FileNotFoundException(r)));
        Assert.Equal(("bad.controller.json", field), (e.File, e.Field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Loading_from_disk_names_the_controller_file_and_the_clip_at_fault()
    {
        var folder = Directory.CreateTempSubdirectory("anim-files-").FullName;
        try
        {
            // Only the clip is faulty, as its length must be above 0; the controller file itself
            // is well formed.
            File.WriteAllText(Path.Combine(folder, "broken.clip.json"), """{ "length": -1 }""");
            var controller = Path.Combine(folder, "c.controller.json");
            // The clip is named without a folder, so Load has to find it beside the controller.
            File.WriteAllText(controller, """{ "layers": [{ "name": "L", "states": [{ "name": "S", "clip": "broken.clip.json" }] }] }""");

            var e = Assert.Throws<DataFileException>(() => AnimatorController.Load(controller));

            // File and Field point at the controller's reference, while the clip's own file and
            // field appear in the message.
            Assert.Equal((controller, "layers[0].states[0].clip"), (e.File, e.Field));
            Assert.Contains("broken.clip.json: field 'length':", e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }
}
