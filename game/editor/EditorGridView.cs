namespace Nightfloor.Game;

/// <summary>
/// The floor being edited, seen from above on a grid: each cell in its piece's colours with its letter, the routes of
/// patrols and sliding lasers drawn as dotted paths, problem cells marked red, and the keyboard cursor framed. The
/// cells are a fixed pool laid out once, so a floor larger than the view scrolls under it and a frame that changes
/// nothing costs nothing. The pointer paints, drags, picks and lays routes here.
/// </summary>
public sealed class EditorGridView : Behaviour
{
    /// <summary>The smallest cell, in layout units: small enough for a large floor, large enough to hit.</summary>
    public const float SmallestCell = 14f;

    /// <summary>The largest cell: a small floor does not fill the view with a few huge squares.</summary>
    public const float LargestCell = 44f;

    private const int RouteDots = 600;
    private const int ProblemMarks = 120;
    private const float DotSpacing = 0.34f;

    private static readonly Color ProblemTint = new(1f, 0.15f, 0.12f, 0.55f);
    private static readonly Color RouteColour = new(1f, 0.85f, 0.45f, 0.95f);
    private static readonly Color CursorColour = new(1f, 1f, 1f, 0.95f);
    private static readonly string[] Glyphs = MakeGlyphs();

    public RectTransform area = null!;

    private EditorSession session = null!;
    private Image[] cells = [];
    private Text[] letters = [];
    private Image[] dots = [];
    private Image[] marks = [];
    private readonly Image[] cursorEdges = new Image[4];
    private int poolColumns;
    private int poolRows;
    private int shownVersion = -1;
    private (int column, int row, int width, int height, int cursorColumn, int cursorRow, char? route) shownView;
    private (int column, int row)? lastPainted;
    private bool stroking;

    /// <summary>The cell's side on the screen, in layout units, for the draft as it is now.</summary>
    public float cellSize { get; private set; } = LargestCell;

    public override void Awake()
    {
        SceneRefs.RequireSet(area, nameof(area), this);
        var size = area.sizeDelta;
        poolColumns = (int)(size.X / SmallestCell);
        poolRows = (int)(size.Y / SmallestCell);
        cells = new Image[poolColumns * poolRows];
        letters = new Text[cells.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            (cells[i], letters[i]) = MakeCell(i);
        }
        dots = MakeSquares("Route Dot", RouteDots, RouteColour);
        marks = MakeSquares("Problem Mark", ProblemMarks, ProblemTint);
        for (int i = 0; i < cursorEdges.Length; i++)
        {
            cursorEdges[i] = MakeSquares("Cursor Edge", 1, CursorColour)[0];
        }
    }

    public override void Start() => session = EditorSession.Current;

    public override void Update()
    {
        HandlePointer();
        var editor = session.editor;
        FollowCursor();
        var view = (session.viewColumn, session.viewRow, editor.Draft.Width, editor.Draft.Height, editor.CursorColumn, editor.CursorRow, editor.RouteOf);
        if (shownVersion == editor.Version && shownView == view)
        {
            return;
        }
        shownVersion = editor.Version;
        shownView = view;
        Redraw();
    }

    /// <summary>The cell under a screen point, or null off the grid.</summary>
    public (int column, int row)? CellAt(Vector2 screenPoint)
    {
        var rect = area.screenRect;
        float pixels = cellSize * area.canvasScale;
        int column = (int)MathF.Floor((screenPoint.X - rect.x) / pixels);
        int row = (int)MathF.Floor((rect.y + rect.height - screenPoint.Y) / pixels);
        int shownColumns = Math.Min(session.editor.Draft.Width - session.viewColumn, poolColumns);
        int shownRows = Math.Min(session.editor.Draft.Height - session.viewRow, poolRows);
        if (screenPoint.X < rect.x || screenPoint.Y > rect.y + rect.height || column >= shownColumns || row >= shownRows || column < 0 || row < 0)
        {
            return null;
        }
        return (column + session.viewColumn, row + session.viewRow);
    }

