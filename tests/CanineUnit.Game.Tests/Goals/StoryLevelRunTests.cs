using System.Numerics;

namespace CanineUnit.Game.Tests.Goals;

/// <summary>Levels 2 to 5 of mode 1 played through by a scripted dog, to the level complete dialog (level 1: GuidedLevelTests).</summary>
public class StoryLevelRunTests
{
    [Theory]
    [InlineData(2, "HidingPlace", "ReportSpot")]
    [InlineData(3, "BagSpot", "HandOver")]
    [InlineData(4, "BridgeFinish", "ReportSpot")]
    [InlineData(5, "Checkpoint1", "Checkpoint2", "Finish")]
    public void A_scripted_run_reaches_the_level_complete_dialog(int level, params string[] goals)
    {
        using var w = new LevelWalk(level);
        foreach (var goal in goals) WalkAround(w, goal);
        w.G.Seconds(FinalObj.ReportDelay + 1.2f);
        Assert.True(w.G.Shown("Overlay/Dialogue/Card/LevelCompletePanel"), $"level {level}: objectives left {w.Lm.Objectives}");
        Assert.NotEqual("Loose", w.G.Session.GameStatus);
        Assert.Contains($"Complete_Mode_1_Level_{level}", w.G.Events);
    }

    /// <summary>Keeps clear of the props: each level's route runs along its open middle line.</summary>
    private static void WalkAround(LevelWalk w, string goal)
    {
        var target = w.InLevel(goal).Transform.Position;
        var at = w.Dog.Position;
        w.WalkThrough(new Vector3(at.X, 0, at.Z), target);
    }

    [Fact]
    public void The_paw_prints_vanish_under_the_dog()
    {
        using var w = new LevelWalk(1);
        w.InLevel("Trail").SetActive(true); // shown once the guide is done
        var first = w.InLevel("Trail/PawPrints/Print1");
        w.WalkThrough(first.Transform.Position);
        w.G.Frames(2);
        Assert.False(first.ActiveSelf);
        Assert.True(w.InLevel("Trail/PawPrints/Print2").ActiveSelf);
    }
}
