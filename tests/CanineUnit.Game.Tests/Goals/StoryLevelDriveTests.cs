namespace CanineUnit.Game.Tests.Goals;

/// <summary>
/// Levels 2 to 5 of mode 1 played with the stick alone, to the level complete dialog (the guided first level asks
/// for held keys as well: GuidedLevelTests and the level bot play it).
/// </summary>
public class StoryLevelDriveTests
{
    /// <summary>Untimed levels get the same allowance a slow player would need.</summary>
    private const float Untimed = 120f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Steering_by_the_stick_reaches_the_level_complete_dialog_in_time(int level)
    {
        using var d = new LevelDrive(level);
        var limit = d.Lm.LevelTime > 0 ? d.Lm.LevelTime : Untimed;
        d.Play(StoryRoutes.For(level), limit + FinalObj.ReportDelay + 1.2f);
        Assert.True(d.Complete, $"level {level}: objectives left {d.Lm.Objectives} after {d.Seconds:0.0} s; {string.Join("; ", d.Trace)}");
        Assert.NotEqual("Loose", d.G.Session.GameStatus);
        Assert.Contains($"Complete_Mode_1_Level_{level}", d.G.Events);
        Assert.True(d.MinY > -0.02f && d.MaxY < 0.2f, $"level {level}: the dog's height ran from {d.MinY:0.00} to {d.MaxY:0.00} m");
        Assert.True(d.MinUpright > 0.99f, $"level {level}: the dog tipped (up.y {d.MinUpright:0.000})");
        if (d.Jumps > 0) Assert.True(d.JumpFrames > 0, $"level {level}: {d.Jumps} jump presses, no jump played");
    }
}
