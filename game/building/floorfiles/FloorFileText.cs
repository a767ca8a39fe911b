using System.Buffers;
using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// How a floor file's text is cut up, for the reader that judges it and the one that opens it for editing alike:
/// its lines, the kinds of header line, the words of a line, a room line's parts.
/// </summary>
internal static class FloorFileText
{
    public const string NameWord = "name:";
    public const string RoomWord = "room ";

    /// <summary>The lines of <paramref name="text"/>, without a byte-order mark or the carriage returns of Windows line ends.</summary>
    public static string[] Lines(string text)
    {
        var lines = text.TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
        }
        return lines;
    }

    /// <summary>What a header line is, from its content (the line without the spaces around it).</summary>
    public static HeaderLineKind KindOf(string content)
    {
        if (content == FloorFile.DrawingStart)
        {
            return HeaderLineKind.DrawingStart;
        }
        if (content.Length == 0 || content[0] == '#')
        {
            return HeaderLineKind.Comment;
        }
        if (content.StartsWith(NameWord, StringComparison.Ordinal))
        {
            return HeaderLineKind.Name;
        }
        if (content.StartsWith(RoomWord, StringComparison.Ordinal))
        {
            return HeaderLineKind.Room;
        }
        return content.Length >= 2 && content[1] == ':' ? HeaderLineKind.Letter : HeaderLineKind.Unknown;
    }

    /// <summary>The last line of a drawing that starts on line index <paramref name="first"/>: blank lines after it are no part of it.</summary>
    public static int LastDrawingLine(string[] lines, int first)
    {
        int last = lines.Length - 1;
        while (last >= first && lines[last].Trim().Length == 0)
        {
            last--;
        }
        return last;
    }

    /// <summary>The size of the drawing in a floor file's text, in cells (0 by 0 when it has none), however wrong the rest.</summary>
    public static (int width, int height) DrawingSize(string text)
    {
        var lines = Lines(text);
        int first = Array.FindIndex(lines, line => KindOf(line.Trim()) == HeaderLineKind.DrawingStart) + 1;
        if (first == 0)
        {
            return (0, 0);
        }
        int last = LastDrawingLine(lines, first);
        int width = 0;
        for (int i = first; i <= last; i++)
        {
            width = Math.Max(width, DrawingRow(lines[i]).Length);
        }
        return (width, Math.Max(0, last - first + 1));
    }

    /// <summary>The value of the header's first name line, however wrong the rest; empty when there is none.</summary>
    public static string NameIn(string text)
    {
        foreach (var line in Lines(text))
        {
            var content = line.Trim();
            switch (KindOf(content))
            {
                case HeaderLineKind.Name:
                    return content[NameWord.Length..].Trim();
                case HeaderLineKind.DrawingStart:
                    return "";
            }
        }
        return "";
    }

    /// <summary>A drawing's row as written: spaces and tabs at its end are no cells.</summary>
    public static string DrawingRow(string line) => line.TrimEnd(' ', '\t');

    /// <summary>The words of <paramref name="content"/> from index <paramref name="from"/>, each with its column counted from <paramref name="firstColumn"/>.</summary>
    public static List<(string text, int column)> Words(string content, int from, int firstColumn)
    {
        var words = new List<(string text, int column)>();
        int i = from;
        while (i < content.Length)
        {
            if (content[i] == ' ' || content[i] == '\t')
            {
                i++;
                continue;
            }
            int start = i;
            while (i < content.Length && content[i] != ' ' && content[i] != '\t')
            {
                i++;
            }
            words.Add((content[start..i], firstColumn + start));
        }
        return words;
    }

    public static string FirstWord(string content)
    {
        int end = content.IndexOfAny([' ', '\t']);
        return end < 0 ? content : content[..end];
    }

    /// <summary>
    /// A room line's cell, "room C,R: material", as (column, row) counted from 1, and the material's word; false when
    /// the cell is not two whole numbers from 1 before a colon.
    /// </summary>
    public static bool TryRoomCell(string content, out int column, out int row, out string cellText, out string materialWord)
    {
        column = row = 0;
        int colon = content.IndexOf(':', StringComparison.Ordinal);
        cellText = colon < 0 ? FirstWord(content[RoomWord.Length..].TrimStart()) : content[RoomWord.Length..colon].Trim();
        materialWord = colon < 0 ? "" : content[(colon + 1)..].Trim();
        var parts = cellText.Split(',');
        return colon >= 0 && parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out column)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out row) && column >= 1 && row >= 1;
    }

    /// <summary>A floor material by its lower-case name only: an enum would take "Marble" or "4" as well.</summary>
    public static bool TryMaterial(string word, out FloorMaterial material)
    {
        material = default;
        return word.Length > 0 && word.All(char.IsAsciiLetterLower) && Enum.TryParse(word, ignoreCase: true, out material);
    }

    public static string MaterialWord(FloorMaterial material) => material.ToString().ToLowerInvariant();

    public static string Shown(char letter) => Shown(letter.ToString());

    /// <summary>A letter as a message shows it: quoted when printable, its code point when not.</summary>
    public static string Shown(string letter)
    {
        // Half a surrogate pair prints as nothing readable: it is shown by its code.
        int code = Rune.DecodeFromUtf16(letter, out var rune, out _) == OperationStatus.Done ? rune.Value : letter[0];
        return code > ' ' && code != 0x7f && rune.Value == code && !Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune)
            ? $"'{letter}'"
            : "U+" + code.ToString("X4", CultureInfo.InvariantCulture);
    }
}
