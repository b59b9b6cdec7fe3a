using CanineUnit.Engine.Hosting;
using CanineUnit.SceneGen;

namespace CanineUnit.Game.Tests.Content;

public class GeneratedScenesTests
{
    /// <summary>
    /// The scene files are the generator's output: a generator change without a fresh run (or a hand edit that the
    /// next run would overwrite) shows up here, naming the file.
    /// </summary>
    [Fact]
    public void Committed_scene_files_match_what_the_generator_writes()
    {
        var content = ContentRoot.Find(null)!;
        var stale = SceneCatalog.Build(content)
            .Where(f => File.ReadAllText(Path.Combine(content, "scenes", f.File)).ReplaceLineEndings("\n") != f.Text.ReplaceLineEndings("\n"))
            .Select(f => f.File)
            .ToList();
        Assert.True(stale.Count == 0, $"out of date (run: dotnet run --project tools/CanineUnit.SceneGen): {string.Join(", ", stale)}");
    }
}
