/*
 * Runs scene files from disk through SceneFileFactory and the runtime's scene manager. The
 * constructor writes a build list and its scene files into a temporary content folder. A test then
 * installs the factory, asks for a scene by name or index and steps frames to let the load happen.
 * LifeProbe messages in the log show which objects woke or were destroyed.
 */
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Engine.Tests.Storage;
using static CanineUnit.Engine.Tests.SceneFiles.SceneFileHelper;

namespace CanineUnit.Engine.Tests.SceneFiles;

public sealed class SceneFileFactoryTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> loads = new();
    private readonly string content;
    private readonly SceneFileFactory factory;

    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with its own folder and
    /// an empty loads list.
    /// </summary>
    public SceneFileFactoryTests()
    {
        content = Path.Combine(folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        factory = new SceneFileFactory(content, Registry, Assets(loads));
        // The list names absent.json, but that file is not written below: the "Absent" row needs a
        // listed scene whose file cannot be read.
        Scene("build.json", """
            [ { "index": 0, "name": "First", "file": "first.json" },
              { "index": 1, "name": "Second", "file": "second.json" },
              { "index": 2, "name": "Broken", "file": "broken.json" },
              { "index": 3, "name": "Absent", "file": "absent.json" } ]
            """);
        Scene("first.json", Life("first"));
        Scene("second.json", Life("second"));
        // The probe comes before the fault: a refused file must not wake any of it.
        Scene("broken.json", """
            { "objects": [ { "name": "Early", "components": [ { "type": "LifeProbe", "label": "broken" } ] },
                           { "name": "Late", "components": [ { "type": "KindsProbe", "mood": "Sleepy" } ] } ] }
            """);
    }

    public void Dispose() => folder.Dispose();

    private void Scene(string file, string json) => File.WriteAllText(Path.Combine(content, "scenes", file), json);

    /// <summary>
    /// The name inside the file is "ignored" because the build list's name must win, as the check
    /// for "First" shows.
    /// </summary>
    private static string Life(string label) => $$"""
        { "name": "ignored", "objects": [ { "name": "Root", "components": [
            { "type": "LifeProbe", "label": "{{label}}" },
            { "type": "KindsProbe", "bark": "sounds/bark.json" } ] } ] }
        """;

    [Fact]
    public void LoadingThroughTheSceneManagerWakesTheSceneAndReplacesThePreviousOne()
    {
        using var rt = new Runtime();
        factory.Install(rt.Scenes);

        rt.Scenes.LoadScene("First");
        rt.Frame(1 / 60f);
        rt.Frame(1 / 60f);
        var first = rt.Scenes.Active;
        Assert.Equal(("First", 0, true), (first.Name, first.BuildIndex, first.IsLive));
        Assert.True(rt.Log.Contains("first.Awake"));
        Assert.True(rt.Log.Contains("first.Start"));

        // Taken now because the first scene's Roots are empty once the second has replaced it.
        var firstBark = first.Roots[0].GetComponent<KindsProbe>()!.bark;

        rt.Scenes.LoadScene(1);
        rt.Frame(1 / 60f);
        Assert.Equal("Second", rt.Scenes.Active.Name);
        Assert.True(rt.Log.Contains("first.OnDestroy"));
        Assert.True(rt.Log.Contains("second.Awake"));
        Assert.Empty(first.Roots);

        // Both scenes name the same sound: it was loaded once and is shared.
        Assert.Equal(["sounds/bark.json"], loads);
        Assert.NotNull(firstBark);
        Assert.Same(firstBark, rt.Scenes.Active.Roots[0].GetComponent<KindsProbe>()!.bark);
    }

    [Theory]
    [InlineData("Broken", "content/scenes/broken.json: object 'Late' component KindsProbe field 'mood': 'Sleepy' is not a Mood")]
    [InlineData("Absent", "content/scenes/absent.json: cannot read the scene file")]
    public void RefusedFileKeepsTheCurrentSceneAndReportsWhy(string scene, string expected)
    {
        using var rt = new Runtime();
        factory.Install(rt.Scenes);
        var failures = new List<string>();
        // Subscribed before the good load as well, so the single failure found below also proves
        // that loading "Second" reported none.
        rt.Scenes.SceneLoadFailed += failures.Add;
        rt.Scenes.LoadScene("Second");
        rt.Frame(1 / 60f);

        rt.Scenes.LoadScene(scene);
        rt.Frame(1 / 60f);

        Assert.Equal("Second", rt.Scenes.Active.Name);
        Assert.StartsWith(expected, Assert.Single(failures));
        // Early is valid and stands before the faulty object, so this catches a loader that wakes
        // objects before the whole file is accepted.
        Assert.False(rt.Log.Contains("broken.Awake"));
        Assert.False(rt.Log.Contains("second.OnDestroy"));
    }
}
