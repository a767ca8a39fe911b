using System.Buffers.Binary;

namespace Nightfloor.Engine;

/// <summary>16-bit PCM WAV: clips as mono files (the form a sound device loads from memory), and the header of a mix.</summary>
public static class Wav
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.samples;
        var bytes = new byte[HeaderSize + samples.Length * 2];
        var span = bytes.AsSpan();
        WriteHeader(span, 1, clip.frequency, (uint)(samples.Length * 2));
        for (int i = 0; i < samples.Length; i++)
        {
            float sample = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>
    /// The 44 bytes before <paramref name="dataBytes"/> bytes of interleaved 16-bit samples. A stream whose length is
    /// not known yet (a pipe) gives <see cref="uint.MaxValue"/>, as streaming readers expect.
    /// </summary>
    public static void WriteHeader(Span<byte> target, int channels, int sampleRate, uint dataBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(target.Length, HeaderSize);
        WriteTag(target, 0, "RIFF");
        BinaryPrimitives.WriteUInt32LittleEndian(target[4..], dataBytes > uint.MaxValue - 36 ? uint.MaxValue : dataBytes + 36);
        WriteTag(target, 8, "WAVE");
        WriteTag(target, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        WriteTag(target, 36, "data");
        BinaryPrimitives.WriteUInt32LittleEndian(target[40..], dataBytes);
    }

    private static void WriteTag(Span<byte> target, int offset, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            target[offset + i] = (byte)tag[i];
        }
    }
}
