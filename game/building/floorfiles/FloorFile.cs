using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// Reads a floor file: a header (the floor's name and one line per hazard letter with its kind and settings), a line
/// "---", then the drawing. Every problem is reported with its line and column, and a file with any problem gives no
/// floor. The format is described in docs/floors.md.
/// </summary>
public static class FloorFile
{
    public const string Extension = ".floor";

    /// <summary>Larger than any floor needs, small enough that a stray file cannot cost much.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The most cells a drawing may have along either side.</summary>
    public const int MaxCells = 120;

    public const int MaxNameLength = 60;

    /// <summary>The line that ends the header; the drawing follows it.</summary>
    public const string DrawingStart = "---";

    /// <summary>Reads a file's bytes, which must be UTF-8 text no longer than <see cref="MaxBytes"/>.</summary>
    public static FloorLoad Read(string fileName, ReadOnlySpan<byte> bytes, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (bytes.Length == 0)
        {
            return Refused(fileName, 1, 1, "the file is empty; a floor file is a header, a line '---' and the drawing");
        }
        if (bytes.Length > MaxBytes)
        {
            return TooLarge(fileName, bytes.Length);
        }
        var (line, column) = FindMalformedUtf8(bytes);
        if (line > 0)
        {
            return Refused(fileName, line, column, "the file is not UTF-8 text");
        }
        return Parse(fileName, Encoding.UTF8.GetString(bytes), legend);
    }

    public static FloorLoad Parse(string fileName, string text, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        var load = new FloorFileReader(fileName, text, legend ?? FloorLegend.Standard).Read();
        if (load.Plan != null)
        {
            load.Plan.Fingerprint = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 8);
        }
        return load;
    }

    /// <summary>The answer for a file longer than <see cref="MaxBytes"/>, for a reader that stops reading there.</summary>
    public static FloorLoad TooLarge(string fileName, long length) =>
        Refused(fileName, 1, 1, $"the file is {length} bytes; a floor file is at most {MaxBytes}");

    /// <summary>The answer for a file that could not be read at all; the problem names no line.</summary>
    public static FloorLoad Unreadable(string fileName, string message) => Refused(fileName, 0, 0, message);

    private static FloorLoad Refused(string fileName, int line, int column, string message) =>
        new(null, [new FloorProblem(fileName, line, column, message)]);

    /// <summary>Where the first byte that is not UTF-8 lies, as (line, column); (0, 0) when every byte is.</summary>
    private static (int line, int column) FindMalformedUtf8(ReadOnlySpan<byte> bytes)
    {
        int line = 1;
        int column = 1;
        while (!bytes.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf8(bytes, out var rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                return (line, column);
            }
            (line, column) = rune.Value == '\n' ? (line + 1, 1) : (line, column + 1);
            bytes = bytes[used..];
        }
        return (0, 0);
    }
}
