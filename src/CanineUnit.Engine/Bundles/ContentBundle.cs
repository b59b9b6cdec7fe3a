namespace CanineUnit.Engine.Bundles;

/// <summary>
/// A checked content bundle held in memory: its scene files (by path inside the bundle, in manifest order) and its
/// sound recipes. Nothing of it is unpacked to disk.
/// </summary>
public sealed class ContentBundle
{
    internal ContentBundle(string name, string filePath, IReadOnlyList<string> scenePaths, IReadOnlyDictionary<string, string> texts)
    {
        Name = name;
        FilePath = filePath;
        ScenePaths = scenePaths;
        Texts = texts;
    }

    /// <summary>The bundle's name: its file name without extension.</summary>
    public string Name { get; }

    /// <summary>The bundle file it was read from.</summary>
    public string FilePath { get; }

    /// <summary>Paths of its scene files ("scenes/Harbour.json"), in manifest order.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    /// <summary>Every file of the bundle as text, by path.</summary>
    public IReadOnlyDictionary<string, string> Texts { get; }

    /// <summary>Paths of its sound recipes ("sounds/horn.json").</summary>
    public IEnumerable<string> SoundPaths => Texts.Keys.Where(p => p.StartsWith("sounds/", StringComparison.Ordinal)).Order(StringComparer.Ordinal);

    /// <summary>The scene name of a scene path: its file name without extension.</summary>
    public static string SceneNameOf(string scenePath) => Path.GetFileNameWithoutExtension(scenePath);
}
