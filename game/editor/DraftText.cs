/*
 * Converts a FloorDraft to the text of a floor file and back. Write puts out the header (marker,
 * kept lines, name, letter lines, room lines), then the separator and the drawing row by row. Read
 * cuts the text at the separator, builds the draft from the drawing, and then offers each header
 * line to the name, room and settings readers in turn. What none of them accepts goes to the
 * draft's KeptLines, which Write puts back.
 */
using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// A draft as floor-file text and back. Writing notes which line holds what, so that a problem the loader reports by
/// line and column can be shown on its cells. Reading is lenient: whatever a damaged file holds is kept, the lines it
/// cannot place included, so the checks can show what is wrong and saving loses nothing.
/// </summary>
public static class DraftText
{
    /// <summary>
    /// Read drops a header line equal to this, since Write adds it again; under a changed wording,
    /// the old line would stay as a kept line.
    /// </summary>
    public const string MadeHere = "# Made in the Nightfloor floor editor.";

    public static string Write(FloorDraft draft) => Write(draft, FloorLegend.Standard);

    public static string Write(FloorDraft draft, FloorLegend legend)
    {
        ArgumentNullException.ThrowIfNull(draft);
        ArgumentNullException.ThrowIfNull(legend);
        var text = new StringBuilder();
        void Add(string content) => text.Append(content).Append('\n');
        Add(MadeHere);
        foreach (var kept in draft.KeptLines)
        {
            Add(kept);
        }
        Add("name: " + draft.Name);
        foreach (char letter in HeaderLetters(draft, legend))
        {
            // The cast holds because HeaderLetters lists only letters whose placer is a
            // SettingsPlacer.
            Add(HeaderLine(draft, letter, ((SettingsPlacer)legend.Find(letter)!.Placer!).Kind));
        }
        foreach (var room in draft.Rooms)
        {
            // The draft counts cells from 0 and the file from 1: column 0, row 2 is written as
            // 1,3, and TryReadRoom takes the 1 off again.
            Add(string.Create(CultureInfo.InvariantCulture, $"{FloorFileText.RoomWord}{room.Column + 1},{room.Row + 1}: {room.Material}"));
        }
        Add(FloorFile.DrawingStart);
        var row = new StringBuilder(draft.Width);
        for (int r = 0; r < draft.Height; r++)
        {
            row.Clear();
            for (int c = 0; c < draft.Width; c++)
            {
                row.Append(draft[c, r]);
            }
            Add(row.ToString());
        }
        return text.ToString();
    }

    /// <summary>Reads a file's text into a draft, keeping what it cannot place.</summary>
    public static FloorDraft Read(string text, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        legend ??= FloorLegend.Standard;
        var lines = text.TrimStart('\uFEFF').Replace("\r", "", StringComparison.Ordinal).Split('\n');
        // The first separator counts. Without one, the whole text is header and the draft gets the
        // smallest size.
        int dashes = Array.FindIndex(lines, l => l.Trim() == FloorFile.DrawingStart);
        var header = dashes < 0 ? lines : lines[..dashes];
        var drawing = dashes < 0 ? [] : lines[(dashes + 1)..];
        // The drawing comes first because its size makes the draft that the header lines then
        // fill.
        var draft = ReadDrawing(drawing);
        bool named = false;
        foreach (var line in header)
        {
            var content = line.Trim();
            // A second name line is kept as it stands, so the checks still show it.
            if (!named && content.StartsWith("name:", StringComparison.Ordinal))
            {
                draft.Name = content["name:".Length..].Trim();
                named = true;
            }
            else if (content.Length > 0 && content != MadeHere && !TryReadRoom(draft, content) && !TryReadSettings(draft, content, legend))
            {
                // Both readers store what they accept, so a line lands here only when neither
                // changed the draft. It is kept untrimmed.
                draft.KeptLines.Add(line);
            }
        }
        if (!named)
        {
            draft.Name = "";
        }
        return draft;
    }

