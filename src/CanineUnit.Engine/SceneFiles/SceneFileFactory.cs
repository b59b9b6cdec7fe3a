using CanineUnit.Engine.DataFiles;
namespace CanineUnit.Engine.SceneFiles;

/// <summary>Builds the scenes of the build list from their JSON files under the content folder.</summary>
public sealed class SceneFileFactory : ISceneFactory
{
    /// <summary>Creates a factory reading files below contentRoot, naming component types of the registry and loading assets through assets.</summary>
    public SceneFileFactory(string contentRoot, ComponentTypeRegistry registry, AssetResolver assets)
    {
        ContentRoot = contentRoot;
        Registry = registry;
        Assets = assets;
    }

    /// <summary>The content folder (holding scenes/build.json).</summary>
    public string ContentRoot { get; }

    /// <summary>The component types scene files may name.</summary>
    public ComponentTypeRegistry Registry { get; }

    /// <summary>
    /// Asked for each included file with a record (the path it is included under, its index there) whether to build
    /// it; null builds everything. A game sets it to build only the level it is about to play.
    /// </summary>
    public Func<string, int, bool>? KeepIncluded { get; set; }

    /// <summary>Loads and shares the assets scene files name.</summary>
    public AssetResolver Assets { get; }

    /// <summary>The build list file, content/scenes/build.json.</summary>
    public string BuildListFile => Path.Combine(ContentRoot, "scenes", "build.json");

    /// <summary>Makes this the scene manager's factory and gives it the build list read from <see cref="BuildListFile"/>.</summary>
    public void Install(SceneManager scenes)
    {
        scenes.BuildList = BuildList.Load(BuildListFile);
        scenes.Factory = this;
    }

    /// <summary>Builds the scene of a build-list entry from its file, named and numbered as the entry says.</summary>
    public Scene Build(SceneDefinition definition) => ReadFile(definition.FilePath, definition.BuildIndex, definition.Name);

    /// <summary>Builds a scene from a file (relative paths are taken from the content folder).</summary>
    public Scene ReadFile(string filePath, int buildIndex = -1, string? sceneName = null)
    {
        var full = Path.IsPathRooted(filePath) ? filePath : Path.Combine(ContentRoot, filePath);
        var shown = DisplayName(full);
        string json;
        try { json = File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SceneLoadException($"{shown}: cannot read the scene file: {e.Message}", e);
        }
        // Loading reports every failure as a scene that cannot be built; the data error stays inside for its location.
        try { return SceneFileReader.Read(json, shown, Registry, Assets, buildIndex, sceneName, KeepIncluded); }
        catch (DataFileException e) { throw new SceneLoadException(e.Message, e); }
    }

    /// <summary>Files under the content folder are named from it ("content/scenes/menu.json"), others in full.</summary>
    private string DisplayName(string full)
    {
        var root = Path.GetFullPath(ContentRoot);
        var path = Path.GetFullPath(full);
        var relative = Path.GetRelativePath(root, path);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return full;
        return Path.Combine(Path.GetFileName(root.TrimEnd(Path.DirectorySeparatorChar)), relative).Replace('\\', '/');
    }
}