    private void HandlePointer()
    {
        var editor = session.editor;
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var cell = CellAt(pointer);
        if (Input.GetMouseButtonDown(1) && cell is (int pickColumn, int pickRow))
        {
            editor.Pick(pickColumn, pickRow);
            editor.PlaceCursor(pickColumn, pickRow);
            editor.OpenSettings(editor.Piece);
        }
        if (Input.GetMouseButtonDown(0) && cell != null)
        {
            stroking = true;
            lastPainted = null;
            editor.BeginStroke();
        }
        if (stroking && Input.GetMouseButton(0) && cell is (int column, int row) && cell != lastPainted)
        {
            PaintAt(column, row, first: lastPainted == null);
            lastPainted = cell;
        }
        if (stroking && !Input.GetMouseButton(0))
        {
            stroking = false;
            editor.EndStroke();
        }
    }

    /// <summary>A click on a piece already there opens its settings; anything else paints (or lays the route's next mark).</summary>
    private void PaintAt(int column, int row, bool first)
    {
        var editor = session.editor;
        editor.PlaceCursor(column, row);
        if (!editor.Paint(column, row) && first && editor.RouteOf == null && editor.Draft[column, row] == editor.Piece)
        {
            editor.OpenSettings(editor.Piece);
        }
    }

    /// <summary>Scrolls just enough to keep the cursor in view.</summary>
    private void FollowCursor()
    {
        var editor = session.editor;
        session.viewColumn = Follow(session.viewColumn, editor.CursorColumn, poolColumns, editor.Draft.Width);
        session.viewRow = Follow(session.viewRow, editor.CursorRow, poolRows, editor.Draft.Height);
    }

    private static int Follow(int first, int cursor, int shown, int total)
    {
        first = Math.Clamp(first, Math.Max(0, cursor - shown + 1), cursor);
        return Math.Clamp(first, 0, Math.Max(0, total - shown));
    }

    private void Redraw()
    {
        var draft = session.editor.Draft;
        var size = area.sizeDelta;
        cellSize = Math.Clamp(MathF.Min(size.X / draft.Width, size.Y / draft.Height), SmallestCell, LargestCell);
        int shownColumns = Math.Min(draft.Width - session.viewColumn, poolColumns);
        int shownRows = Math.Min(draft.Height - session.viewRow, poolRows);
        for (int i = 0; i < cells.Length; i++)
        {
            int column = i % poolColumns;
            int row = i / poolColumns;
            bool shown = column < shownColumns && row < shownRows;
            cells[i].gameObject.SetActive(shown);
            if (shown)
            {
                DrawCell(i, column, row, draft[column + session.viewColumn, row + session.viewRow]);
            }
        }
        DrawRoutes();
        DrawProblems();
        DrawCursor();
    }

    private void DrawCell(int index, int column, int row, char letter)
    {
        var look = PieceLooks.Of(letter);
        var rect = cells[index].GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(column * cellSize, -row * cellSize);
        // A hair's gap between cells draws the grid.
        rect.sizeDelta = new Vector2(cellSize - 1f, cellSize - 1f);
        cells[index].color = look.Colour;
        var text = letters[index];
        bool plain = letter is FloorLegend.Wall or FloorLegend.Floor;
        text.gameObject.SetActive(!plain);
        if (!plain)
        {
            text.text = letter < Glyphs.Length ? Glyphs[letter] : "?";
            text.color = look.Ink;
            text.fontSize = (int)(cellSize * 0.7f);
        }
    }

    private void DrawRoutes()
    {
        int used = 0;
        foreach (var row in session.editor.Legend.Rows)
        {
            if (row.AsHazard is { HasMarks: true })
            {
                used = DrawRoute(session.editor.RouteCells(row.Letter), used);
            }
        }
        Hide(dots, used);
    }

    /// <summary>Dots along each leg of a route, and back from its last mark to its start for a patrol that walks round.</summary>
    private int DrawRoute(IReadOnlyList<(int column, int row)> route, int used)
    {
        for (int leg = 1; leg < route.Count; leg++)
        {
            used = DrawLeg(route[leg - 1], route[leg], used);
        }
        return route.Count > 2 ? DrawLeg(route[^1], route[0], used) : used;
    }

