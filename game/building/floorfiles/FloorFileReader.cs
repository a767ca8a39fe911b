using System.Buffers;
using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>One reading of one floor file: the header, the drawing, then the rules the legend sets for its letters.</summary>
internal sealed class FloorFileReader
{
    // Enough to see what is wrong; a file of junk would otherwise list a problem for every byte.
    private const int MostProblems = 100;

    private readonly string fileName;
    private readonly FloorLegend legend;
    private readonly string[] lines;
    private readonly List<FloorProblem> problems = new();
    private readonly List<HeaderLine> headers = new();
    private readonly List<string> drawing = new();
    private readonly List<RoomLine> roomLines = new();
    private readonly Dictionary<int, FloorMaterial> roomFloors = new();
    private string? name;
    private bool nameSeen;
    private bool unknownLetters;
    private int drawingFirstLine;
    private FloorLayout? layout;

    public FloorFileReader(string fileName, string text, FloorLegend legend)
    {
        this.fileName = fileName;
        this.legend = legend;
        lines = text.TrimStart('\uFEFF').Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = lines[i].TrimEnd('\r');
        }
    }

    public FloorLoad Read()
    {
        int dashes = ReadHeader();
        if (dashes < 0)
        {
            Problem(1, 1, $"the header has no end: a line '{FloorFile.DrawingStart}' must come before the drawing");
        }
        if (!nameSeen)
        {
            Problem(1, 1, "the header has no 'name:' line");
        }
        if (dashes >= 0 && ReadDrawing(dashes + 1))
        {
            CheckLetters();
            CheckRows();
            CheckHazards();
            CheckWayOut();
            CheckRooms();
        }
        return Finish();
    }

    private int ReadHeader()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var content = line.Trim();
            int column = line.Length - line.TrimStart().Length + 1;
            if (content == FloorFile.DrawingStart)
            {
                return i;
            }
            if (content.Length == 0 || content[0] == '#')
            {
                continue;
            }
            bool isName = content.StartsWith("name:", StringComparison.Ordinal);
            if (!IsPrintable(content, i + 1, column))
            {
                nameSeen |= isName;
                continue;
            }
            if (isName)
            {
                ReadName(content["name:".Length..].Trim(), i + 1, column);
            }
            else if (content.StartsWith(RoomWord, StringComparison.Ordinal))
            {
                ReadRoomLine(content, i + 1, column);
            }
            else if (content.Length >= 2 && content[1] == ':')
            {
                ReadHazardLine(content, i + 1, column);
            }
            else
            {
                Problem(i + 1, column, $"'{FirstWord(content)}' is not a header line: the header holds 'name: ...', a line for each hazard letter, such as 'L: moving-laser speed=2', one for any furniture letter to be turned, such as 't: desk facing=left', and room floors, such as 'room 3,2: marble'");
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
        var row = legend.Find(letter);
        var words = Words(content, 2, column);
        if (row?.Placer is not SettingsPlacer placer)
        {
            Problem(line, column, row == null
                ? $"{Shown(letter)} is not a letter of the legend"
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
            words.Clear();
        }
        var header = new HeaderLine(letter, placer, line, column) { faulty = words.Count == 0 };
        for (int i = 1; i < words.Count; i++)
        {
            // A line that is wrong anywhere is not judged against the drawing: that would only repeat its problem.
            header.faulty |= !TryReadSetting(header, words[i].text, line, words[i].column);
        }
        foreach (var setting in placer.Settings)
        {
            if (header.values.TryAdd(setting.Name, setting.Default))
            {
                header.settingsAt[setting.Name] = column;
            }
        }
        headers.Add(header);
    }

    /// <summary>Reads one name=value word into the line; false (with the problem reported) when it is wrong.</summary>
    private bool TryReadSetting(HeaderLine header, string word, int line, int column)
    {
        int equals = word.IndexOf('=', StringComparison.Ordinal);
        if (equals <= 0 || equals == word.Length - 1)
        {
            Problem(line, column, equals == 0
                ? $"'{word}' has no setting name before its '='"
                : $"'{word}' has no value: settings are written name=value");
            return false;
        }
        var settingName = word[..equals];
        var text = word[(equals + 1)..];
        var setting = header.placer.FindSetting(settingName);
        if (setting == null)
        {
            Problem(line, column, $"a {header.placer.Kind} has no setting '{settingName}'; its settings are {SettingNames(header.placer)}");
            return false;
        }
        if (header.values.ContainsKey(settingName))
        {
            Problem(line, column, $"'{settingName}' is given twice");
            return false;
        }
        if (!setting.TryParse(text, out var value, out var problem))
        {
            Problem(line, column, problem);
            return false;
        }
        if (setting is MarksSetting && !AreMarks(text, line, column, word))
        {
            return false;
        }
        header.values[settingName] = value;
        header.settingsAt[settingName] = column;
        return true;
    }

    private bool AreMarks(string marks, int line, int column, string word)
    {
        for (int i = 0, length; i < marks.Length; i += length)
        {
            length = StringInfo.GetNextTextElementLength(marks, i);
            if (length > 1 || legend.Find(marks[i]) is not { IsMark: true })
            {
                Problem(line, column, $"'{word}': {Shown(marks.Substring(i, length))} is not a mark; the marks are {MarkLetters()}");
                return false;
            }
        }
        return true;
    }

    /// <summary>"room C,R: material": the floor of the room holding the cell in column C of the drawing's row R, both from 1.</summary>
    private void ReadRoomLine(string content, int line, int column)
    {
        int colon = content.IndexOf(':', StringComparison.Ordinal);
        var cell = colon < 0 ? "" : content[RoomWord.Length..colon].Trim();
        var parts = cell.Split(',');
        if (colon < 0 || parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int c)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int r) || c < 1 || r < 1)
        {
            Problem(line, column, $"'{(colon < 0 ? FirstWord(content[RoomWord.Length..].TrimStart()) : cell)}' is no cell: a room line is 'room COLUMN,ROW: MATERIAL', such as 'room 3,2: marble'");
            return;
        }
        var word = content[(colon + 1)..].Trim();
        // Only the lower-case names: an enum would take "Marble" or "4" as well.
        if (word != word.ToLowerInvariant() || !word.All(char.IsLetter) || !Enum.TryParse<FloorMaterial>(word, ignoreCase: true, out var material))
        {
            Problem(line, column + content.IndexOf(word, colon, StringComparison.Ordinal), $"'{word}' is no floor material: {MaterialNames()}");
            return;
        }
        roomLines.Add(new RoomLine(c - 1, r - 1, material, line, column));
    }

    private void CheckRooms()
    {
        var rooms = FloorRooms.Of(layout!);
        var givenOn = new Dictionary<int, int>();
        foreach (var room in roomLines)
        {
            if (room.column >= layout!.Width || room.row >= layout.Height)
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: the drawing is {layout.Width} cells wide and {layout.Height} high");
            }
            else if (rooms[room.column, room.row] is int number && number < 0)
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: that cell is {layout.Legend.Find(layout[room.column, room.row])?.Meaning ?? "unknown"}, not a room's floor");
            }
            else if (!givenOn.TryAdd(number, room.line))
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: that room's floor is given on line {givenOn[number]} already");
            }
            else
            {
                roomFloors[number] = room.material;
            }
        }
    }

    private static string MaterialNames() => string.Join(", ", Enum.GetNames<FloorMaterial>().Select(n => n.ToLowerInvariant()));

    /// <summary>Reads the drawing's rows; false when there is none to check further.</summary>
    private bool ReadDrawing(int first)
    {
        drawingFirstLine = first + 1;
        int last = lines.Length - 1;
        while (last >= first && lines[last].Trim().Length == 0)
        {
            last--;
        }
        if (last < first)
        {
            Problem(first + 1, 1, "the drawing is empty: its rows follow the line '---'");
            return false;
        }
        for (int i = first; i <= last; i++)
        {
            var row = lines[i].TrimEnd(' ', '\t');
            if (row.Length == 0)
            {
                Problem(i + 1, 1, "a blank line inside the drawing");
            }
            drawing.Add(row);
        }
        int width = 0;
        foreach (var row in drawing)
        {
            width = Math.Max(width, row.Length);
        }
        if (width > FloorFile.MaxCells || drawing.Count > FloorFile.MaxCells)
        {
            Problem(drawingFirstLine, 1, $"the drawing is {width} cells wide and {drawing.Count} high; at most {FloorFile.MaxCells} each way");
            return false;
        }
        layout = new FloorLayout([.. drawing], legend);
        return true;
    }

    private void CheckLetters()
    {
        for (int row = 0; row < drawing.Count; row++)
        {
            var text = drawing[row];
            // A letter as a reader sees it may take more than one char (one beyond the Basic Multilingual Plane, or one
            // with an accent added): it is one unknown letter, not two.
            for (int column = 0, length; column < text.Length; column += length)
            {
                length = StringInfo.GetNextTextElementLength(text, column);
                if (length > 1 || legend.Find(text[column]) == null)
                {
                    Problem(drawingFirstLine + row, column + 1, $"unknown letter {Shown(text.Substring(column, length))}");
                    unknownLetters = true;
                }
            }
        }
    }

    /// <summary>Letters drawn exactly once, at most once, or only with another letter.</summary>
    private void CheckRows()
    {
        foreach (var row in legend.Rows)
        {
            var cells = CellsOf(row.Letter);
            if (row.IsRequired && cells.Count == 0)
            {
                Problem(drawingFirstLine, 1, $"the drawing has no {row.Meaning} '{row.Letter}'");
            }
            if ((row.IsRequired || row.IsUnique) && cells.Count > 1)
            {
                ProblemAt(cells[1], $"a second {row.Meaning} '{row.Letter}': a floor has {(row.IsRequired ? "exactly" : "at most")} one");
            }
            if (row.Needs is { } needed && cells.Count > 0 && CellsOf(needed).Count != 1)
            {
                var other = legend.Find(needed)!;
                ProblemAt(cells[0], $"{row.Meaning} '{row.Letter}' needs exactly one {other.Meaning} '{needed}', and the drawing has {CellsOf(needed).Count}");
            }
        }
    }

    private void CheckHazards()
    {
        var namedBy = new Dictionary<char, char>();
        foreach (var header in headers)
        {
            var cells = CellsOf(header.letter);
            if (cells.Count == 0)
            {
                Problem(header.line, header.column, $"'{header.letter}' has a header line but is not on the drawing");
            }
            if (header.placer.HasMarks && cells.Count > 1)
            {
                ProblemAt(cells[1], $"a second {header.placer.Kind} '{header.letter}': a hazard with cells of its own ({MarkSettingNames(header.placer)}) is drawn once");
            }
            CheckMarks(header, namedBy);
            CheckPlaces(header, cells);
        }
        foreach (var row in legend.Rows)
        {
            var cells = CellsOf(row.Letter);
            if (cells.Count > 0 && row.Placer is SettingsPlacer { NeedsHeaderLine: true } placer && !headers.Exists(h => h.letter == row.Letter))
            {
                ProblemAt(cells[0], $"'{row.Letter}' is a {placer.Kind} and needs a header line such as '{row.Letter}: {placer.Kind}'");
                // Its marks are its own all the same, so they are not reported as nobody's.
                foreach (var marks in placer.Settings.OfType<MarksSetting>())
                {
                    foreach (char mark in (string)marks.Default)
                    {
                        namedBy.TryAdd(mark, row.Letter);
                    }
                }
            }
        }
        foreach (var row in legend.Rows)
        {
            var cells = CellsOf(row.Letter);
            if (row.IsMark && cells.Count > 0 && !namedBy.ContainsKey(row.Letter))
            {
                ProblemAt(cells[0], $"'{row.Letter}' ({row.Meaning}) is not named by any hazard's header line");
            }
        }
    }

    /// <summary>The placer's own judgement of each cell; a problem with a setting is named once, at the setting.</summary>
    private void CheckPlaces(HeaderLine header, List<(int column, int row)> cells)
    {
        if (unknownLetters || header.faulty)
        {
            return;
        }
        var settings = new HazardSettings(header.values, header.cells);
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (column, row) in cells)
        {
            if (header.placer.Check(layout!, column, row, settings) is not { } problem)
            {
                continue;
            }
            if (problem.Setting == null)
            {
                ProblemAt((column, row), problem.Message);
            }
            else if (named.Add(problem.Message))
            {
                Problem(header.line, header.settingsAt[problem.Setting], problem.Message);
            }
        }
    }

    private void CheckMarks(HeaderLine header, Dictionary<char, char> namedBy)
    {
        foreach (var setting in header.placer.Settings)
        {
            if (setting is not MarksSetting)
            {
                continue;
            }
            var marks = (string)header.values[setting.Name];
            int column = header.settingsAt[setting.Name];
            var cells = new List<Vector3>();
            for (int i = 0; i < marks.Length; i++)
            {
                char mark = marks[i];
                if (marks.IndexOf(mark, StringComparison.Ordinal) < i)
                {
                    // "route=11" reads as mark 1 twice, never as a mark 11: there is none, so it is asked for plainly.
                    Problem(header.line, column, $"'{setting.Name}={marks}' names the mark '{mark}' twice; each mark is one letter standing on one cell, named once");
                    continue;
                }
                var markCells = CellsOf(mark);
                if (namedBy.TryGetValue(mark, out char other) && other != header.letter)
                {
                    Problem(header.line, column, $"the mark '{mark}' is already named by '{other}'");
                }
                namedBy[mark] = header.letter;
                if (markCells.Count == 0)
                {
                    Problem(header.line, column, $"{header.placer.Kind} '{header.letter}': its {setting.Name} mark '{mark}' is not on the drawing");
                }
                else if (markCells.Count > 1)
                {
                    ProblemAt(markCells[1], $"the mark '{mark}' is drawn {markCells.Count} times; a mark stands on one cell");
                }
                else
                {
                    cells.Add(layout!.CellCentre(markCells[0].column, markCells[0].row));
                }
            }
            header.cells[setting.Name] = cells;
        }
    }

    private void CheckWayOut()
    {
        var starts = CellsOf(FloorLegend.Start);
        var exits = CellsOf(FloorLegend.Exit);
        // An unknown letter reads as closed; the way out is judged once every letter is known.
        if (!unknownLetters && starts.Count == 1 && exits.Count == 1 && layout!.FirstStepTowardExit() == null)
        {
            ProblemAt(exits[0], $"the exit '{FloorLegend.Exit}' cannot be reached from the start '{FloorLegend.Start}'");
        }
    }

    private FloorLoad Finish()
    {
        if (problems.Count > 0)
        {
            var sorted = problems.OrderBy(p => p.Line).ThenBy(p => p.Column).Take(MostProblems).ToList();
            if (problems.Count > MostProblems)
            {
                sorted.Add(new FloorProblem(fileName, sorted[^1].Line, sorted[^1].Column, $"and {problems.Count - MostProblems} more problems"));
            }
            return new FloorLoad(null, sorted);
        }
        var lines = new List<HazardLine>();
        var tuned = new Dictionary<char, HazardSettings>();
        foreach (var header in headers)
        {
            var settings = new HazardSettings(header.values, header.cells);
            if (header.placer is HazardPlacer hazard)
            {
                lines.Add(new HazardLine(header.letter, hazard, settings));
            }
            else
            {
                tuned[header.letter] = settings;
            }
        }
        return new FloorLoad(new FloorPlan(name!, fileName, layout!, lines, tuned, roomFloors), []);
    }

    private List<(int column, int row)> CellsOf(char letter) => layout!.CellsOf(letter);

    private bool IsPrintable(string content, int line, int column)
    {
        for (int i = 0; i < content.Length; i++)
        {
            if (char.IsControl(content[i]) && content[i] != '\t')
            {
                Problem(line, column + i, $"unexpected control character {Shown(content[i])}");
                return false;
            }
        }
        return true;
    }

    private void ProblemAt((int column, int row) cell, string message) =>
        Problem(drawingFirstLine + cell.row, cell.column + 1, message);

    /// <summary>A problem at a line and a column counted in chars, reported at the column a reader counts.</summary>
    private void Problem(int line, int column, string message) =>
        problems.Add(new FloorProblem(fileName, line, ReaderColumn(line, column), message));

    /// <summary>The column as a reader counts it: one per letter seen, however many chars the letters before it take.</summary>
    private int ReaderColumn(int line, int column)
    {
        if (line < 1 || line > lines.Length)
        {
            return column;
        }
        var text = lines[line - 1];
        int end = Math.Min(column - 1, text.Length);
        int letters = 0;
        for (int i = 0; i < end; i += StringInfo.GetNextTextElementLength(text, i))
        {
            letters++;
        }
        return letters + 1 + Math.Max(0, column - 1 - text.Length);
    }

    private static List<(string text, int column)> Words(string content, int from, int firstColumn)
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

    private static string FirstWord(string content)
    {
        int end = content.IndexOfAny([' ', '\t']);
        return end < 0 ? content : content[..end];
    }

    private static string Shown(char letter) => Shown(letter.ToString());

    /// <summary>A letter as a message shows it: quoted when printable, its code point when not.</summary>
    private static string Shown(string letter)
    {
        // Half a surrogate pair prints as nothing readable: it is shown by its code.
        int code = Rune.DecodeFromUtf16(letter, out var rune, out _) == OperationStatus.Done ? rune.Value : letter[0];
        return code > ' ' && code != 0x7f && rune.Value == code && !Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune)
            ? $"'{letter}'"
            : "U+" + code.ToString("X4", CultureInfo.InvariantCulture);
    }

    private static string SettingNames(SettingsPlacer placer) =>
        placer.Settings.Count == 0 ? "none" : string.Join(", ", placer.Settings.Select(s => s.Name));

    private static string MarkSettingNames(SettingsPlacer placer) =>
        string.Join(", ", placer.Settings.OfType<MarksSetting>().Select(s => s.Name));

    private string MarkLetters() => string.Join(" ", legend.Rows.Where(r => r.IsMark).Select(r => r.Letter));

    private const string RoomWord = "room ";

    private sealed record RoomLine(int column, int row, FloorMaterial material, int line, int at);

    /// <summary>A hazard's or a piece of furniture's header line as read so far.</summary>
    private sealed class HeaderLine(char letter, SettingsPlacer placer, int line, int column)
    {
        public readonly char letter = letter;
        public readonly SettingsPlacer placer = placer;
        public readonly int line = line;
        public readonly int column = column;
        public readonly Dictionary<string, object> values = new();
        public readonly Dictionary<string, int> settingsAt = new();
        public readonly Dictionary<string, IReadOnlyList<Vector3>> cells = new();

        /// <summary>Set once any part of the line was wrong.</summary>
        public bool faulty;
    }
}
