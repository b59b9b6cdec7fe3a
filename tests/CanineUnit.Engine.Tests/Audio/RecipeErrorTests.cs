/*
 * Feeds faulty sound recipes to the parser and checks the error that comes back. A table pairs
 * each recipe with the field path and a piece of the problem text expected, and one theory runs
 * the whole table through SoundRecipe.Parse. A separate test goes through AudioClip.Load with a
 * real file, to show that the path on disk ends up in the message.
 */
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class RecipeErrorTests
{
    /// <summary>
    /// Columns are the JSON, the path of the field at fault, and part of the problem text. The path
    /// is null when no single field is to blame: malformed JSON, a wrong root, or a total over a
    /// limit. Such totals come from values that pass one by one: 1000 repeats of 30 notes make
    /// 30000 voices, although at 0.6 ms a beat they last just 18 s.
    /// </summary>
    public static TheoryData<string, string?, string> BadRecipes => new()
    {
        { """{ "layers": [ { "wave": "sinus", "frequency": 440, "duration": 1 } ] }""", "layers[0].wave", "unknown waveform \"sinus\"" },
        { """{ "layers": [ { "wave": "sine", "frequency": 440, "duration": -0.5 } ] }""", "layers[0].duration", "more than 0" },
        { """{ "layers": [ { "wave": "sine", "frequency": 440, "duration": 1 } """, null, "malformed JSON at line 1" },
        { """{ "layers": [ { "wave": "sine", "frequency": 440, "duration": "long" } ] }""", "layers[0].duration", "expected a number" },
        { """{ "layers": [ { "wave": "sine", "duration": 1 } ] }""", "layers[0].frequency", "required for a sine wave" },
        { """{ "layers": [ { "wave": "noise", "duration": 1, "envelope": { "atack": 0.1 } } ] }""", "layers[0].envelope.atack", "unknown field" },
        { """{ "layers": [ { "wave": "noise", "duration": 1, "envelope": { "sustain": 1.5 } } ] }""", "layers[0].envelope.sustain", "at most 1" },
        { """{ "layers": [ { "wave": "noise", "duration": 0.1, "repeat": 3 } ] }""", "layers[0].every", "required when repeat" },
        { """{ "melodies": [ { "wave": "square", "tempo": 120, "notes": ["C5", "K9"] } ] }""", "melodies[0].notes[1]", "'K9' is not a note name" },
        { """{ "melodies": [ { "wave": "square", "tempo": 120, "notes": ["C5:0"] } ] }""", "melodies[0].notes[0]", "beats must be" },
        { """{ "arpeggios": [ { "wave": "square", "duration": 1, "rate": 8, "notes": ["C5", "r"] } ] }""", "arpeggios[0].notes[1]", "no rests" },
        { """{ "loop": true }""", null, "holds no sounds" },
        { """{ "layers": [ { "wave": "noise", "duration": 1, "repeat": 1000, "every": 1 } ] }""", null, "at most 300 s" },
        { """[ 1, 2 ]""", null, "must be a JSON object" },
        // Work that the clip's length does not bound: a looping clip's release tails, fast steps, many voices.
        { """{ "loop": true, "layers": [ { "wave": "noise", "duration": 1, "envelope": { "release": 1e9 } } ] }""", "layers[0].envelope.release", "at most 300" },
        { """{ "layers": [ { "wave": "noise", "start": 1e300, "duration": 1 } ] }""", "layers[0].start", "at most 300" },
        { """{ "arpeggios": [ { "wave": "square", "duration": 1, "rate": 1e300, "notes": ["C5"] } ] }""", "arpeggios[0].rate", "at most 1000" },
        { """{ "melodies": [ { "wave": "square", "tempo": 100000, "repeat": 1000, "notes": ["C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5", "C5"] } ] }""", null, "30000 voices" },
        { """{ "loop": true, "layers": [ { "wave": "noise", "duration": 200, "repeat": 1000, "every": 0.001 } ] }""", null, "samples in all" },
        { """{ "layers": [ { "wave": "sine", "frequency": 440, "duration": 5, "repeat": 100, "every": 0.01, "vibrato": { "rate": 5, "depth": 1 } } ] }""", null, "samples in all" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void A_bad_recipe_gives_one_clear_error_naming_file_and_field(string json, string? field, string problem)
    {
        // Assert.Throws wants exactly DataFileException, so a JSON or format exception leaking out
        // of the parser fails the test. The name passed beside the text is expected back in File.
        var error = Assert.Throws<DataFileException>(() => SoundRecipe.Parse(json, "sounds/bad.json"));

        Assert.Equal("sounds/bad.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        // The message begins with the file, then the field if there is one, so it can be read
        // without the separate properties.
        Assert.StartsWith(field is null ? "sounds/bad.json: " : $"sounds/bad.json: field '{field}': ", error.Message);
    }

    [Fact]
    public void Loading_a_bad_file_names_its_path()
    {
        // A fresh GUID keeps parallel runs from sharing a file, and the finally block removes it
        // even when an assertion fails.
        string path = Path.Combine(Path.GetTempPath(), $"recipe-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """{ "layers": [ { "wave": "bell", "duration": 1 } ] }""");
        try
        {
            var error = Assert.Throws<DataFileException>(() => AudioClip.Load(path));
            Assert.StartsWith($"{path}: field 'layers[0].wave': ", error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