    private int DrawLeg((int column, int row) from, (int column, int row) to, int used)
    {
        float length = MathF.Sqrt((to.column - from.column) * (to.column - from.column) + (to.row - from.row) * (to.row - from.row));
        int steps = Math.Max(1, (int)(length / DotSpacing));
        for (int step = 0; step <= steps && used < dots.Length; step++)
        {
            float t = step / (float)steps;
            float column = from.column + (to.column - from.column) * t - session.viewColumn;
            float row = from.row + (to.row - from.row) * t - session.viewRow;
            if (column < 0 || row < 0 || column >= poolColumns || row >= poolRows)
            {
                continue;
            }
            float side = MathF.Max(3f, cellSize * 0.16f);
            Place(dots[used++], (column + 0.5f) * cellSize - side * 0.5f, (row + 0.5f) * cellSize - side * 0.5f, side, side);
        }
        return used;
    }

    private void DrawProblems()
    {
        int used = 0;
        foreach (var problem in session.Problems)
        {
            foreach (var (column, row) in problem.Cells)
            {
                int shownColumn = column - session.viewColumn;
                int shownRow = row - session.viewRow;
                if (used < marks.Length && shownColumn >= 0 && shownRow >= 0 && shownColumn < poolColumns && shownRow < poolRows)
                {
                    Place(marks[used++], shownColumn * cellSize, shownRow * cellSize, cellSize - 1f, cellSize - 1f);
                }
            }
        }
        Hide(marks, used);
    }

    private void DrawCursor()
    {
        var editor = session.editor;
        float x = (editor.CursorColumn - session.viewColumn) * cellSize;
        float y = (editor.CursorRow - session.viewRow) * cellSize;
        float edge = MathF.Max(2f, cellSize * 0.1f);
        Place(cursorEdges[0], x, y, cellSize, edge);
        Place(cursorEdges[1], x, y + cellSize - edge, cellSize, edge);
        Place(cursorEdges[2], x, y, edge, cellSize);
        Place(cursorEdges[3], x + cellSize - edge, y, edge, cellSize);
        var colour = editor.RouteOf != null ? RouteColour : CursorColour;
        foreach (var image in cursorEdges)
        {
            image.color = colour;
        }
    }

    /// <summary>A square of the grid's overlays, placed from the grid's top-left corner.</summary>
    private static void Place(Image image, float x, float y, float width, float height)
    {
        image.gameObject.SetActive(true);
        var rect = image.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(x, -y);
        rect.sizeDelta = new Vector2(width, height);
    }

    private static void Hide(Image[] images, int from)
    {
        for (int i = from; i < images.Length; i++)
        {
            if (images[i].gameObject.activeSelf)
            {
                images[i].gameObject.SetActive(false);
            }
        }
    }

    private (Image cell, Text letter) MakeCell(int index)
    {
        var rect = TopLeft(UiBuilder.Rect(area, "Cell " + index));
        var image = rect.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        var label = UiBuilder.Rect(rect, "Letter");
        label.Stretch();
        var text = label.gameObject.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        rect.gameObject.SetActive(false);
        return (image, text);
    }

    private Image[] MakeSquares(string name, int count, Color colour)
    {
        var squares = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var rect = TopLeft(UiBuilder.Rect(area, name));
            squares[i] = rect.gameObject.AddComponent<Image>();
            squares[i].color = colour;
            squares[i].raycastTarget = false;
            rect.gameObject.SetActive(false);
        }
        return squares;
    }

    private static RectTransform TopLeft(RectTransform rect)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        return rect;
    }

    /// <summary>One string per legend letter, made once, so drawing a cell makes none.</summary>
    private static string[] MakeGlyphs()
    {
        var glyphs = new string[128];
        for (int i = 0; i < glyphs.Length; i++)
        {
            glyphs[i] = ((char)i).ToString();
        }
        return glyphs;
    }
}
