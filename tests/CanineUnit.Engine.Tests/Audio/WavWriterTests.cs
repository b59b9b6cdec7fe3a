/*
 * Writes a short clip to memory as WAV, then reads the bytes back field by field in file order, so
 * each read depends on those before it having consumed the right size.
 */
using System.Text;
using CanineUnit.Engine.Audio;

namespace CanineUnit.Engine.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_and_reads_back()
    {
        var clip = new AudioClip("probe", [0f, 0.5f, -0.5f, 1f, -1f, 0.25f], 22050);
        using var stream = new MemoryStream();

        WavWriter.Write(clip, stream);

        stream.Position = 0;
        using var reader = new BinaryReader(stream, Encoding.ASCII);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size counts what follows it: 36 bytes of header and 6 samples * 2 bytes of
        // data.
        Assert.Equal(36 + 12, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());          // PCM
        Assert.Equal(1, reader.ReadInt16());          // channels
        Assert.Equal(22050, reader.ReadInt32());      // sample rate
        Assert.Equal(22050 * 2, reader.ReadInt32());  // byte rate
        Assert.Equal(2, reader.ReadInt16());          // block align
        Assert.Equal(16, reader.ReadInt16());         // bits per sample
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(12, reader.ReadInt32());
        // ToArray forces the six reads to happen here; left lazy, they would run after the
        // end-of-stream check below.
        short[] pcm = Enumerable.Range(0, 6).Select(_ => reader.ReadInt16()).ToArray();
        Assert.Equal(stream.Length, stream.Position);

        // Full scale is 32767, so 0.5 becomes 16383.5 and has to lose a fraction. One step of
        // tolerance allows for that.
        Assert.Equal(clip.Samples, pcm.Select(s => s / 32767f), new Tolerance(1 / 32767f));
    }

    private sealed class Tolerance(float limit) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= limit;
        /// <summary>
        /// Values within the limit count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
