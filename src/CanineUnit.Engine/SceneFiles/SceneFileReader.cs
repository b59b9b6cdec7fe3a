using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.SceneFiles;

/// <summary>Turns the text of a scene file into a scene whose objects wake when the scene manager swaps it in.</summary>
public static class SceneFileReader
{
    /// <summary>
    /// Builds a scene from scene-file text. fileName is used in error messages and as the scene's file; the scene is
    /// named sceneName, else by the file's "name", else after the file. Throws one <see cref="DataFileException"/> (file, location, problem)
    /// for the first problem found; nothing of a refused file is kept.
    /// </summary>
    /// <remarks>
    /// keepIncluded, when given, is asked for each included file that carries a record (with the path of the object
    /// it is included under and its index there): a file it declines is not built, only its record is read, its
    /// paths into the file reading as null.
    /// </remarks>
    public static Scene Read(string json, string fileName, ComponentTypeRegistry registry, AssetResolver? assets = null,
        int buildIndex = -1, string? sceneName = null, Func<string, int, bool>? keepIncluded = null) =>
        new SceneFileBuilder(fileName, registry, assets, keepIncluded).Build(json, buildIndex, sceneName);
}
