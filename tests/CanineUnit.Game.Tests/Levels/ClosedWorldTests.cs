using System.Numerics;
using CanineUnit.Engine;

namespace CanineUnit.Game.Tests.Levels;

public sealed class ClosedWorldTests
{
    private const string FailedDialog = "Overlay/Dialogue/Card/LevelFailedPanel";

    // A park, a yard and a street level: the dog is run straight at the edge of the ground and held on it.
    [Theory]
    [InlineData(1, 1, -50f)]
    [InlineData(1, 7, -55f)]
    [InlineData(2, 1, float.NaN)] // a street: buildings stand before the edge
    public void A_dog_run_at_the_edge_of_the_ground_is_stopped_by_the_fence(int mode, int level, float fenceZ)
    {
        using var g = new GameTestRun();
        g.Choose(mode, level);
        g.LoadGameplay();
        g.StartPlaying();
        var dog = g.Lm.currentDog!;
        var start = dog.Position;
        // The level's ground: its near edge is the one the dog runs at.
        var ground = g.Lm.current_Levels[level - 1].LevelObject!.GetComponentsInChildren<CanineUnit.Engine.Physics.BoxCollider>()
            .Where(c => c.GameObject.Name == "Ground").Select(c => c.Bounds).First();
        var outside = new Vector3(dog.Position.X, 0f, ground.Min.Z - 30f);
        for (var i = 0; i < (int)(9f / GameTestRun.Dt); i++)
        {
            var rig = CameraManager.singelton!.Transform;
            var toward = Vector3.Normalize((outside - dog.Position) with { Y = 0f });
            g.Rt.Input.SetAxis("Horizontal", Vector3.Dot(toward, Vector3.Normalize(rig.Right with { Y = 0f })));
            g.Rt.Input.SetAxis("Vertical", Vector3.Dot(toward, Vector3.Normalize(rig.Forward with { Y = 0f })));
            g.Frames(1);
        }
        // It ran toward the edge and was held on the ground: by the fence there, or by what stands before it.
        Assert.True(start.Z - dog.Position.Z > 3f, $"the dog did not run: {start} to {dog.Position}");
        Assert.True(dog.Position.Z > ground.Min.Z + 0.1f, $"the dog got past the edge at z {ground.Min.Z}: {dog.Position}");
        // Where the fence is the first thing in the way, the dog got to it and no further.
        if (!float.IsNaN(fenceZ)) Assert.InRange(dog.Position.Z, fenceZ + 0.1f, fenceZ + 5f);
        Assert.True(dog.Position.Y > -0.5f, $"the dog sank to {dog.Position}");
        Assert.Null(g.Session.GameStatus);
    }

    [Fact]
    public void Falling_below_the_level_loses_it_once_like_a_death()
    {
        using var g = new GameTestRun();
        g.Choose(1, 7);
        g.LoadGameplay();
        g.StartPlaying();
        g.Lm.currentDog!.Position = new Vector3(70f, -30f, 0f);
        g.Frames(2);
        Assert.Equal("Loose", g.Session.GameStatus);
        g.Seconds(3f);
        Assert.True(g.Shown(FailedDialog));
        Assert.Equal(["Fail_Mode_1_Level_7"], g.Events.Where(e => e.StartsWith("Fail_", StringComparison.Ordinal)));
        Assert.Single(g.Log, l => l.Contains("fell out of the level"));
    }
}
