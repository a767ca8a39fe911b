namespace Nightfloor.Game;

/// <summary>
/// A floor as an editor holds it, in any state, problems and all: its name, the header's comments, its drawing as a
/// rectangle of letters, one line of settings for each hazard or furniture letter, the rooms' floors, and any header
/// line that could not be read, kept as written so that saving loses nothing. <see cref="FloorWriter"/> writes it as a
/// floor file; <see cref="Load"/> judges it by the same checks as a file.
/// </summary>
public sealed class FloorDraft
{
    private char[] cells;

    /// <summary>A drawing of <paramref name="width"/> by <paramref name="height"/> cells, all walls.</summary>
    public FloorDraft(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        cells = new char[width * height];
        Array.Fill(cells, FloorLegend.Wall);
    }

    public string Name { get; set; } = "";

    /// <summary>The header's comment lines, each without its '#', in the order written.</summary>
    public List<string> Comments { get; } = new();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The hazard and furniture letters' lines, in the order written, which is the order hazards are built in.</summary>
    public List<DraftLine> Lines { get; } = new();

    public List<DraftRoom> Rooms { get; } = new();

    /// <summary>Header lines that could not be read, as written; they are written back, and their problems stay until they go.</summary>
    public List<string> UnreadLines { get; } = new();

    /// <summary>The letter of a cell; outside the drawing reads as a wall, as in a floor file.</summary>
    public char this[int column, int row]
    {
        get => Contains(column, row) ? cells[row * Width + column] : FloorLegend.Wall;
        set
        {
            if (!Contains(column, row))
            {
                throw new ArgumentOutOfRangeException(nameof(column), $"({column},{row}) is outside the {Width}x{Height} drawing.");
            }
            cells[row * Width + column] = value;
        }
    }

    public bool Contains(int column, int row) => column >= 0 && row >= 0 && column < Width && row < Height;

    /// <summary>The line of <paramref name="letter"/>, or null when it has none.</summary>
    public DraftLine? LineOf(char letter) => Lines.Find(line => line.Letter == letter);

    /// <summary>
    /// Grows the drawing at each edge by the cells given (shrinks it for a negative count), new cells walls; the room
    /// lines move with their cells, and those whose cell is cut off go.
    /// </summary>
    public void Resize(int left, int top, int right, int bottom)
    {
        int width = Width + left + right;
        int height = Height + top + bottom;
        ArgumentOutOfRangeException.ThrowIfNegative(width, nameof(right));
        ArgumentOutOfRangeException.ThrowIfNegative(height, nameof(bottom));
        var resized = new char[width * height];
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                resized[row * width + column] = this[column - left, row - top];
            }
        }
        cells = resized;
        Width = width;
        Height = height;
        for (int i = Rooms.Count - 1; i >= 0; i--)
        {
            var moved = Rooms[i] with { Column = Rooms[i].Column + left, Row = Rooms[i].Row + top };
            if (Contains(moved.Column, moved.Row))
            {
                Rooms[i] = moved;
            }
            else
            {
                Rooms.RemoveAt(i);
            }
        }
    }

    /// <summary>The cells drawn with <paramref name="letter"/>, in reading order.</summary>
    public List<DrawingCell> CellsOf(char letter)
    {
        var found = new List<DrawingCell>();
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == letter)
            {
                found.Add(new DrawingCell(i % Width, i / Width));
            }
        }
        return found;
    }

    /// <summary>A copy that shares nothing with this one, for an editor's undo.</summary>
    public FloorDraft Copy()
    {
        var copy = new FloorDraft(0, 0) { Name = Name, Width = Width, Height = Height, cells = (char[])cells.Clone() };
        copy.Comments.AddRange(Comments);
        foreach (var line in Lines)
        {
            copy.Lines.Add(line.Copy());
        }
        copy.Rooms.AddRange(Rooms);
        copy.UnreadLines.AddRange(UnreadLines);
        return copy;
    }

    /// <summary>
    /// Judges the draft as the file it would be saved as, by the checks a floor file gets: the floor to play when it has
    /// no problem, else every problem (with its cell or letter when it has one).
    /// </summary>
    public FloorLoad Load(string fileName, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        return FloorFile.Parse(fileName, FloorWriter.Write(this), legend);
    }
}