    /// <summary>The letters written with a header line: every hazard drawn, and any other letter drawn with a setting given.</summary>
    private static List<char> HeaderLetters(FloorDraft draft, FloorLegend legend)
    {
        var letters = new List<char>();
        foreach (char letter in draft.SettingsLetters)
        {
            if (legend.Find(letter)?.Placer is SettingsPlacer placer && draft.Count(letter) > 0
                && (placer.NeedsHeaderLine || draft.SettingsOf(letter).Count > 0))
            {
                letters.Add(letter);
            }
        }
        // Adds the drawn hazards that the first loop did not meet; the Contains test keeps a
        // letter from getting two lines.
        foreach (var row in legend.Rows)
        {
            if (row.Placer is SettingsPlacer { NeedsHeaderLine: true } && !letters.Contains(row.Letter) && draft.Count(row.Letter) > 0)
            {
                letters.Add(row.Letter);
            }
        }
        return letters;
    }

    private static string HeaderLine(FloorDraft draft, char letter, string kind)
    {
        // Letter L of kind k with setting a at 2 gives "L: k a=2".
        var line = new StringBuilder().Append(letter).Append(": ").Append(kind);
        foreach (var (name, value) in draft.SettingsOf(letter))
        {
            line.Append(' ').Append(name).Append('=').Append(value);
        }
        return line.ToString();
    }

    private static FloorDraft ReadDrawing(string[] rows)
    {
        int count = rows.Length;
        // Only blank rows at the end are dropped; one between drawn rows still counts, so the rows
        // below keep their place.
        while (count > 0 && rows[count - 1].Trim().Length == 0)
        {
            count--;
        }
        count = Math.Min(count, FloorFile.MaxCells);
        var trimmed = new List<string>(count);
        int width = FloorDraft.MinCells;
        for (int i = 0; i < count; i++)
        {
            var row = rows[i].TrimEnd(' ', '\t');
            trimmed.Add(row);
            // The longest row sets the width, held between MinCells and MaxCells; trailing blanks
            // were cut so that they do not widen the floor.
            width = Math.Max(width, Math.Min(row.Length, FloorFile.MaxCells));
        }
        var draft = new FloorDraft(width, Math.Max(count, FloorDraft.MinCells));
        for (int r = 0; r < count; r++)
        {
            // A shorter row leaves its remaining cells as the new draft made them.
            for (int c = 0; c < Math.Min(trimmed[r].Length, width); c++)
            {
                char letter = trimmed[r][c];
                // One cell holds one letter; half of a pair (an emoji) stands for the unknown letter it was.
                draft[c, r] = char.IsSurrogate(letter) ? '?' : letter;
            }
        }
        return draft;
    }

    private static bool TryReadRoom(FloorDraft draft, string content)
    {
        if (FloorFileText.KindOf(content) != HeaderLineKind.Room || !FloorFileText.TryRoomCell(content, out int column, out int row, out _, out var material))
        {
            return false;
        }
        // The cell is not compared with the drawing's size here, so users of Rooms must check it,
        // as DraftFloors does with Contains.
        draft.Rooms.Add(new DraftRoom(column - 1, row - 1, material));
        return true;
    }

    /// <summary>
    /// Takes a line whole or not at all: the first loop only tests the words and the second stores
    /// them, so a bad last word leaves no half-read settings behind.
    /// </summary>
    private static bool TryReadSettings(FloorDraft draft, string content, FloorLegend legend)
    {
        // A second line for the same letter is refused and so ends up among the kept lines.
        if (content.Length < 2 || content[1] != ':' || legend.Find(content[0])?.Placer is not SettingsPlacer placer || draft.HasHeaderLine(content[0]))
        {
            return false;
        }
        var words = content[2..].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0 || words[0] != placer.Kind)
        {
            return false;
        }
        for (int i = 1; i < words.Length; i++)
        {
            int equals = words[i].IndexOf('=', StringComparison.Ordinal);
            // Refuses a word without an equals sign (-1) or without a name before it (0); an empty
            // value passes.
            if (equals <= 0 || draft.Setting(content[0], words[i][..equals]) != null)
            {
                return false;
            }
        }
        // For a line with a kind and no settings, this call is all that the draft records.
        draft.KeepHeaderLine(content[0]);
        for (int i = 1; i < words.Length; i++)
        {
            int equals = words[i].IndexOf('=', StringComparison.Ordinal);
            // The split is at the first equals sign, so a=b=c stores b=c under a.
            draft.SetSetting(content[0], words[i][..equals], words[i][(equals + 1)..]);
        }
        return true;
    }
}
