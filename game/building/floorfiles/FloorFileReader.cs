using System.Globalization;

namespace Nightfloor.Game;

/// <summary>
/// One reading of one floor file: the header, the drawing, then the rules the legend sets for its letters. Split by
/// concern: the header, the drawing and the cross-checks each have a file of their own.
/// </summary>
internal sealed partial class FloorFileReader
{
    // Enough to see what is wrong; a file of junk would otherwise list a problem for every byte.
    private const int MostProblems = 100;

    private static readonly List<(int column, int row)> NoCells = [];

    private readonly string fileName;
    private readonly FloorLegend legend;
    private readonly string[] lines;
    private readonly List<FloorProblem> problems = new();
    private readonly List<HeaderLine> headers = new();
    private readonly List<string> drawing = new();
    private readonly List<RoomLine> roomLines = new();
    private readonly Dictionary<int, FloorMaterial> roomFloors = new();

    // The letter of each hazard or furniture line by its line number, so that its problems name it.
    private readonly Dictionary<int, char> letterLines = new();
    private string? name;
    private bool nameSeen;
    private bool unknownLetters;
    private int drawingFirstLine;
    private FloorLayout? layout;
    private Dictionary<char, List<(int column, int row)>>? cellsByLetter;

    public FloorFileReader(string fileName, string text, FloorLegend legend)
    {
        this.fileName = fileName;
        this.legend = legend;
        lines = FloorFileText.Lines(text);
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
            var settings = header.Settings();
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

    /// <summary>The cells of a letter, found in one pass over the drawing for every letter: the checks ask for each letter of the legend, often more than once.</summary>
    private List<(int column, int row)> CellsOf(char letter)
    {
        if (cellsByLetter == null)
        {
            cellsByLetter = new Dictionary<char, List<(int column, int row)>>();
            for (int row = 0; row < drawing.Count; row++)
            {
                var text = drawing[row];
                for (int column = 0; column < text.Length; column++)
                {
                    if (!cellsByLetter.TryGetValue(text[column], out var cells))
                    {
                        cellsByLetter[text[column]] = cells = new List<(int column, int row)>();
                    }
                    cells.Add((column, row));
                }
            }
        }
        return cellsByLetter.TryGetValue(letter, out var found) ? found : NoCells;
    }

    private void ProblemAt((int column, int row) cell, string message) =>
        Problem(drawingFirstLine + cell.row, cell.column + 1, message, new DrawingCell(cell.column, cell.row));

    /// <summary>A problem at a line and a column counted in chars, reported at the column a reader counts.</summary>
    private void Problem(int line, int column, string message, DrawingCell? cell = null) =>
        problems.Add(new FloorProblem(fileName, line, ReaderColumn(line, column), message)
        {
            Cell = cell,
            Letter = letterLines.TryGetValue(line, out char letter) ? letter : null,
        });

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

    /// <summary>A hazard's or a piece of furniture's header line as read so far.</summary>
    private sealed class HeaderLine(char letter, SettingsPlacer placer, int line, int column)
    {
        public readonly char letter = letter;
        public readonly SettingsPlacer placer = placer;
        public readonly int line = line;
        public readonly int column = column;
        /// <summary>By the placer's settings in order: each value (its default until the line gives it), and where it was given.</summary>
        public readonly object?[] values = HazardSettings.DefaultValues(placer.Settings);
        public readonly bool[] given = new bool[placer.Settings.Count];
        public readonly int[] settingsAt = Enumerable.Repeat(column, placer.Settings.Count).ToArray();
        public readonly Dictionary<MarksSetting, IReadOnlyList<Vector3>> cells = new();

        /// <summary>Set once any part of the line was wrong.</summary>
        public bool faulty;

        public HazardSettings Settings() => new(placer.Settings, values, cells);
    }
}
