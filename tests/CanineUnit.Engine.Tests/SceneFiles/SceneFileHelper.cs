using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Tests.SceneFiles;

/// <summary>The registry, asset resolver and reader that scene-file tests share.</summary>
internal static class SceneFileHelper
{
    public const string FileName = "content/scenes/test.json";

    public static readonly ComponentTypeRegistry Registry = new ComponentTypeRegistry().Register(typeof(SceneFileHelper).Assembly);

    /// <summary>Resolves ProbeSound paths that start with "sounds/" and are not "missing"; records each load.</summary>
    public static AssetResolver Assets(List<string>? loads = null)
    {
        var assets = new AssetResolver("content");
        assets.Register(path =>
        {
            loads?.Add(path);
            return path.StartsWith("sounds/", StringComparison.Ordinal) && !path.Contains("missing") ? new ProbeSound(path) : null;
        });
        return assets;
    }

    public static Scene Read(string json, AssetResolver? assets = null) =>
        SceneFileReader.Read(json, FileName, Registry, assets ?? Assets());

    public static DataFileException ReadFails(string json) =>
        Assert.Throws<DataFileException>(() => Read(json));
}
