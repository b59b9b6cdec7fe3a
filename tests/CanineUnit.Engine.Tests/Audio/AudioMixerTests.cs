/*
 * Drives the mixer directly, with no runtime or audio device: a test plays generated clips, pulls
 * blocks through Render and measures the samples. Time passes only by rendering, so the number of
 * frames pulled decides how far a voice has moved. Blocks are interleaved stereo, which Channel
 * splits before a level or frequency is measured. Several tests render and drop a short block
 * first, so that the start ramp does not disturb the measurement.
 */
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Equal-power panning gives a centred voice cos(45°), about 0.707, on each side, so the two
    /// powers add up to one.
    /// </summary>
    private static readonly double CentreGain = Math.Cos(Math.PI / 4);

    private static AudioClip Sine(double seconds, double hertz, int rate = AudioMixer.SampleRate, float amplitude = 1f)
    {
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / rate);
        return new AudioClip("sine", samples, rate);
    }

    /// <summary>
    /// A constant level makes gain changes visible sample by sample, since any movement in the
    /// output comes from the mixer and not from the clip.
    /// </summary>
    private static AudioClip Level(double seconds, float level) =>
        new("level", Enumerable.Repeat(level, (int)Math.Round(seconds * AudioMixer.SampleRate)).ToArray(), AudioMixer.SampleRate);

    private static float[] Render(AudioMixer mixer, int frames)
    {
        // A frame is one left and one right sample, hence two floats per frame.
        var buffer = new float[frames * 2];
        mixer.Render(buffer);
        return buffer;
    }

    private static float[] Channel(float[] stereo, int channel) =>
        Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i + channel]).ToArray();

    private static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);

    [Fact]
    public void Nothing_playing_renders_silence()
    {
        var mixer = new AudioMixer();
        Assert.All(Render(mixer, 1024), s => Assert.Equal(0f, s));

        mixer.Play(Sine(0.01, 441), new AudioVoiceSettings(1f));
        // At 44100 Hz the clip has 441 samples, well short of 1024, and rendering alone must then
        // release its voice.
        Render(mixer, 1024);     // the clip is over within this block
        Assert.All(Render(mixer, 1024), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void A_centred_sine_at_half_volume_has_the_equal_power_level_on_both_channels()
    {
        var mixer = new AudioMixer();
        mixer.Play(Sine(1.0, 441), new AudioVoiceSettings(0.5f));
        Render(mixer, 512);

        // One period of 441 Hz is 100 samples at 44100 Hz, so 4400 frames hold 44 periods and the
        // RMS does not depend on the phase.
        float[] block = Render(mixer, 4400);   // a whole number of periods

        // A sine's RMS is its amplitude over the square root of two: 0.5 * 0.707 / 1.414 = 0.25.
        double expected = 0.5 * CentreGain / Math.Sqrt(2);
        Assert.Equal(expected, Rms(Channel(block, 0)), 1e-3);
        Assert.Equal(expected, Rms(Channel(block, 1)), 1e-3);
    }

    [Theory]
    [InlineData(AudioMixer.SampleRate, 1f, 441.0)]
    [InlineData(AudioMixer.SampleRate, 2f, 882.0)]
    [InlineData(AudioMixer.SampleRate, 0.5f, 220.5)]
    [InlineData(22050, 1f, 441.0)]          // clips at another rate are resampled to the output's
    public void Pitch_and_clip_rate_set_the_heard_frequency(int clipRate, float pitch, double heardHertz)
    {
        var mixer = new AudioMixer();
        mixer.Play(Sine(2.0, 441, clipRate), new AudioVoiceSettings(1f, pitch));
        Render(mixer, 512);

        // Half a second is rendered, so upward crossings times two give hertz. One crossing more
        // or less shifts the result by 2 Hz, which is the tolerance: 441 Hz gives 220 or 221
        // crossings, read as 440 or 442.
        float[] left = Channel(Render(mixer, AudioMixer.SampleRate / 2), 0);

        int crossings = Enumerable.Range(1, left.Length - 1).Count(i => left[i - 1] < 0 && left[i] >= 0);
        Assert.InRange(crossings * 2.0, heardHertz - 2, heardHertz + 2);
    }

    [Fact]
    public void Starts_stops_and_pauses_ramp_instead_of_clicking()
    {
        var mixer = new AudioMixer();
        AudioVoiceHandle voice = mixer.Play(Level(1.0, 1f), new AudioVoiceSettings(1f));
        float full = (float)CentreGain;

        float[] start = Channel(Render(mixer, 256), 0);
        // The first sample may reach at most 1/64 of full level, about 0.011, yet the ramp must be
        // complete within the 256 frames.
        Assert.InRange(start[0], 0f, full / 64);
        Assert.Equal(full, start[^1], 1e-4);

        mixer.SetPaused(voice, true);
        float[] pausing = Channel(Render(mixer, 256), 0);
        Assert.InRange(pausing[0], full * 0.95f, full);
        Assert.Equal(0f, pausing[^1]);
        // A paused voice still counts as playing, even when its output has reached zero; only Stop
        // ends it.
        Assert.True(mixer.IsPlaying(voice));

        mixer.SetPaused(voice, false);
        float[] resuming = Channel(Render(mixer, 256), 0);
        Assert.Equal(full, resuming[^1], 1e-4);
        mixer.Stop(voice);
        float[] stopping = Channel(Render(mixer, 256), 0);
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0f, stopping[^1]);

        // Joining the four blocks also checks the steps across their seams. A limit of full / 100
        // means that a full fade has to spread over at least 100 frames.
        float[] all = [.. start, .. pausing, .. resuming, .. stopping];
        for (int i = 1; i < all.Length; i++)
            Assert.True(Math.Abs(all[i] - all[i - 1]) <= full / 100, $"jump of {all[i] - all[i - 1]} at {i}");
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_paused_voice_keeps_its_place_for_when_it_resumes(bool pauseTheWholeMixer)
    {
        // Pausing one voice and pausing the whole mixer have to give the same count, so both go
        // through the same steps.
        var mixer = new AudioMixer();
        AudioVoiceHandle voice = mixer.Play(Level(0.1, 0.5f), new AudioVoiceSettings(1f));
        Render(mixer, 2000);

        if (pauseTheWholeMixer) mixer.Paused = true;
        else mixer.SetPaused(voice, true);
        Render(mixer, 20_000);       // far longer than what is left of the clip
        if (pauseTheWholeMixer) mixer.Paused = false;
        else mixer.SetPaused(voice, false);

        // The block is longer than the remainder, so the clip ends inside it and the non-zero
        // samples count what was left.
        float[] left = Channel(Render(mixer, 4000), 0);
        // What was left when the pause began, less the few milliseconds of its fade-out.
        int heard = left.Count(s => s != 0f);
        // 0.1 s is 4410 samples, of which 2000 were played before the pause. The fade-out uses up
        // 125 to 130 more, leaving 2280 to 2285.
        Assert.InRange(heard, 4410 - 2000 - 130, 4410 - 2000 - 125);
    }

    [Fact]
    public void The_sum_of_many_loud_voices_never_leaves_the_unit_range()
    {
        var mixer = new AudioMixer();
        // Forty full-volume sines at different pitches, panned alternately left and right, add up
        // to far more than one.
        for (int i = 0; i < 40; i++)
            mixer.Play(Sine(1.0, 100 + 37 * i), new AudioVoiceSettings(1f, 1f, i % 2 == 0 ? -0.5f : 0.5f));

        float[] block = Render(mixer, 8192);

        float peak = block.Max(MathF.Abs);
        // The lower bound matters too: a mixer that kept in range by turning everything down would
        // fail it.
        Assert.InRange(peak, 0.9f, 1f);
    }

    [Fact]
    public void Master_volume_scales_the_whole_mix()
    {
        var mixer = new AudioMixer();
        mixer.Play(Sine(1.0, 441), new AudioVoiceSettings(0.5f));
        Render(mixer, 512);
        double full = Rms(Channel(Render(mixer, 4400), 0));

        mixer.MasterVolume = 0.5f;
        // Leaves 4096 frames for the volume change to settle before the level is measured again.
        Render(mixer, 4096);
        Assert.Equal(full / 2, Rms(Channel(Render(mixer, 4400), 0)), 1e-3);
    }

    [Fact]
    public void A_full_mixer_replaces_its_least_important_oldest_voice_and_keeps_more_important_ones()
    {
        var mixer = new AudioMixer(maxVoices: 2);
        var settings = new AudioVoiceSettings(0.1f);
        // A lower number is more important: 10 outlives the default priority, and 200 below is
        // turned away.
        AudioVoiceHandle important = mixer.Play(Sine(1, 441), settings, priority: 10);
        AudioVoiceHandle ordinary = mixer.Play(Sine(1, 441), settings);

        // Both slots are taken. The newcomer ties with the ordinary voice, and on a tie the older
        // one gives way.
        AudioVoiceHandle newcomer = mixer.Play(Sine(1, 441), settings);
        Assert.True(mixer.IsPlaying(important));
        Assert.False(mixer.IsPlaying(ordinary));
        Assert.True(mixer.IsPlaying(newcomer));

        AudioVoiceHandle unimportant = mixer.Play(Sine(1, 441), settings, priority: 200);
        // Nothing playing is less important than 200, so no voice is replaced and the caller gets
        // None.
        Assert.Equal(AudioVoiceHandle.None, unimportant);
        Assert.Equal(2, mixer.ActiveVoices);

        mixer.Update(ordinary, new AudioVoiceSettings(1f));   // stale handles are harmless
        mixer.Stop(ordinary);
        Assert.True(mixer.IsPlaying(newcomer));
    }

    [Fact]
    public void Rendering_allocates_nothing_once_running()
    {
        var mixer = new AudioMixer();
        // Mixes pitches from 1 to 1.75, pans from -1 to 0.875, and looping with non-looping clips,
        // so the count covers these paths together.
        for (int i = 0; i < 16; i++)
            mixer.Play(Sine(0.5, 200 + 50 * i), new AudioVoiceSettings(0.2f, 1f + i * 0.05f, -1f + i / 8f, Loop: i % 2 == 0));
        var buffer = new float[2048 * 2];
        // One render before counting keeps any first-call allocation out of the measurement.
        mixer.Render(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Fifty blocks of 2048 frames last about 2.3 s, so the 0.5 s clips that do not loop end
        // during the measured renders.
        for (int i = 0; i < 50; i++) mixer.Render(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_odd_length_buffer_is_refused()
    {
        var mixer = new AudioMixer();
        // Three samples cannot be divided into left and right pairs.
        Assert.Throws<ArgumentException>(() => mixer.Render(new float[3]));
    }
}
