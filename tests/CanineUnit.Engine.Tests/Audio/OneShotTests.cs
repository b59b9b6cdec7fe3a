/*
 * Plays one-shots on audio sources and checks how they are counted, mixed, stopped and cleaned up.
 * Time moves in two ways: frames advance the runtime and let finished sounds drop out, while
 * rendering pulls samples straight from the mixer for level checks.
 */
using System.Numerics;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class OneShotTests : AudioTestBed
{
    [Fact]
    public void One_shots_overlap_on_one_source_and_do_not_count_as_its_clip_playing()
    {
        AudioSource source = NewSource(Sine(2.0));
        AudioClip shot = Sine(0.25);

        source.PlayOneShot(shot);
        Frames(6);
        source.PlayOneShot(shot, 0.5f);

        Assert.False(source.IsPlaying);
        Assert.Equal(2, Audio.PlayingSounds);
        Assert.Equal(2, Audio.Mixer.ActiveVoices);

        // Two shots and the source's own clip now sound. The first shot ends 6 + 9 = 15 frames
        // after its start (0.25 s at 60 frames a second), leaving two; the second ends six frames
        // later.
        source.Play();
        Frames(9);      // the first shot has played its 0.25 s
        Assert.Equal(2, Audio.PlayingSounds);
        Frames(6);      // and now the second
        Assert.Equal(1, Audio.PlayingSounds);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Two_overlapping_one_shots_add_up_in_the_mix()
    {
        AudioSource source = NewSource(null);
        AudioClip shot = Sine(1.0, amplitude: 0.3f);
        source.PlayOneShot(shot);
        Render(512);
        double one = Rms(Render(4400), 0);

        // The second level is taken like the first: 512 frames dropped, then 4400 measured. Twice
        // the single level is the limit for two equal sines exactly in phase.
        source.PlayOneShot(shot);
        Render(512);
        double two = Rms(Render(4400), 0);

        // Not in phase (the second started 512 frames later), so the sum lies between one and twice one.
        Assert.InRange(two, one * 1.05, one * 2.0);
    }

    [Fact]
    public void Stop_ends_the_one_shots_too()
    {
        AudioSource source = NewSource(Sine(1.0));
        source.Play();
        source.PlayOneShot(Sine(1.0));
        source.PlayOneShot(Sine(1.0));

        source.Stop();

        // No frame runs after Stop, so the count has to fall at once.
        Assert.Equal(0, Audio.PlayingSounds);
    }

    [Fact]
    public void A_clip_played_at_a_point_gets_an_object_there_that_goes_when_the_clip_is_over()
    {
        Rt.Frame(Dt);
        AudioSource source = AudioSource.PlayClipAtPoint(Sine(0.5, loop: true), new Vector3(3, 0, 4), 0.8f);
        GameObject holder = source.GameObject;

        Assert.Equal(new Vector3(3, 0, 4), holder.Transform.Position);
        Assert.Equal((1f, 0.8f), (source.SpatialBlend, source.Volume));
        Assert.True(source.IsPlaying);

        int frames = 0;
        // The cap makes the test fail, not hang, if the holder is never destroyed. Half a second
        // is 30 frames, with one more allowed for the clean-up.
        while (!holder.IsDestroyed && frames < 1000)
        {
            Rt.Frame(Dt);
            frames++;
        }
        Assert.InRange(frames, 30, 31);     // a clip made to loop still plays once here
        Assert.Null(GameObject.Find("One shot audio"));
        Assert.Equal(0, Audio.PlayingSounds);
    }
}
