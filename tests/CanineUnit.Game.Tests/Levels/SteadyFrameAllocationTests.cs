namespace CanineUnit.Game.Tests.Levels;

/// <summary>
/// Once a story level has settled, a frame of play allocates nothing: the HUD's on-screen controls, the prompt line,
/// the pointer capture and the other readers of the player's settings run every frame, so any garbage there is paid
/// for in collections during long play.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Theory]
    // The dog at rest: a few seconds fill the caches and grow the lists that grow once.
    [InlineData(1, false, 4)]
    // The dog running about: it keeps meeting walls and props it has not touched yet, and the contact pools (ours and
    // the physics library's) grow with each new peak of contacts, so the warm-up lasts until it has been round. It
    // slides along the walls it meets, and the last new peak comes 32 s in.
    [InlineData(1, true, 40)]
    public void A_settled_story_frame_allocates_nothing(int level, bool running, int warmUpSeconds)
    {
        using var g = new GameTestRun();
        g.Choose(mode: 1, level: level);
        g.LoadGameplay();
        g.StartPlaying();
        var frame = 0;
        void Step()
        {
            if (running)
            {
                // Forward for two seconds, then a turn for one, over and over.
                var phase = frame++ % 180;
                g.Rt.Input.SetAxis("Vertical", phase < 120 ? 1f : 0.4f);
                g.Rt.Input.SetAxis("Horizontal", phase < 120 ? 0f : 1f);
            }
            g.Run.StepFixed();
        }
        for (var i = 0; i < warmUpSeconds * 60; i++) Step();
        const int frames = 10 * 60;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.False(g.Lm.ResultDecided, "the level should still be in play while it is measured");
        Assert.Equal(0, bytes);
    }
}
