using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Animation;

/// <summary>
/// Parameters and layered state machines that drive an <see cref="Animator"/>, read from *.controller.json.
/// One controller is shared by every animator that names it; each animator keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController : IAsset
{
    private readonly Dictionary<string, AnimatorControllerParameter> parametersByName;

    internal AnimatorController(string name, string source, AnimatorControllerParameter[] parameters, AnimatorControllerLayer[] layers)
    {
        Name = name;
        Source = source;
        Parameters = parameters;
        Layers = layers;
        parametersByName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Clips = layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToArray();
    }

    /// <summary>The controller's name (its file name without ".controller.json" unless the file names it).</summary>
    public string Name { get; }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>The file it was read from (or the source name given to Parse).</summary>
    public string Source { get; }

    /// <summary>The parameters, in file order.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }

    /// <summary>The layers; layer 0 is the base.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers { get; }

    /// <summary>Every distinct clip the states play.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The parameter of that name, or null.</summary>
    public AnimatorControllerParameter? FindParameter(string name) => parametersByName.GetValueOrDefault(name);

    /// <summary>Index of the layer of that name, or -1.</summary>
    public int FindLayer(string name)
    {
        for (var i = 0; i < Layers.Count; i++) if (Layers[i].Name == name) return i;
        return -1;
    }

    /// <summary>Reads a controller file; its clips are read from paths relative to the controller's folder.</summary>
    /// <exception cref="DataFileException">The controller or one of its clips is not valid or cannot be read.</exception>
    /// <exception cref="IOException">The controller file cannot be read.</exception>
    public static AnimatorController Load(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        return Parse(File.ReadAllText(path), path, reference =>
        {
            var file = Path.GetFullPath(Path.Combine(folder, reference));
            if (!clips.TryGetValue(file, out var clip)) clips[file] = clip = AnimationClip.Load(file);
            return clip;
        }, AnimationClip.DefaultName(path, ".controller.json"));
    }

    /// <summary>Reads controller JSON; <paramref name="loadClip"/> turns each state's clip reference into a clip.</summary>
    /// <exception cref="DataFileException">The text is not a valid controller, or a clip cannot be loaded.</exception>
    public static AnimatorController Parse(string json, string source, Func<string, AnimationClip> loadClip, string defaultName = "controller") =>
        AnimatorControllerReader.Read(json, source, loadClip, defaultName);
}
