/*
 * Base for the audio tests that need a running engine: it owns one runtime per test and disposes
 * it at the end. Two separate things move time. Frames and FramesUntilStopped step the runtime,
 * which advances source positions, while Render pulls samples straight from the mixer without
 * running a frame. The static clip makers build their samples in code, so these tests need no
 * recipe files.
 */
using System.Numerics;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

/// <summary>A fresh runtime with its audio system, clips made in code, and helpers to play and measure.</summary>
public abstract class AudioTestBed : IDisposable
{
    /// <summary>
    /// Tests convert with this step: 60 frames are one second.
    /// </summary>
    protected const float Dt = 1f / 60f;
    /// <summary>
    /// Created before the test body runs, so the runtime exists when a helper constructs its
    /// GameObject.
    /// </summary>
    protected readonly Runtime Rt = new(seed: 3);

    protected AudioSystem Audio => AudioSystem.Of(Rt);

    public void Dispose() => Rt.Dispose();

    protected static AudioClip Sine(double seconds, double hertz = 441, float amplitude = 1f, int rate = AudioMixer.SampleRate, bool loop = false)
    {
        // Rounds to whole samples, so a length such as 0.1 s does not lose one to floating-point
        // error.
        var samples = new float[(int)Math.Round(seconds * rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / rate);
        return new AudioClip("sine", samples, rate, loop);
    }

    protected static AudioClip Constant(double seconds, float level) =>
        new("level", Enumerable.Repeat(level, (int)Math.Round(seconds * AudioMixer.SampleRate)).ToArray(), AudioMixer.SampleRate);

    /// <summary>
    /// The component is added to an active object and configured afterwards, with the clip last. A
    /// test of play-on-awake that needs the clip in place at enabling has to build an inactive
    /// object itself.
    /// </summary>
    protected AudioSource NewSource(AudioClip? clip, Vector3 position = default, bool playOnAwake = false, float spatialBlend = 0f)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.SpatialBlend = spatialBlend;
        source.Clip = clip;
        return source;
    }

    protected AudioListener NewListener(Vector3 position, Quaternion rotation)
    {
        var go = new GameObject("ears");
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go.AddComponent<AudioListener>();
    }

    /// <summary>Runs frames until <paramref name="source"/> stops playing; returns how many ran.</summary>
    protected int FramesUntilStopped(AudioSource source, int limit = 10_000)
    {
        // Returns 0 if the source is not playing at the start. A looping source gives back the
        // limit instead of hanging the test, so callers should check the count against an expected
        // range.
        int frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            Rt.Frame(Dt);
            frames++;
        }
        return frames;
    }

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++) Rt.Frame(Dt);
    }

    /// <summary>Renders <paramref name="frames"/> stereo frames of the runtime's mix.</summary>
    protected float[] Render(int frames)
    {
        var buffer = new float[frames * AudioMixer.Channels];
        Audio.Mixer.Render(buffer);
        return buffer;
    }

    /// <summary>RMS of one channel (0 left, 1 right) of an interleaved buffer.</summary>
    protected static double Rms(float[] stereo, int channel)
    {
        double sum = 0;
        // Needs at least one frame, as an empty buffer would divide zero by zero.
        int count = stereo.Length / 2;
        for (int i = 0; i < count; i++) sum += (double)stereo[2 * i + channel] * stereo[2 * i + channel];
        return Math.Sqrt(sum / count);
    }
}
