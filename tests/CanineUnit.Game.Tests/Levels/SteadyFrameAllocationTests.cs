namespace CanineUnit.Game.Tests.Levels;

/// <summary>
/// Once a story level has settled, a frame of play allocates nothing: the HUD's on-screen controls, the prompt line,
/// the pointer capture and the other readers of the player's settings run every frame, so any garbage there is paid
/// for in collections during long play.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_settled_story_frame_allocates_nothing()
    {
        using var g = new GameTestRun();
        g.Choose(mode: 1, level: 1);
        g.LoadGameplay();
        g.StartPlaying();
        // Warm-up: first frames fill caches and grow lists once; the dog comes to rest on the ground.
        g.Seconds(4);
        const int frames = 10 * 60;
        var before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(g.Lm.ResultDecided, "the level should still be in play while it is measured");
        // The dog stands here: while it runs into new contacts, the physics library's own step still allocates
        // a little (its contact bookkeeping), which this game's code does not control.
        Assert.Equal(0, bytes);
    }
}
