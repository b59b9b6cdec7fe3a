/*
 * Runs scene files from disk through the headless host, rather than scenes built in code. The
 * constructor writes a build list with one good and one broken scene; Options then points a
 * 30-frame run at that folder, with probes for the values the good scene sets. The tests cover the
 * ways to name a scene, and a scene that fails to build either at the start or on a later load.
 */
using CanineUnit.Engine.Hosting;
using CanineUnit.Engine.Tests.Storage;

namespace CanineUnit.Engine.Tests.Hosting;

/// <summary>Runs through the default scene factory: scene files from a content folder.</summary>
public sealed class SceneFileRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files; Dispose
    /// removes them afterwards.
    /// </summary>
    private readonly TempFolder folder = new();

    public SceneFileRunTests()
    {
        Directory.CreateDirectory(folder.File("content/scenes"));
        File.WriteAllText(folder.File("content/scenes/build.json"), """
            [{"index": 0, "name": "Start", "file": "start.json"}, {"index": 1, "name": "Broken", "file": "broken.json"}]
            """);
        File.WriteAllText(folder.File("content/scenes/start.json"), """
            {"objects": [
              {"name": "Dog", "components": [{"type": "Subject", "Count": 4, "Gait": "Trot"}]},
              {"name": "Canvas", "children": [{"name": "Play", "components": [{"type": "PressMe"}]}]}
            ]}
            """);
        // The build list is valid and the JSON well formed; the failure comes from the component
        // type "Nope", which cannot be resolved.
        File.WriteAllText(folder.File("content/scenes/broken.json"), """{"objects": [{"name": "A", "components": [{"type": "Nope"}]}]}""");
    }

    public void Dispose() => folder.Dispose();

    private HostOptions Options(string scene, string? timeline = null)
    {
        var o = new HostOptions { Scene = scene, Frames = 30, ContentDir = folder.File("content"), InputJson = timeline };
        // Subject and PressMe, named in the scene files, are defined in this assembly.
        o.Assemblies.Add(typeof(SceneFileRunTests).Assembly);
        o.Probes.AddRange(["Subject.Count", "Subject.Gait", "Canvas/Play:PressMe.Clicks"]);
        return o;
    }

    [Theory]
    [InlineData("0")]
    [InlineData("Start")]
    [InlineData("content/scenes/start.json")]
    public void A_scene_file_runs_by_index_name_or_path_and_keeps_its_build_index(string scene)
    {
        // Attribute arguments must be constants, so the temporary folder's path is added here for
        // the row that passes a file.
        var sceneArgument = scene.StartsWith("content/") ? folder.File(scene) : scene;
        var result = HeadlessRun.Run(Options(sceneArgument, """[{"do": "click", "path": "Canvas/Play", "at": 0.1}]"""));
        Assert.True(result.Succeeded, result.Error);
        // Opening the scene by its path still reports index 0 and the name from the build list.
        Assert.Equal("""{"index":0,"name":"Start"}""", result.Dump!["scene"]!.ToJsonString());
        // Count 4 and Trot come from the file, replacing the defaults 0 and Walk, and the one
        // click shows that the timeline ran.
        Assert.Equal("""{"Subject.Count":4,"Subject.Gait":"Trot","Canvas/Play:PressMe.Clicks":1}""", result.Dump!["probes"]!.ToJsonString());
    }

    [Fact]
    public void A_scene_file_that_cannot_be_built_is_a_bad_scene_first_or_later()
    {
        var first = HeadlessRun.Run(Options("1"));
        Assert.Equal(HostExitCode.BadScene, first.ExitCode);
        Assert.Equal("content/scenes/broken.json: object 'A' field 'components[0].type': unknown component type 'Nope'", first.Error);

        // The load at 0.2 seconds falls within the 30 frames, so the run starts well in scene 0
        // and fails when "Broken" is built.
        var later = HeadlessRun.Run(Options("0", """[{"do": "load", "scene": "Broken", "at": 0.2}]"""));
        Assert.Equal((HostExitCode.BadScene, first.Error), (later.ExitCode, later.Error));
    }
}
