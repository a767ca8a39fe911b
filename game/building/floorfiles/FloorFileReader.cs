using System.Buffers;
using System.Globalization;
using System.Text;

namespace Nightfloor.Game;

/// <summary>
/// One reading of one floor file: the header, the drawing, then the rules the legend sets for its letters. Split by
/// concern: the header, the drawing and the cross-checks each have a file of their own.
/// </summary>
internal sealed partial class FloorFileReader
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

    private List<(int column, int row)> CellsOf(char letter) => layout!.CellsOf(letter);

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
