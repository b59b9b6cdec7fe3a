using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Audio;

/// <summary>
/// A clip described as data: layers, arpeggios and melodies mixed together and synthesized at load.
/// The file format is described in content/sounds/README.md.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>Sample rate used when a recipe names none.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Longest clip a recipe may describe, in seconds; keeps a typo from allocating gigabytes.</summary>
    public const double MaxSeconds = 300;

    /// <summary>Most voices (layer hits, arpeggios and melody notes) one recipe may make.</summary>
    public const int MaxVoices = 20_000;

    /// <summary>
    /// Most samples all of a recipe's voices may render together (a voice renders its whole life, release included,
    /// even when a looping clip wraps it round): six times the richest shipped music track, a few seconds of synthesis.
    /// </summary>
    public const long MaxRenderedSamples = 16_000_000;

    private IReadOnlyList<Voice>? _voices;

    /// <summary>Clip name (the file name without extension unless the recipe gives one).</summary>
    public required string Name { get; init; }

    /// <summary>Whether the clip is meant to loop; a looping clip wraps its release tails round to its start.</summary>
    public bool Loop { get; init; }

    /// <summary>Master gain applied to the mix.</summary>
    public double Volume { get; init; } = 1;

    /// <summary>Samples per second of the rendered clip.</summary>
    public int SampleRate { get; init; } = DefaultSampleRate;

    /// <summary>Seed of the noise generators; the same seed gives the same samples.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Clip length in seconds given by the recipe, or null to fit the sounds it holds.</summary>
    public double? Length { get; init; }

    /// <summary>Single voices at fixed times.</summary>
    public IReadOnlyList<SoundLayer> Layers { get; init; } = [];

    /// <summary>Held voices stepping through notes.</summary>
    public IReadOnlyList<Arpeggio> Arpeggios { get; init; } = [];

    /// <summary>Note phrases at a tempo.</summary>
    public IReadOnlyList<Melody> Melodies { get; init; } = [];

    /// <summary>
    /// Clip length in seconds: <see cref="Length"/> when given; otherwise until the last sound has faded out or the
    /// last melody (trailing rests included) has ended. A looping recipe does not count releases: they wrap round.
    /// </summary>
    public double Duration => Length ?? NaturalDuration();

    /// <summary>Number of samples the rendered clip holds.</summary>
    public int SampleCount => (int)Math.Round(Duration * SampleRate);

    /// <summary>Reads a recipe from JSON text; <paramref name="source"/> names it in errors and gives the default name.</summary>
    /// <exception cref="DataFileException">The text is not a valid recipe.</exception>
    public static SoundRecipe Parse(string json, string source) =>
        SoundRecipeReader.Read(json, source, Path.GetFileNameWithoutExtension(source));

    /// <summary>Reads a recipe file.</summary>
    /// <exception cref="DataFileException">The file is not a valid recipe.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static SoundRecipe Load(string path) => Parse(File.ReadAllText(path), path);

    internal IReadOnlyList<Voice> Voices => _voices ??= VoicePlan.Expand(this);

    private double NaturalDuration()
    {
        double end = 0;
        foreach (Voice voice in Voices)
            end = Math.Max(end, voice.Start + (Loop ? voice.Hold : voice.Life));
        foreach (Melody melody in Melodies)
            end = Math.Max(end, melody.Start + melody.PhraseSeconds);
        return end;
    }
}
