/*
 * Checks how a source's position advances, wraps, jumps and ends, using frames of known length
 * instead of real waiting. Position grows by frame time multiplied by pitch, whatever the game's
 * time scale is. A source that does not loop stops on the frame where it reaches the clip's end,
 * and its position then reads zero. Expected frame counts follow from seconds * 60, often with one
 * frame of slack for float rounding.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class AudioSourceTimingTests : AudioTestBed
{
    [Theory]
    [InlineData(0.5, 1.0, 0.5)]     // short clip
    [InlineData(0.1, 1.0, 0.1)]
    [InlineData(1.0, 2.0, 0.5)]     // pitch 2 halves the time
    [InlineData(0.3, 0.5, 0.6)]     // pitch 0.5 doubles it
    public void A_source_plays_for_its_clip_length_over_its_pitch(double clipSeconds, float pitch, double expectedSeconds)
    {
        // Runs a frame first, so playback does not begin on the runtime's very first frame.
        Rt.Frame(Dt);
        AudioSource source = NewSource(Sine(clipSeconds));
        source.Pitch = pitch;

        source.Play();
        // For example, 0.3 s at pitch 0.5 lasts 0.6 s, which is 36 frames.
        int frames = FramesUntilStopped(source);

        // It stops on the frame its position reaches the end: never early, never a whole frame late.
        Assert.InRange(frames * (double)Dt, expectedSeconds - 1e-4, expectedSeconds + Dt - 1e-4);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Audio.PlayingSounds);
    }

    [Fact]
    public void The_position_follows_real_frame_time_and_ignores_the_time_scale()
    {
        AudioSource source = NewSource(Sine(1.0));
        // With a scale of zero game time stands still, so any movement of the position comes from
        // unscaled time.
        Rt.Clock.TimeScale = 0f;
        source.Play();

        Frames(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 1e-4);

        // 0.75 s remain, which is 45 frames, give or take one.
        Assert.InRange(FramesUntilStopped(source), 44, 46);
    }

    [Fact]
    public void A_looping_clip_wraps_until_stopped()
    {
        AudioSource source = NewSource(Sine(0.2));
        source.Loop = true;
        source.Play();

        Frames(70);   // 1.1667 s: five laps and a bit
        Assert.True(source.IsPlaying);
        // 1.1667 s less five laps of 0.2 s leaves about 0.1667 s.
        Assert.Equal(70 * (double)Dt % 0.2, source.Time, 1e-3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_clip_made_to_loop_loops_without_the_source_asking()
    {
        // The loop flag sits on the clip while the source's own Loop stays unset; either one is
        // enough. The 120 frames make ten laps.
        AudioSource source = NewSource(Sine(0.2, loop: true));
        source.Play();
        Frames(120);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Playing_again_restarts_and_seeking_jumps()
    {
        AudioSource source = NewSource(Sine(1.0));
        source.Play();
        Frames(30);
        source.Play();
        Assert.Equal(0f, source.Time);

        source.Time = 0.9f;
        // 0.1 s is left after the seek, or 6 frames.
        Assert.InRange(FramesUntilStopped(source), 6, 7);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_clip()
    {
        AudioSource source = NewSource(Sine(1.0));
        source.Loop = true;
        source.Play();
        Frames(5);

        source.Clip = Sine(0.5);

        Assert.False(source.IsPlaying);
        // Loop is switched off so that the new clip can end; its 0.5 s take 30 frames.
        source.Loop = false;
        source.Play();
        Assert.InRange(FramesUntilStopped(source), 30, 31);
    }

    [Fact]
    public void The_same_script_gives_the_same_positions()
    {
        // Each call builds and disposes its own runtime with the same seed, so the two runs share
        // no state.
        static float[] Script()
        {
            using var rt = new Runtime(seed: 1);
            var go = new GameObject("s");
            var source = go.AddComponent<AudioSource>();
            source.Clip = Sine(0.75);
            source.Loop = true;
            source.Play();
            var seen = new float[40];
            for (int i = 0; i < seen.Length; i++)
            {
                // Uneven frame lengths, a pitch change and a pause of five frames make rounding
                // differences likely to show if the runs diverged.
                rt.Frame(i % 3 == 0 ? 1f / 30f : 1f / 90f);
                if (i == 10) source.Pitch = 1.5f;
                if (i == 20) source.Pause();
                if (i == 25) source.UnPause();
                seen[i] = source.Time;
            }
            return seen;
        }

        // The positions are compared exactly, without a tolerance.
        Assert.Equal(Script(), Script());
    }
}
