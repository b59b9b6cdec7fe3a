/*
 * Follows a source through being enabled, disabled, destroyed, copied and outlived by other
 * sounds. The tests change components and objects on the test bed's runtime, then ask the source,
 * the audio system and the mixer what is still playing. IsPlaying and Time speak for the main clip
 * only, while one-shots show up in the system's PlayingSounds count.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class AudioSourceLifecycleTests : AudioTestBed
{
    /// <summary>
    /// The ways a source can leave play: through its own switch, its object, an ancestor or
    /// destruction.
    /// </summary>
    public enum Removal { DisableComponent, DeactivateObject, DeactivateParent, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    public void Switching_a_source_off_stops_all_its_sounds(Removal removal)
    {
        var parent = new GameObject("parent");
        AudioSource source = NewSource(Sine(1.0));
        source.Transform.SetParent(parent.Transform, worldPositionStays: false);
        source.Play();
        // A main clip and a one-shot run together, so stopping just the main clip would leave a
        // count of one.
        source.PlayOneShot(Sine(1.0));
        Frames(3);

        switch (removal)
        {
            case Removal.DisableComponent: source.Enabled = false; break;
            case Removal.DeactivateObject: source.GameObject.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(source.GameObject); break;
        }
        // The checks follow one more frame, so a removal may finish during that frame rather than
        // at once.
        Rt.Frame(Dt);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingSounds);
        Assert.Equal(0, Audio.Mixer.ActiveVoices);
    }

    [Fact]
    public void Enabling_with_play_on_awake_plays_from_the_start_each_time()
    {
        var go = new GameObject("music");
        // Kept inactive until the clip is set, so that enabling finds something to play.
        // PlayOnAwake is left untouched, which means it is on by default.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Sine(1.0);

        go.SetActive(true);
        Assert.True(source.IsPlaying);
        Frames(20);

        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        // 20 frames had passed, about 0.33 s, so zero shows a restart and not a resume.
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Without_play_on_awake_enabling_stays_quiet_and_a_disabled_source_will_not_play()
    {
        AudioSource source = NewSource(Sine(1.0), playOnAwake: false);
        source.Enabled = false;
        source.Enabled = true;
        Assert.False(source.IsPlaying);

        source.Enabled = false;
        // Both calls are ignored without an exception and leave no sound behind.
        source.Play();
        source.PlayOneShot(Sine(0.5));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.PlayingSounds);
    }

    [Fact]
    public void A_source_whose_clip_ended_is_not_fooled_by_sounds_started_after_it()
    {
        AudioSource first = NewSource(Sine(0.1));
        first.Play();
        Frames(10);      // over and released by the frame's audio pass, without being asked
        AudioSource second = NewSource(Sine(1.0));
        second.Play();
        // The one-shot belongs to the first source but must not make its finished main clip look
        // alive.
        first.PlayOneShot(Sine(1.0));

        Assert.False(first.IsPlaying);
        Assert.Equal(0f, first.Time);
        // The first source's clip is long over, so stopping it must not reach the voice the second
        // source started since.
        first.Stop();
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_shares_the_clip()
    {
        AudioSource source = NewSource(Sine(1.0), playOnAwake: false, spatialBlend: 0.75f);
        source.Volume = 0.4f;
        source.Pitch = 1.25f;
        source.Loop = true;
        source.Rolloff = AudioRolloff.Linear;

        // Settings are copied by value, but the clip stays the same object, so its samples are not
        // duplicated.
        AudioSource copy = EngineObject.Instantiate(source);

        Assert.Same(source.Clip, copy.Clip);
        Assert.Equal((0.4f, 1.25f, true, false, 0.75f, AudioRolloff.Linear),
            (copy.Volume, copy.Pitch, copy.Loop, copy.PlayOnAwake, copy.SpatialBlend, copy.Rolloff));
        Assert.False(copy.IsPlaying);
    }
}
