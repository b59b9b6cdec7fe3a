using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.Audio;

/// <summary>Loads the sound recipes of one folder by name on first use and keeps each synthesized clip.</summary>
public sealed partial class AudioClipLibrary
{
    /// <summary>File extension of recipe files.</summary>
    public const string RecipeExtension = ".json";

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    /// <summary>Creates a library over <paramref name="folder"/>; nothing is read until a clip is asked for.</summary>
    public AudioClipLibrary(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
    }

    /// <summary>The folder holding the recipe files.</summary>
    public string Folder { get; }

    /// <summary>Names of the recipes in the folder (file names without extension), sorted.</summary>
    public IReadOnlyList<string> Names =>
        Directory.Exists(Folder)
            ? Directory.EnumerateFiles(Folder, "*" + RecipeExtension)
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Order(StringComparer.Ordinal)
                .ToList()
            : [];

    /// <summary>Whether the folder holds a recipe of that name.</summary>
    public bool Contains(string name) => File.Exists(PathOf(name));

    /// <summary>
    /// The clip of the recipe <paramref name="name"/> ("bark" or "bark.json"), synthesized on the first request and
    /// returned from the cache afterwards.
    /// </summary>
    /// <exception cref="ArgumentException">The name is empty or reaches outside the folder.</exception>
    /// <exception cref="FileNotFoundException">The folder holds no such recipe.</exception>
    /// <exception cref="DataFileException">The recipe is not valid.</exception>
    public AudioClip Get(string name)
    {
        string key = KeyOf(name);
        lock (_gate)
        {
            if (_clips.TryGetValue(key, out AudioClip? cached))
                return cached;
            string path = PathOf(key);
            if (!File.Exists(path))
                throw new FileNotFoundException($"no sound recipe '{key}' in {Folder}", path);
            AudioClip clip = AudioClip.Load(path);
            _clips.Add(key, clip);
            return clip;
        }
    }

    /// <summary>Whether the clip of that name has been synthesized already.</summary>
    public bool IsLoaded(string name)
    {
        string key = KeyOf(name);
        lock (_gate)
            return _clips.ContainsKey(key);
    }

    private string PathOf(string name) => Path.Combine(Folder, KeyOf(name) + RecipeExtension);

    // Names come from scene data: allow only a plain file name so no asset reference can reach outside the folder.
    private static string KeyOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        string key = name.EndsWith(RecipeExtension, StringComparison.Ordinal) ? name[..^RecipeExtension.Length] : name;
        if (key.Length == 0 || key is "." or ".." || key.IndexOfAny(['/', '\\', '\0']) >= 0)
            throw new ArgumentException($"'{name}' is not a sound recipe name", nameof(name));
        return key;
    }
}
