using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Audio;

/// <summary>A mono clip of PCM samples, synthesized from a sound recipe.</summary>
public sealed class AudioClip : IAsset
{
    /// <summary>Wraps already rendered mono samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    /// <summary>Clip name (the recipe's name).</summary>
    public string Name { get; }

    /// <summary>The name scene files refer to the clip by: its recipe's name.</summary>
    public string AssetName => Name;

    /// <summary>Mono samples in [-1, 1]. Clips are shared from a library cache: read them, do not write them.</summary>
    public float[] Samples { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of interleaved channels; always 1.</summary>
    public int Channels => 1;

    /// <summary>Length in seconds (sample count divided by sample rate).</summary>
    public double Length => (double)Samples.Length / SampleRate;

    /// <summary>Whether a source playing the clip loops it unless told otherwise (the recipe's loop flag).</summary>
    public bool Loop { get; }

    /// <summary>Synthesizes a recipe into a clip.</summary>
    public static AudioClip FromRecipe(SoundRecipe recipe) =>
        new(recipe.Name, SoundSynthesizer.Render(recipe), recipe.SampleRate, recipe.Loop);

    /// <summary>Reads and synthesizes a recipe file.</summary>
    /// <exception cref="DataFileException">The file is not a valid recipe.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip Load(string path) => FromRecipe(SoundRecipe.Load(path));
}
