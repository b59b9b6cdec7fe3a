using System.Text;

namespace CanineUnit.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for inspecting what the synthesizer made.</summary>
public static class WavWriter
{
    private const short BitsPerSample = 16;
    private const int HeaderBytes = 44;

    /// <summary>Writes <paramref name="clip"/> to <paramref name="output"/> as a RIFF WAV; the stream is left open.</summary>
    /// <exception cref="ArgumentException">The clip is too long for a WAV file.</exception>
    public static void Write(AudioClip clip, Stream output)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(output);
        int blockAlign = clip.Channels * BitsPerSample / 8;
        long dataBytes = (long)clip.Samples.Length * blockAlign;
        if (dataBytes + HeaderBytes - 8 > uint.MaxValue)
            throw new ArgumentException($"clip '{clip.Name}' is too long for a WAV file", nameof(clip));

        using var writer = new BinaryWriter(output, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write((uint)(dataBytes + HeaderBytes - 8));
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);                       // fmt chunk size for plain PCM
        writer.Write((short)1);                 // PCM
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write((short)blockAlign);
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write((uint)dataBytes);
        foreach (float sample in clip.Samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
    }
}
