/*
 * Parses recipe JSON in two passes and builds one SoundRecipe from it. Read parses the text, runs
 * JsonTextCheck over the same text, then makes a private instance holding the source name, so that
 * Error can put it in each DataFileException. ReadRecipe checks the field names, fills the recipe
 * and then tests the recipe as a whole: first its voice count, then its duration and rendered
 * samples. List walks each array and hands every object with its path to a read callback, which
 * lets a fault be reported at its place.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Audio;

/// <summary>Reads recipe JSON into a <see cref="SoundRecipe"/>, checking every field and naming the one at fault.</summary>
internal sealed partial class SoundRecipeReader
{
    /// <summary>
    /// The JsonReaderOptions in Read repeat these two settings, so both passes accept the same
    /// syntax.
    /// </summary>
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Every name ReadRecipe reads is listed here for CheckFields, so a new field has to be added
    /// in both places.
    /// </summary>
    private static readonly string[] RecipeFields =
        ["name", "loop", "volume", "sampleRate", "seed", "length", "layers", "arpeggios", "melodies"];

    private readonly string _source;

    private SoundRecipeReader(string source) => _source = source;

    public static SoundRecipe Read(string json, string source, string defaultName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new DataFileException(source, DataLocation.File,
                $"malformed JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}", e);
        }
        // The elements read from the document are views into it, so it must stay undisposed until
        // ReadRecipe has returned.
        using (document)
        {
            // Text the parser keeps as it is would fail later, where a string is read, with no word of the file.
            var textOptions = new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
            if (DataFiles.JsonTextCheck.Find(json, textOptions, repeatedKeys: false) is { } fault)
                throw new DataFileException(source, DataLocation.File, fault);
            return new SoundRecipeReader(source).ReadRecipe(document.RootElement, defaultName);
        }
    }

    private SoundRecipe ReadRecipe(JsonElement root, string defaultName)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Error(null, "a recipe must be a JSON object");
        CheckFields(root, "", RecipeFields);

        // A missing name falls back to defaultName, and a missing array becomes an empty list, so
        // the counts below need no null checks.
        var recipe = new SoundRecipe
        {
            Name = OptionalString(root, "", "name") ?? defaultName,
            Loop = OptionalBool(root, "", "loop") ?? false,
            Volume = Number(root, "", "volume", 1, min: 0),
            SampleRate = Integer(root, "", "sampleRate", SoundRecipe.DefaultSampleRate, min: 8000, max: 192000),
            Seed = Integer(root, "", "seed", 1, min: int.MinValue, max: int.MaxValue),
            Length = OptionalNumber(root, "", "length", min: 0, exclusiveMin: true),
            Layers = List(root, "layers", ReadLayer),
            Arpeggios = List(root, "arpeggios", ReadArpeggio),
            Melodies = List(root, "melodies", ReadMelody),
        };

        if (recipe.Layers.Count + recipe.Arpeggios.Count + recipe.Melodies.Count == 0)
            throw Error(null, "the recipe holds no sounds (give layers, arpeggios or melodies)");
        // Must come before CheckSamples, which walks recipe.Voices and so needs the number of
        // voices bounded already.
        CheckVoices(recipe);
        double seconds = recipe.Duration;
        // The length field is blamed only if the recipe gives one; otherwise the error is placed
        // on the file as a whole.
        if (seconds > SoundRecipe.MaxSeconds)
            throw Error(recipe.Length is null ? null : "length",
                $"the clip would last {seconds:0.###} s; at most {SoundRecipe.MaxSeconds} s");
        CheckSamples(recipe);
        // The synthesizer wraps a looping clip's positions with a modulo by this count, so zero
        // would make it divide by zero.
        if (recipe.SampleCount == 0)
            throw Error(null, "the clip would hold no samples");
        return recipe;
    }

    /// <summary>Bounds the voices a recipe expands to, counted before any is made.</summary>
    private void CheckVoices(SoundRecipe recipe)
    {
        // Mirrors VoicePlan.Expand: 3 arpeggios, a layer repeated 4 times and a melody of 5 notes,
        // one a rest, played twice make 3 + 4 + 8 = 15 voices.
        long voices = recipe.Arpeggios.Count;
        foreach (SoundLayer layer in recipe.Layers) voices += layer.Repeat;
        // Widening before the multiplication keeps a large repeat from overflowing int and
        // slipping under the limit.
        foreach (Melody melody in recipe.Melodies) voices += (long)melody.Repeat * melody.Notes.Count(n => n.Midi is not null);
        if (voices > SoundRecipe.MaxVoices)
            throw Error(null, $"the recipe makes {voices} voices (layer hits, arpeggios and melody notes); at most {SoundRecipe.MaxVoices}");
    }

    /// <summary>Bounds the samples the voices render, which for a looping clip the clip's length does not bound.</summary>
    private void CheckSamples(SoundRecipe recipe)
    {
        // Rounds up per voice just as the synthesizer does: a life of 0.25 s at 44100 Hz adds
        // 11025 samples.
        double samples = 0;
        foreach (Voice voice in recipe.Voices) samples += Math.Ceiling(voice.Life * recipe.SampleRate);
        if (samples > SoundRecipe.MaxRenderedSamples)
            throw Error(null, $"the voices would render {samples:0} samples in all; at most {SoundRecipe.MaxRenderedSamples} (shorten durations, releases or repeats)");
    }

    private List<T> List<T>(JsonElement parent, string name, Func<JsonElement, string, T> read)
    {
        // Only an absent field gives an empty list; an explicit JSON null is not an array and is
        // refused below.
        if (!parent.TryGetProperty(name, out JsonElement array))
            return [];
        if (array.ValueKind != JsonValueKind.Array)
            throw Error(name, $"expected an array, found {Describe(array)}");
        var items = new List<T>();
        int index = 0;
        foreach (JsonElement item in array.EnumerateArray())
        {
            // The third layer gets the path "layers[2]", which error messages then show.
            string path = $"{name}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw Error(path, $"expected an object, found {Describe(item)}");
            items.Add(read(item, path));
        }
        return items;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Error(...)" and the
    /// compiler sees that the path ends there.
    /// </summary>
    private DataFileException Error(string? field, string problem) =>
        new(_source, field is null ? DataLocation.File : DataLocation.File.Field(field), problem);

    /// <summary>
    /// Join("layers[0]", "volume") gives "layers[0].volume"; at the root the path is empty and no
    /// leading dot is added.
    /// </summary>
    private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    private static string Describe(JsonElement element) => JsonDescription.Of(element);
}
