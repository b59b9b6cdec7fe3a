using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Audio;

/// <summary>
/// A mono clip of PCM samples, synthesized from a sound recipe. A clip made from a recipe is synthesized when its
/// samples are first needed (by an output that is heard, or by <see cref="Render"/>), or ahead of that in the
/// background (<see cref="RenderInBackground"/>): runs that have no audio device never spend time on it.
/// </summary>
public sealed class AudioClip : IAsset
{
    private float[]? samples;
    private SoundRecipe? recipe;
    private readonly int sampleCount;
    private readonly Lock gate = new();
    private Task? background;

    /// <summary>Wraps already rendered mono samples.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        this.samples = samples;
        sampleCount = samples.Length;
        SampleRate = sampleRate;
        Loop = loop;
    }

    private AudioClip(SoundRecipe recipe)
    {
        Name = recipe.Name;
        this.recipe = recipe;
        sampleCount = recipe.SampleCount;
        SampleRate = recipe.SampleRate;
        Loop = recipe.Loop;
    }

    /// <summary>Clip name (the recipe's name).</summary>
    public string Name { get; }

    /// <summary>The name scene files refer to the clip by: its recipe's name.</summary>
    public string AssetName => Name;

    /// <summary>
    /// Mono samples in [-1, 1], synthesized on first use. Clips are shared from a library cache: read them, do not
    /// write them.
    /// </summary>
    public float[] Samples => samples ?? Render();

    /// <summary>Number of samples, known without synthesizing them.</summary>
    public int SampleCount => sampleCount;

    /// <summary>Whether the samples exist already (reading <see cref="Samples"/> will not synthesize).</summary>
    public bool IsRendered => Volatile.Read(ref samples) is not null;

    /// <summary>Synthesizes the samples now, on the calling thread, unless that was done already; returns them.</summary>
    public float[] Render()
    {
        lock (gate)
        {
            if (samples is null)
            {
                samples = SoundSynthesizer.Render(recipe!);
                recipe = null;
            }
            return samples;
        }
    }

    /// <summary>Starts synthesizing on a worker thread (once); the task ends when the samples are ready.</summary>
    public Task RenderInBackground()
    {
        if (IsRendered) return Task.CompletedTask;
        lock (gate) return background ??= Task.Run(Render);
    }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of interleaved channels; always 1.</summary>
    public int Channels => 1;

    /// <summary>Length in seconds (sample count divided by sample rate).</summary>
    public double Length => (double)sampleCount / SampleRate;

    /// <summary>Whether a source playing the clip loops it unless told otherwise (the recipe's loop flag).</summary>
    public bool Loop { get; }

    /// <summary>A clip of a recipe, synthesized when its samples are first needed.</summary>
    public static AudioClip FromRecipe(SoundRecipe recipe) => new(recipe ?? throw new ArgumentNullException(nameof(recipe)));

    /// <summary>Reads and synthesizes a recipe file.</summary>
    /// <exception cref="DataFileException">The file is not a valid recipe.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static AudioClip Load(string path) => FromRecipe(SoundRecipe.Load(path));
}
