/*
 * Checks how AssetResolver turns an asset path into one shared object. Paths are compared after
 * cleaning, loads go through a loader that fits the requested type, and an object added in code
 * under a path is found by that path. The tests tell a cached result from a repeated load by a
 * list that records the paths reaching the loader.
 */
using CanineUnit.Engine.SceneFiles;

namespace CanineUnit.Engine.Tests.SceneFiles;

public sealed class AssetResolverTests
{
    [Fact]
    public void EachPathIsLoadedOnceAndShared()
    {
        // Filled by the helper's loader, so its length shows how often a path was really loaded.
        var loads = new List<string>();
        var assets = SceneFileHelper.Assets(loads);

        // Three spellings of one path: plain, with "./" and a doubled slash, and with a backslash.
        // They must share one cache entry, keyed "sounds/bark.json".
        var a = assets.Load<ProbeSound>("sounds/bark.json");
        var b = assets.Load<ProbeSound>("./sounds//bark.json");
        var c = assets.Load<ProbeSound>("sounds\\bark.json");
        // A field typed by the interface uses the one loader that fits it.
        var d = assets.Load(typeof(IAsset), "sounds/bark.json");

        Assert.Equal(["sounds/bark.json"], loads);
        Assert.All(new object[] { b, c, d }, x => Assert.Same(a, x));
        Assert.Equal("sounds/bark.json", assets.PathOf(a));
        Assert.Equal(Path.Combine("content", "sounds", "bark.json"), assets.FullPath("sounds/bark.json"));
    }

    [Fact]
    public void AssetMadeInCodeIsFoundByItsPathAndWrittenWithIt()
    {
        // No loader is registered here, so the scene can get this asset from Add alone.
        var assets = new AssetResolver();
        var made = new ProbeSound("generated");
        assets.Add("sounds/made.json", made);

        var scene = SceneFileHelper.Read("""{ "objects": [ { "name": "A", "components": [ { "type": "KindsProbe", "bark": "sounds/made.json" } ] } ] }""", assets);

        Assert.Same(made, scene.Roots[0].GetComponent<KindsProbe>()!.bark);
        Assert.Contains("\"bark\": {\"asset\": \"sounds/made.json\"}", SceneFileWriter.Write(scene, SceneFileHelper.Registry, assets));
    }

    /// <summary>
    /// The same paths must fail both ways: TryLoad returns false with a reason, while FullPath
    /// throws.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd", "must be relative to the content folder")]
    [InlineData("sounds/../../x.json", "may not contain '..'")]
    [InlineData("", "empty asset path")]
    [InlineData("prefabs/crate\0.json", "holds a control character")]
    public void PathsOutsideTheContentFolderAreRefused(string path, string expected)
    {
        var assets = SceneFileHelper.Assets();

        Assert.False(assets.TryLoad(typeof(ProbeSound), path, out _, out var error));
        Assert.Contains(expected, error);
        Assert.Throws<ArgumentException>(() => assets.FullPath(path));
    }

    [Fact]
    public void TypeWithoutLoaderIsReported()
    {
        // A bare resolver, unlike the helper's, knows no loader for ProbeSound.
        var assets = new AssetResolver();

        Assert.False(assets.TryLoad(typeof(ProbeSound), "sounds/bark.json", out _, out var error));
        Assert.Equal("no loader is registered for assets of type ProbeSound", error);
    }
}
