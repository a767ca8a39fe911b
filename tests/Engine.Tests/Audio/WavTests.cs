/*
 * Checks the bytes Wav.Encode produces for a clip: a 44-byte header, followed by the samples as
 * little-endian 16-bit integers. One test reads the header field by field, the other reads back
 * the sample values.
 */
using System.Buffers.Binary;
using System.Text;

namespace Nightfloor.Engine.Tests;

public sealed class WavTests
{
    [Theory]
    [InlineData(22050)]
    [InlineData(44100)]
    public void The_header_describes_16_bit_mono_pcm_at_the_clip_rate(int rate)
    {
        var clip = AudioClip.Create("c", new float[100], rate);

        var bytes = Wav.Encode(clip);
        var span = bytes.AsSpan();

        // 100 samples of 2 bytes each follow the header.
        Assert.Equal(44 + 200, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own 8 bytes of tag and length, so it is 244 - 8 = 236 here.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: one channel of 2-byte samples, so twice the rate.
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(200, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void Samples_are_scaled_to_16_bits_and_clamped()
    {
        var clip = AudioClip.Create("c", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN }, 22050);

        var bytes = Wav.Encode(clip);
        var written = Enumerable.Range(0, 7).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();

        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384. Values beyond 1 are held at the limit, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, written);
    }
}
