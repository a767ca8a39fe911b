using System.Text;

namespace Nightfloor.Engine;

/// <summary>Reads a replay file from disk, no bigger than a bound, as UTF-8 with or without a byte-order mark.</summary>
public static class ReplayFile
{
    /// <summary>
    /// The replay in <paramref name="path"/>. Throws <see cref="InputScriptException"/> for a line that is wrong,
    /// <see cref="InvalidDataException"/> for a file over <paramref name="maxBytes"/>, and the usual I/O exceptions.
    /// </summary>
    public static Replay Read(string path, int maxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // One byte more than allowed is read, so that a file that grew since its size was asked still counts as too big.
        var bytes = new byte[Math.Min(stream.Length, maxBytes) + 1];
        int length = stream.Length > maxBytes ? bytes.Length : stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > maxBytes)
        {
            throw new InvalidDataException($"it is larger than {Size(maxBytes)}");
        }
        var text = bytes.AsSpan(0, length);
        return InputScript.Read(Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[3..] : text));
    }

    private static string Size(int bytes) => bytes >= 1 << 20 ? $"{bytes >> 20} MiB" : $"{bytes >> 10} KiB";
}
