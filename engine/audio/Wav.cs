/*
 * Lays out a 44-byte header followed by the clip's samples as little-endian 16-bit integers, in
 * one array sized up front. Encode writes each field at its fixed offset, using WriteTag for the
 * four-letter chunk names.
 */
using System.Buffers.Binary;

namespace Nightfloor.Engine;

/// <summary>Writes clips as 16-bit PCM mono WAV files, the form a sound device loads from memory.</summary>
public static class Wav
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.samples;
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // This size leaves out the first eight bytes, the tag and the size itself: 44 - 8 = 36
        // plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        // Bytes per second: one channel of two bytes per sample, so 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping keeps the product within a short, from -32767 to 32767; NaN and infinities
            // become silence.
            float sample = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], (short)MathF.Round(sample * short.MaxValue));
        }
        return bytes;
    }

    private static void WriteTag(Span<byte> target, int offset, string tag)
    {
        for (int i = 0; i < 4; i++)
        {
            target[offset + i] = (byte)tag[i];
        }
    }
}
