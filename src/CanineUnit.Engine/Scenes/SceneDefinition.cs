/*
 * Holds the build list that SceneManager searches by index or name to find which scene to load.
 * Load parses the JSON file, resolves scene paths against its folder and rejects repeated indices
 * before constructing the list.
 */
using System.Text.Json;

namespace CanineUnit.Engine;

/// <summary>One entry of the build list: a scene's index, name and file.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, string FilePath);

/// <summary>The scenes the game ships, by build index (content/scenes/build.json).</summary>
public sealed class BuildList
{
    private readonly List<SceneDefinition> scenes;

    /// <summary>
    /// Sorting copies the input, so later changes to the caller's collection have no effect;
    /// duplicate indices are not checked here, only in Load.
    /// </summary>
    public BuildList(IEnumerable<SceneDefinition> scenes) => this.scenes = scenes.OrderBy(s => s.BuildIndex).ToList();

    public IReadOnlyList<SceneDefinition> Scenes => scenes;

    public static BuildList Empty { get; } = new([]);

    public SceneDefinition? ByIndex(int index) => scenes.FirstOrDefault(s => s.BuildIndex == index);

    /// <summary>
    /// An exact match anywhere in the list beats one differing only in case; among equals the
    /// lowest build index wins.
    /// </summary>
    public SceneDefinition? ByName(string name) =>
        scenes.FirstOrDefault(s => s.Name == name) ?? scenes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads build.json: [{"index": 0, "name": "Boot", "file": "boot.json"}, …], files relative to it.</summary>
    public static BuildList Load(string buildFile)
    {
        // Made absolute first, so a bare "build.json" still yields a folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(buildFile))!;
        using var doc = JsonDocument.Parse(File.ReadAllText(buildFile), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var list = new List<SceneDefinition>();
        foreach (var e in doc.RootElement.EnumerateArray())
        {
            var file = e.GetProperty("file").GetString() ?? throw new InvalidDataException($"{buildFile}: scene without a file");
            // A null name falls back to the file text, but a missing "name" property throws.
            list.Add(new SceneDefinition(e.GetProperty("index").GetInt32(), e.GetProperty("name").GetString() ?? file, Path.Combine(dir, file)));
        }
        if (list.Select(s => s.BuildIndex).Distinct().Count() != list.Count)
            throw new InvalidDataException($"{buildFile}: two scenes share a build index");
        return new BuildList(list);
    }
}
