namespace Nightfloor.Game;

/// <summary>
/// A floor being drawn: its name, its cells and the header's settings of each hazard or furniture letter, kept as the
/// file writes them. Unlike a <see cref="FloorPlan"/> it may be wrong in any way; the checks say where.
/// </summary>
public sealed class FloorDraft
{
    public const int MinCells = 3;

    private char[] cells;
    private readonly List<char> settingsOrder = new();
    private readonly Dictionary<char, List<KeyValuePair<string, string>>> settings = new();

    public FloorDraft(int width, int height, char fill = FloorLegend.Wall)
    {
        CheckSize(width, height);
        Width = width;
        Height = height;
        cells = new char[width * height];
        Array.Fill(cells, fill);
    }

    public string Name { get; set; } = "My Floor";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public List<DraftRoom> Rooms { get; } = new();

    /// <summary>Header lines that could not be understood, kept as they were so that saving loses nothing.</summary>
    public List<string> KeptLines { get; } = new();

    /// <summary>The letters that have settings, in the order their header lines are written.</summary>
    public IReadOnlyList<char> SettingsLetters => settingsOrder;

    public char this[int column, int row]
    {
        get => cells[Index(column, row)];
        set => cells[Index(column, row)] = value;
    }

    public bool Contains(int column, int row) => column >= 0 && row >= 0 && column < Width && row < Height;

    /// <summary>A new floor: walls round a room of plain floor, with a start at its left and an exit at its right.</summary>
    public static FloorDraft Blank(int width = 16, int height = 10)
    {
        var draft = new FloorDraft(width, height);
        for (int row = 1; row < height - 1; row++)
        {
            for (int column = 1; column < width - 1; column++)
            {
                draft[column, row] = FloorLegend.Floor;
            }
        }
        draft[1, height / 2] = FloorLegend.Start;
        draft[width - 2, height / 2] = FloorLegend.Exit;
        return draft;
    }

    /// <summary>The value a letter's header line gives a setting, or null when it leaves it to the default.</summary>
    public string? Setting(char letter, string name)
    {
        if (settings.TryGetValue(letter, out var values))
        {
            foreach (var pair in values)
            {
                if (pair.Key == name)
                {
                    return pair.Value;
                }
            }
        }
        return null;
    }

    /// <summary>The settings a letter's header line gives, in their order; empty when it has none.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingsOf(char letter) =>
        settings.TryGetValue(letter, out var values) ? values : [];

    /// <summary>Gives the letter a header line if it has none yet, so that it is written even with every default.</summary>
    public void KeepHeaderLine(char letter)
    {
        if (!settings.ContainsKey(letter))
        {
            settings[letter] = new List<KeyValuePair<string, string>>();
            settingsOrder.Add(letter);
        }
    }

    public bool HasHeaderLine(char letter) => settings.ContainsKey(letter);

    /// <summary>Sets a setting's text; null takes it out of the line, back to its default.</summary>
    public void SetSetting(char letter, string name, string? value)
    {
        KeepHeaderLine(letter);
        var values = settings[letter];
        int at = values.FindIndex(pair => pair.Key == name);
        if (value == null)
        {
            if (at >= 0)
            {
                values.RemoveAt(at);
            }
        }
        else if (at >= 0)
        {
            values[at] = new(name, value);
        }
        else
        {
            values.Add(new(name, value));
        }
    }

    public int Count(char letter)
    {
        int count = 0;
        foreach (var cell in cells)
        {
            count += cell == letter ? 1 : 0;
        }
        return count;
    }

    /// <summary>The first cell holding the letter in reading order, or null.</summary>
    public (int column, int row)? Find(char letter)
    {
        int at = Array.IndexOf(cells, letter);
        return at < 0 ? null : (at % Width, at / Width);
    }

    /// <summary>Every cell holding the letter becomes <paramref name="with"/>.</summary>
    public void ReplaceAll(char letter, char with)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == letter)
            {
                cells[i] = with;
            }
        }
    }

    /// <summary>
    /// Adds (<paramref name="by"/> 1) or takes away (-1) a row or column at an edge; new cells are walls, and room lines
    /// keep naming the same cells. False when the floor would leave <see cref="MinCells"/> to <see cref="FloorFile.MaxCells"/>.
    /// </summary>
    public bool Resize(DraftEdge edge, int by)
    {
        bool sideways = edge is DraftEdge.Left or DraftEdge.Right;
        int width = Width + (sideways ? by : 0);
        int height = Height + (sideways ? 0 : by);
        if (width < MinCells || height < MinCells || width > FloorFile.MaxCells || height > FloorFile.MaxCells)
        {
            return false;
        }
        int shiftColumns = edge == DraftEdge.Left ? by : 0;
        int shiftRows = edge == DraftEdge.Top ? by : 0;
        var resized = new char[width * height];
        Array.Fill(resized, FloorLegend.Wall);
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                int fromColumn = column - shiftColumns;
                int fromRow = row - shiftRows;
                if (Contains(fromColumn, fromRow))
                {
                    resized[row * width + column] = this[fromColumn, fromRow];
                }
            }
        }
        cells = resized;
        Width = width;
        Height = height;
        for (int i = Rooms.Count - 1; i >= 0; i--)
        {
            var room = Rooms[i] with { Column = Rooms[i].Column + shiftColumns, Row = Rooms[i].Row + shiftRows };
            // A room line whose cell was cut away would name a cell that is no longer there.
            if (Contains(room.Column, room.Row))
            {
                Rooms[i] = room;
            }
            else
            {
                Rooms.RemoveAt(i);
            }
        }
        return true;
    }

    public FloorDraft Clone()
    {
        var copy = new FloorDraft(Width, Height) { Name = Name };
        Array.Copy(cells, copy.cells, cells.Length);
        foreach (char letter in settingsOrder)
        {
            copy.settingsOrder.Add(letter);
            copy.settings[letter] = new List<KeyValuePair<string, string>>(settings[letter]);
        }
        copy.Rooms.AddRange(Rooms);
        copy.KeptLines.AddRange(KeptLines);
        return copy;
    }

    private int Index(int column, int row)
    {
        if (!Contains(column, row))
        {
            throw new ArgumentOutOfRangeException(nameof(column), $"Cell {column},{row} lies outside the {Width}x{Height} drawing.");
        }
        return row * Width + column;
    }

    private static void CheckSize(int width, int height)
    {
        if (width < 1 || height < 1 || width > FloorFile.MaxCells || height > FloorFile.MaxCells)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A drawing is 1 to {FloorFile.MaxCells} cells each way, not {width}x{height}.");
        }
    }
}
