/*
 * Turns the header's lines into the floor's name, hazard and furniture lines with their settings,
 * and room lines; a line it cannot read is reported and reading goes on. ReadHeader sorts the
 * lines up to '---' and hands each to ReadName, ReadHazardLine or ReadRoomLine. These fill name,
 * headers and roomLines, the last two for the checks against the drawing, which needs the index
 * ReadHeader returns. Lines and columns in problems count from 1.
 */
using System.Globalization;

namespace Nightfloor.Game;

/// <summary>The header: the name, the hazards' and furniture's lines with their settings, the rooms' floors.</summary>
internal sealed partial class FloorFileReader
{
    /// <summary>
    /// Returns the index, from 0, of the '---' line, so the drawing begins one further on; -1 when
    /// there is no such line.
    /// </summary>
    private int ReadHeader()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var content = line.Trim();
            // The column of the first character that is not white space: two leading spaces give
            // 3.
            int column = line.Length - line.TrimStart().Length + 1;
            var kind = FloorFileText.KindOf(content);
            if (kind == HeaderLineKind.DrawingStart)
            {
                return i;
            }
            if (kind == HeaderLineKind.Comment)
            {
                continue;
            }
            if (!IsPrintable(content, i + 1, column))
            {
                // The line is dropped, but it counts as the name line, so a later 'name:' is
                // reported as a second one.
                nameSeen |= kind == HeaderLineKind.Name;
                continue;
            }
            if (kind == HeaderLineKind.Name)
            {
                ReadName(content[FloorFileText.NameWord.Length..].Trim(), i + 1, column);
            }
            else if (kind == HeaderLineKind.Room)
            {
                ReadRoomLine(content, i + 1, column);
            }
            else if (kind == HeaderLineKind.Letter)
            {
                ReadHazardLine(content, i + 1, column);
            }
            else
            {
                Problem(i + 1, column, $"'{FloorFileText.FirstWord(content)}' is not a header line: the header holds 'name: ...', a line for each hazard letter, such as 'L: moving-laser speed=2', one for any furniture letter to be turned, such as 't: desk facing=left', and room floors, such as 'room 3,2: marble'");
            }
        }
        return -1;
    }

    private void ReadName(string value, int line, int column)
    {
        if (nameSeen)
        {
            Problem(line, column, "a second 'name:' line");
            return;
        }
        nameSeen = true;
        if (value.Length == 0)
        {
            Problem(line, column, "the name is empty");
        }
        else if (value.Length > FloorFile.MaxNameLength)
        {
            Problem(line, column, $"the name is {value.Length} characters long; at most {FloorFile.MaxNameLength}");
        }
        else
        {
            name = value;
        }
    }

    private void ReadHazardLine(string content, int line, int column)
    {
        char letter = content[0];
        letterLines[line] = letter;
        var row = legend.Find(letter);
        var words = FloorFileText.Words(content, 2, column);
        if (row?.Placer is not SettingsPlacer placer)
        {
            Problem(line, column, row == null
                ? $"{FloorFileText.Shown(letter)} is not a letter of the legend"
                : $"'{letter}' is {row.Meaning}, not a hazard or furniture: only their letters have a header line");
            return;
        }
        if (headers.Exists(h => h.letter == letter))
        {
            Problem(line, column, $"a second header line for '{letter}'");
            return;
        }
        // A line with a wrong kind or setting still stands for its letter, so the drawing's checks do not repeat it.
        if (words.Count == 0 || words[0].text != placer.Kind)
        {
            Problem(line, words.Count == 0 ? column : words[0].column, words.Count == 0
                ? $"'{letter}' needs its kind: '{letter}: {placer.Kind}'"
                : $"'{letter}' is a {placer.Kind}, not '{words[0].text}'");
            // With no words left the line is marked faulty below and its settings are skipped, as
            // they may belong to the other kind.
            words.Clear();
        }
        var header = new HeaderLine(letter, placer, line, column) { faulty = words.Count == 0 };
        // Word 0 is the kind. The |= evaluates its right side even when faulty is already true, so
        // each setting is read and one line can report several problems.
        for (int i = 1; i < words.Count; i++)
        {
            // A line that is wrong anywhere is not judged against the drawing: that would only repeat its problem.
            header.faulty |= !TryReadSetting(header, words[i].text, line, words[i].column);
        }
        headers.Add(header);
    }

    /// <summary>Reads one name=value word into the line; false (with the problem reported) when it is wrong.</summary>
    private bool TryReadSetting(HeaderLine header, string word, int line, int column)
    {
        int equals = word.IndexOf('=', StringComparison.Ordinal);
        // In 'speed=2' the '=' is at 5, which gives 'speed' and '2'. Refused are '=2' (0), 'speed'
        // (-1) and 'speed=' (its last character). Only the first '=' splits, so 'a=b=c' has the
        // value 'b=c'.
        if (equals <= 0 || equals == word.Length - 1)
        {
            Problem(line, column, equals == 0
                ? $"'{word}' has no setting name before its '='"
                : $"'{word}' has no value: settings are written name=value");
            return false;
        }
        var settingName = word[..equals];
        var text = word[(equals + 1)..];
        int index = header.placer.IndexOfSetting(settingName);
        if (index < 0)
        {
            Problem(line, column, $"a {header.placer.Kind} has no setting '{settingName}'; its settings are {SettingNames(header.placer)}");
            return false;
        }
        // Only an accepted value sets given, so a correct setting after a refused one of the same
        // name is not called a repeat.
        if (header.given[index])
        {
            Problem(line, column, $"'{settingName}' is given twice");
            return false;
        }
        var setting = header.placer.Settings[index];
        if (!setting.TryRead(text, out var value, out var problem))
        {
            Problem(line, column, problem);
            return false;
        }
        if (setting is MarksSetting && !AreMarks(text, line, column, word))
        {
            return false;
        }
        // Stored only after the tests above have passed. The three arrays are indexed like the
        // placer's Settings, and the column kept is where later checks report a problem with this
        // setting.
        header.values[index] = value;
        header.given[index] = true;
        header.settingsAt[index] = column;
        return true;
    }

    private bool AreMarks(string marks, int line, int column, string word)
    {
        // Steps by whole text elements, so a letter with a combining accent is reported as one
        // wrong mark, not two. The first wrong mark ends the check.
        for (int i = 0, length; i < marks.Length; i += length)
        {
            length = StringInfo.GetNextTextElementLength(marks, i);
            if (length > 1 || legend.Find(marks[i]) is not { IsMark: true })
            {
                Problem(line, column, $"'{word}': {FloorFileText.Shown(marks.Substring(i, length))} is not a mark; the marks are {MarkLetters()}");
                return false;
            }
        }
        return true;
    }

    /// <summary>"room C,R: material": the floor of the room holding the cell in column C of the drawing's row R, both from 1.</summary>
    private void ReadRoomLine(string content, int line, int column)
    {
        if (!FloorFileText.TryRoomCell(content, out int c, out int r, out var cell, out var word))
        {
            Problem(line, column, $"'{cell}' is no cell: a room line is 'room COLUMN,ROW: MATERIAL', such as 'room 3,2: marble'");
            return;
        }
        if (!FloorFileText.TryMaterial(word, out var material))
        {
            // The search starts at the colon because the word may also stand before it: in 'room
            // 3,2: 3' the wrong '3' is at index 10, not 5, which is column 11 when the line is not
            // indented.
            Problem(line, column + content.IndexOf(word, content.IndexOf(':', StringComparison.Ordinal), StringComparison.Ordinal), $"'{word}' is no floor material: {MaterialNames()}");
            return;
        }
        // Stored counting from 0, as the layout does. CheckRooms decides whether the cell is on
        // the drawing and part of a room, since the drawing is read later.
        roomLines.Add(new RoomLine(c - 1, r - 1, material, line, column));
    }

    private static string MaterialNames() => string.Join(", ", Enum.GetNames<FloorMaterial>().Select(n => n.ToLowerInvariant()));

    /// <summary>
    /// Reports the first control character other than a tab. The content is trimmed and column is
    /// where it begins, so its index i lies at column + i.
    /// </summary>
    private bool IsPrintable(string content, int line, int column)
    {
        for (int i = 0; i < content.Length; i++)
        {
            if (char.IsControl(content[i]) && content[i] != '\t')
            {
                Problem(line, column + i, $"unexpected control character {FloorFileText.Shown(content[i])}");
                return false;
            }
        }
        return true;
    }

    private static string SettingNames(SettingsPlacer placer) =>
        placer.Settings.Count == 0 ? "none" : string.Join(", ", placer.Settings.Select(s => s.Name));

    private sealed record RoomLine(int column, int row, FloorMaterial material, int line, int at);
}
