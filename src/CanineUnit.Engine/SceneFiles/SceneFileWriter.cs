namespace CanineUnit.Engine.SceneFiles;

/// <summary>
/// Writes scenes (or object trees built in code, e.g. by level generators) in the scene-file format, so that
/// reading the text back gives the same objects and field values. Fields still at their type's default are left out.
/// </summary>
public static class SceneFileWriter
{
    /// <summary>The scene's settings, root objects and templates as scene-file text.</summary>
    public static string Write(Scene scene, ComponentTypeRegistry registry, AssetResolver? assets = null) =>
        Write(scene.Name, scene.Roots, scene.Templates, registry, scene.Settings, assets);

    /// <summary>
    /// Object trees and templates as scene-file text. References must stay inside what is written; component types
    /// must be in the registry. Throws <see cref="InvalidOperationException"/> naming the object and field otherwise.
    /// </summary>
    public static string Write(string name, IReadOnlyList<GameObject> roots, IReadOnlyDictionary<string, GameObject>? templates,
        ComponentTypeRegistry registry, SceneSettings? settings = null, AssetResolver? assets = null) =>
        new SceneFileEncoder(registry, assets).Encode(name, roots, templates ?? new Dictionary<string, GameObject>(), settings);

    /// <summary>
    /// Root objects as files to include side by side at the top of a scene ({"include": ...}), one text per root in
    /// order; references between them are written as scene paths.
    /// </summary>
    public static IReadOnlyList<string> WriteParts(IReadOnlyList<GameObject> roots, ComponentTypeRegistry registry, AssetResolver? assets = null) =>
        new SceneFileEncoder(registry, assets).EncodeParts(roots);

    /// <summary>Writes the scene to a file.</summary>
    public static void WriteFile(Scene scene, string path, ComponentTypeRegistry registry, AssetResolver? assets = null) =>
        File.WriteAllText(path, Write(scene, registry, assets));
}
