/*
 * Covers the two kinds of pause: the one on a single source and the one on AudioListener that
 * holds them all. Most checks step the runtime by frames and compare playback positions, while the
 * last one renders the mixer and compares levels.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class AudioPauseTests : AudioTestBed
{
    [Fact]
    public void Pausing_a_source_holds_its_position_until_resumed()
    {
        AudioSource source = NewSource(Sine(0.5));
        source.Play();
        // 12 frames of 1/60 s put the position at 0.2 s.
        Frames(12);
        float held = source.Time;

        source.Pause();
        Frames(30);
        // A source's own pause turns IsPlaying off, unlike the listener's pause, which leaves it
        // on.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.Time);

        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.InRange(FramesUntilStopped(source), 18, 19);   // the 0.3 s that were left
    }

    [Fact]
    public void Play_on_a_paused_source_resumes_it()
    {
        AudioSource source = NewSource(Sine(0.5));
        source.Play();
        Frames(12);
        source.Pause();
        Frames(5);

        // A restart would put the position back at 0, so 0.2 s shows that Play resumed.
        source.Play();

        Assert.False(source.IsPaused);
        Assert.Equal(0.2, source.Time, 1e-4);
    }

    [Fact]
    public void The_listener_pause_freezes_every_source_and_holds_new_ones_at_their_start()
    {
        AudioSource playing = NewSource(Sine(0.5));
        playing.Play();
        Frames(12);
        float held = playing.Time;

        AudioListener.Pause = true;
        AudioSource startedWhilePaused = NewSource(Sine(0.5));
        startedWhilePaused.Play();
        // One second passes, twice the clip's length, so a position that still advanced would
        // show.
        Frames(60);

        Assert.Equal(held, playing.Time);
        Assert.Equal(0f, startedWhilePaused.Time);
        Assert.True(playing.IsPlaying && startedWhilePaused.IsPlaying);

        AudioListener.Pause = false;
        Frames(6);
        Assert.Equal(held + 0.1f, playing.Time, 1e-4);
        Assert.Equal(0.1f, startedWhilePaused.Time, 1e-4);
        Assert.InRange(FramesUntilStopped(playing), 12, 13);   // 0.3 s played, 0.2 s left
    }

    [Fact]
    public void The_listener_pause_silences_the_mix_and_resumes_it_at_the_same_level()
    {
        AudioSource source = NewSource(Sine(2.0));
        source.Play();
        Render(512);
        double before = Rms(Render(4400), 0);

        AudioListener.Pause = true;
        // Takes up the fade-out, so that the next block can be compared with exactly zero.
        Render(512);
        Assert.Equal(0.0, Rms(Render(4400), 0));

        AudioListener.Pause = false;
        Render(512);
        Assert.Equal(before, Rms(Render(4400), 0), 1e-3);
    }
}
