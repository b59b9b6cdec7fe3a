/*
 * Shows when a recipe's samples come into being. With no audible output, a clip's known length is
 * enough to time playback, and samples are made only when asked for. Once a device reporting
 * IsAudible is in use, synthesis runs in the background and the mixer plays the result. IsRendered
 * tells the two states apart, so the tests read it before touching Samples, which would itself
 * trigger the synthesis.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

/// <summary>Recipes are synthesized only for an output that is heard, and then off the game's thread.</summary>
public sealed class DeferredSynthesisTests : AudioTestBed
{
    private static readonly string Folder = AudioSignals.ContentSoundsFolder();

    /// <summary>An output that is heard, pulled by hand in the test.</summary>
    private sealed class HeardDevice : IAudioDevice
    {
        /// <summary>
        /// Set while the device is started, so the test can pull the mixer itself; Pump does
        /// nothing.
        /// </summary>
        public AudioMixer? Mixer;
        public bool IsAudible => true;
        public void Start(AudioMixer mixer) => Mixer = mixer;
        public void Pump() { }
        public void Stop() => Mixer = null;
    }

    [Fact]
    public void Without_an_output_that_is_heard_a_recipe_plays_its_whole_length_and_is_never_synthesized()
    {
        var clip = new AudioClipLibrary(Folder).Get("gunshot");
        Assert.False(clip.IsRendered);
        var source = NewSource(clip);
        source.Play();
        var frames = FramesUntilStopped(source);
        // Playback is timed from the clip's length alone, within 0.05 s, or three frames.
        Assert.InRange(frames * Dt, clip.Length - 0.05, clip.Length + 0.05);
        Assert.False(clip.IsRendered);
        // Asking for the samples synthesizes them then, the same as synthesizing the recipe directly.
        Assert.Equal(SoundSynthesizer.Render(SoundRecipe.Load(Path.Combine(Folder, "gunshot.json"))), clip.Samples);
        // The count promised before synthesis has to match the samples actually made.
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
    }

    [Fact]
    public void With_an_output_that_is_heard_clips_are_synthesized_in_the_background_and_then_mixed()
    {
        var device = new HeardDevice();
        Audio.UseDevice(device);
        var clip = new AudioClipLibrary(Folder).Get("gunshot");
        NewListener(default, System.Numerics.Quaternion.Identity);
        var source = NewSource(clip);
        source.Play();
        // Waits for the background work, with a limit so that a stuck task fails the test instead
        // of hanging it.
        Assert.True(clip.RenderInBackground().Wait(TimeSpan.FromSeconds(30)));
        Assert.True(clip.IsRendered);
        // A frame has to run after the samples are ready, so that the audio pass can bring the
        // sound to the mixer.
        Frames(1);
        var buffer = new float[2048];
        device.Mixer!.Render(buffer);
        Assert.True(AudioSignals.Rms(buffer) > 0.001, "the mixer stayed silent");
        // Keeps the source reachable until the mix has been measured.
        GC.KeepAlive(source);
    }

    [Fact]
    public void Sounds_of_a_scene_loaded_before_the_output_opened_are_synthesized_once_it_is_heard()
    {
        var clip = new AudioClipLibrary(Folder).Get("gunshot");
        // The source is never played: holding the clip is enough for it to be synthesized later.
        NewSource(clip);
        Frames(2);
        Assert.False(clip.IsRendered);
        Audio.UseDevice(new HeardDevice());
        // No frames run while polling, so the clip can only become ready through work on another
        // thread.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!clip.IsRendered && waited.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(5);
        Assert.True(clip.IsRendered, "the clip was not synthesized in the background");
    }
}
