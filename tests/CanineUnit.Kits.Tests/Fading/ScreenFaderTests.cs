/*
 * Checks the fader's chain of covering the screen, running a routine behind the cover and clearing
 * again. The journal holds what the routine saw, so a test can tell when it ran and how opaque the
 * cover was then.
 */
using System.Collections;
using CanineUnit.Engine;
using CanineUnit.Engine.UI;
using CanineUnit.Kits.Fading;

namespace CanineUnit.Kits.Tests.Fading;

public class ScreenFaderTests : IDisposable
{
    private readonly Runtime rt = new(seed: 1);
    private readonly ScreenFader fader;
    private readonly Image cover;
    private readonly List<string> journal = new();

    public ScreenFaderTests()
    {
        var go = new GameObject("Fader");
        cover = go.AddComponent<Image>();
        fader = go.AddComponent<ScreenFader>();
        fader.cover = cover;
    }

    public void Dispose() => rt.Dispose();

    private sealed class Switcher : Component { }

    private IEnumerator Swap()
    {
        // An iterator body does not run until it is stepped, so this line is written when the
        // chain reaches the routine, not when Swap() is called.
        journal.Add($"routine starts covered={fader.Alpha:0.##}");
        yield return new WaitSeconds(0.3f);
        journal.Add("routine ends");
    }

    [Fact]
    public void Chain_fades_in_then_runs_the_routine_while_covered_then_fades_out()
    {
        var owner = new GameObject("Owner").AddComponent<Switcher>();
        // The cover closes from 0 to 0.2 s, the routine runs to about 0.5 s and the cover clears
        // by about 2 s. The checks fall at 0.1, 0.25, 0.55, 1.3 and 2.1 s; at 1.3 s the alpha is
        // near 1 - 0.8 / 1.5 = 0.47.
        var chain = fader.FadeInRunFadeOut(0.2f, owner, Swap(), 1.5f);
        Assert.False(cover.Enabled); // clear until the fade begins to show
        rt.RunFor(0.1f);
        Assert.InRange(fader.Alpha, 0.4f, 0.6f);
        Assert.Empty(journal);
        rt.RunFor(0.15f);
        Assert.Equal(["routine starts covered=1"], journal);
        Assert.Equal(1f, cover.Color.A);
        rt.RunFor(0.3f);
        Assert.Equal("routine ends", journal[^1]);
        rt.RunFor(0.75f);
        Assert.InRange(fader.Alpha, 0.4f, 0.6f);
        rt.RunFor(0.8f);
        Assert.Equal(0f, fader.Alpha);
        Assert.True(chain.IsDone);
        // A cleared cover must stop catching the pointer.
        Assert.False(cover.RaycastTarget);
    }

    [Fact]
    public void Fades_use_real_time_so_they_finish_while_the_game_is_paused()
    {
        rt.Clock.TimeScale = 0f;
        // With no owner and no routine, just the two fades remain: 0.4 s, inside the 0.5 s run.
        var chain = fader.FadeInRunFadeOut(0.2f, null, null, 0.2f);
        rt.RunFor(0.5f);
        Assert.True(chain.IsDone);
        Assert.Equal(0f, fader.Alpha);
    }
}
