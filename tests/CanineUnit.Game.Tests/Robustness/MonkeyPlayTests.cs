using CanineUnit.Engine;
using CanineUnit.Engine.Hosting;
using CanineUnit.Fuzz;

namespace CanineUnit.Game.Tests.Robustness;

/// <summary>A few seeded monkey plays: every scene under random keys, buttons, axes and pointer presses, without a fault.</summary>
public class MonkeyPlayTests
{
    [Fact]
    public void Random_input_over_every_scene_ends_every_play_cleanly()
    {
        var content = ContentRoot.Find(null)!;
        var keeper = new FailureKeeper(Path.Combine(Path.GetTempPath(), "canine-unit-monkey-failures"));
        var output = new StringWriter();
        var monkey = new MonkeyRun(content, seed: 5, keeper, output) { Frames = 150 };
        var scenes = BuildList.Load(ContentRoot.BuildListFile(content)).Scenes.Count;

        var (plays, failures) = monkey.Run(TimeSpan.FromMinutes(3), maxPlays: scenes);

        Assert.Equal(scenes, plays);
        Assert.True(failures == 0, output.ToString());
    }
}
