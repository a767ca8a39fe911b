/*
 * Compares the header with the drawing once both have been read, and reports each mismatch without
 * stopping at the first. CheckHazards runs CheckMarks and CheckPlaces for each hazard or furniture
 * line, then looks for letters and marks that no line accounts for; CheckRooms turns room lines
 * into one material per room number. They need layout, headers and roomLines filled beforehand,
 * and CheckPlaces also needs unknownLetters settled.
 */
namespace Nightfloor.Game;

/// <summary>Cross-checks of header and drawing: hazards drawn and named, their marks, their placers' own judgement, the rooms.</summary>
internal sealed partial class FloorFileReader
{
    private void CheckHazards()
    {
        // Maps each mark to the letter that claims it. The first two loops fill it and the third
        // reports drawn marks missing from it, so the third must stay last.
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
            // Runs for a faulty line too, so that its marks count as claimed, and before
            // CheckPlaces, because it stores the marks' cell centres in the header from which
            // CheckPlaces takes the settings.
            CheckMarks(header, namedBy);
            CheckPlaces(header, cells);
        }
        foreach (var row in legend.Rows)
        {
            var cells = CellsOf(row.Letter);
            // A line with a wrong kind or setting is still in headers, so its letter is not
            // reported here as lacking one.
            if (cells.Count > 0 && row.Placer is SettingsPlacer { NeedsHeaderLine: true } placer && !headers.Exists(h => h.letter == row.Letter))
            {
                ProblemAt(cells[0], $"'{row.Letter}' is a {placer.Kind} and needs a header line such as '{row.Letter}: {placer.Kind}'");
                // Its marks are its own all the same, so they are not reported as nobody's.
                foreach (var marks in placer.Settings.OfType<MarksSetting>())
                {
                    foreach (char mark in marks.Default)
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
        // An unknown letter or a faulty line would have the placer judge cells or settings that
        // were not meant, so it is not asked.
        if (unknownLetters || header.faulty)
        {
            return;
        }
        var settings = header.Settings();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (column, row) in cells)
        {
            if (header.placer.Check(layout!, column, row, settings) is not { } problem)
            {
                continue;
            }
            // A problem without a setting belongs to its cell and is reported for each one. A
            // problem with a setting can come back from many cells, so its message serves as the
            // key that lets it through once.
            if (problem.Setting == null)
            {
                ProblemAt((column, row), problem.Message);
            }
            else if (named.Add(problem.Message))
            {
                int at = header.placer.IndexOfSetting(problem.Setting.Name);
                Problem(header.line, at < 0 ? header.column : header.settingsAt[at], problem.Message);
            }
        }
    }

    private void CheckMarks(HeaderLine header, Dictionary<char, char> namedBy)
    {
        var declared = header.placer.Settings;
        for (int index = 0; index < declared.Count; index++)
        {
            if (declared[index] is not MarksSetting setting)
            {
                continue;
            }
            var marks = (string)header.values[index]!;
            int column = header.settingsAt[index];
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
                // A hazard may meet its own claim again through another of its settings; only a
                // different letter's claim is a problem.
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
                    // Only a mark drawn exactly once gives a centre. The list is therefore shorter
                    // than marks when one was repeated, missing or drawn more often, and each of
                    // those cases has been reported.
                    cells.Add(layout!.CellCentre(markCells[0].column, markCells[0].row));
                }
            }
            header.cells[setting] = cells;
        }
    }

    private void CheckRooms()
    {
        var rooms = FloorRooms.Of(layout!);
        // Maps a room's number to the line that first gave its floor. Two lines naming different
        // cells of one room meet on the same number, and the later one is refused.
        var givenOn = new Dictionary<int, int>();
        foreach (var room in roomLines)
        {
            // Cells are held from 0 and shown from 1: 'room 3,2' is column 2, row 1, so a drawing
            // 2 cells wide does not hold it. Testing this first keeps the lookups below within the
            // drawing's width and height.
            if (room.column >= layout!.Width || room.row >= layout.Height)
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: the drawing is {layout.Width} cells wide and {layout.Height} high");
            }
            else if (rooms[room.column, room.row] is int number && number < 0)
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: that cell is {layout.Legend.Find(layout[room.column, room.row])?.Meaning ?? "unknown"}, not a room's floor",
                    new DrawingCell(room.column, room.row));
            }
            else if (!givenOn.TryAdd(number, room.line))
            {
                Problem(room.line, room.at, $"room {room.column + 1},{room.row + 1}: that room's floor is given on line {givenOn[number]} already",
                    new DrawingCell(room.column, room.row));
            }
            else
            {
                roomFloors[number] = room.material;
            }
        }
    }

    private static string MarkSettingNames(SettingsPlacer placer) =>
        string.Join(", ", placer.Settings.OfType<MarksSetting>().Select(s => s.Name));

    private string MarkLetters() => string.Join(" ", legend.Rows.Where(r => r.IsMark).Select(r => r.Letter));
}
