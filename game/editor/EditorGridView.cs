namespace Nightfloor.Game;

/// <summary>
/// The floor being edited, seen from above on a grid: each cell in its piece's colours with its letter, the routes of
/// patrols and sliding lasers drawn as dotted paths, problem cells framed, and the keyboard cursor framed. The view
/// is drawn again only when something changed, from pools made once; a floor larger than the view scrolls under it. The pointer paints, drags, picks and lays routes here.
/// </summary>
public sealed class EditorGridView : Behaviour
{
    /// <summary>The smallest cell, in layout units: small enough for a large floor, large enough to hit.</summary>
    public const float SmallestCell = 14f;

    /// <summary>The largest cell: a small floor does not fill the view with a few huge squares.</summary>
    public const float LargestCell = 44f;

    private const int RouteDots = 600;
    private const int Letters = 800;
    private const int ProblemMarks = 120;
    private const float DotSpacing = 0.34f;

    private static readonly Color ProblemColour = new(1f, 0.2f, 0.85f, 1f);
    private static readonly Color RouteColour = new(1f, 0.85f, 0.45f, 0.95f);
    private static readonly Color CursorColour = new(1f, 1f, 1f, 0.95f);
    private static readonly Color HoverColour = new(1f, 1f, 1f, 0.35f);
    private static readonly string[] Glyphs = MakeGlyphs();

    public RectTransform area = null!;

    private EditorSession session = null!;
    private Image floorImage = null!;
    private Texture2D? floorTexture;
    private Text[] letters = [];
    private Image[] gridLines = [];
    private Image[] dots = [];
    private Image[] marks = [];
    private Image[] cursorEdges = [];
    private Image[] hoverEdges = [];
    private readonly List<(int column, int row)> routeCells = new(10);

    // The floor each cell's room is laid with, worked out again only when the draft changes.
    private Color[] roomFloors = [];

    // The letters that walk a route (patrols, sliding lasers), found once.
    private char[] routeLetters = [];
    private int shownVersion = -1;
    private (int column, int row, int width, int height, int cursorColumn, int cursorRow, char? route, (int, int)? hover) shownView;
    private (int column, int row)? hovered;
    private (int column, int row)? lastPainted;
    private bool stroking;

    /// <summary>The cell's side on the screen, in layout units, for the draft as it is now.</summary>
    public float cellSize { get; private set; } = LargestCell;

    public override void Awake()
    {
        SceneRefs.RequireSet(area, nameof(area), this);
        var size = area.sizeDelta;
        // The cells' colours are one texture, a pixel a cell; the gaps between them are lines, and only the pieces
        // carry a letter, so a frame draws a few hundred things, not one per cell.
        floorImage = TopLeft(UiBuilder.Rect(area, "Floor")).gameObject.AddComponent<Image>();
        floorImage.raycastTarget = false;
        gridLines = MakeSquares("Grid Line", (int)(size.X / SmallestCell) + (int)(size.Y / SmallestCell) + 2, ScenePalette.Night);
        letters = new Text[Letters];
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = MakeLetter(i);
        }
        dots = MakeSquares("Route Dot", RouteDots, RouteColour);
        // Problem cells are framed, not filled, so a red hazard with a problem still shows both.
        marks = MakeSquares("Problem Edge", ProblemMarks * 4, ProblemColour);
        cursorEdges = MakeSquares("Cursor Edge", 4, CursorColour);
        hoverEdges = MakeSquares("Pointer Edge", 4, HoverColour);
    }

    public override void Start()
    {
        session = EditorSession.Current;
        var routed = new List<char>();
        foreach (var row in session.editor.Legend.Rows)
        {
            if (row.AsHazard is { HasMarks: true })
            {
                routed.Add(row.Letter);
            }
        }
        routeLetters = routed.ToArray();
    }

    public override void Update()
    {
        HandlePointer();
        var editor = session.editor;
        FollowCursor();
        var view = (session.viewColumn, session.viewRow, editor.Draft.Width, editor.Draft.Height, editor.CursorColumn, editor.CursorRow, editor.RouteOf, hovered);
        if (shownVersion == editor.Version && shownView == view)
        {
            return;
        }
        if (shownVersion != editor.Version)
        {
            // Rooms change only with the draft, not with the view.
            roomFloors = DraftFloors.ColoursOf(editor.Draft);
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
        var (shownColumns, shownRows) = Shown();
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
        hovered = cell;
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
        var size = area.sizeDelta;
        session.viewColumn = Follow(session.viewColumn, editor.CursorColumn, (int)(size.X / cellSize), editor.Draft.Width);
        session.viewRow = Follow(session.viewRow, editor.CursorRow, (int)(size.Y / cellSize), editor.Draft.Height);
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
        var (shownColumns, shownRows) = Shown();
        DrawFloor(shownColumns, shownRows);
        DrawGridLines(shownColumns, shownRows);
        DrawLetters(shownColumns, shownRows);
        DrawRoutes();
        DrawProblems();
        DrawCursor();
        DrawHover();
    }

    /// <summary>A faint frame on the cell under the pointer: where a click will paint.</summary>
    private void DrawHover()
    {
        if (hovered is (int column, int row) && (column, row) != (session.editor.CursorColumn, session.editor.CursorRow))
        {
            Frame(hoverEdges, 0, (column - session.viewColumn) * cellSize, (row - session.viewRow) * cellSize, MathF.Max(1.5f, cellSize * 0.06f));
        }
        else
        {
            Hide(hoverEdges, 0);
        }
    }

    /// <summary>How many columns and rows of the floor the view shows from its first ones.</summary>
    private (int columns, int rows) Shown()
    {
        var draft = session.editor.Draft;
        var size = area.sizeDelta;
        return (Math.Min(draft.Width - session.viewColumn, (int)(size.X / cellSize)), Math.Min(draft.Height - session.viewRow, (int)(size.Y / cellSize)));
    }

    /// <summary>Every shown cell's colour as one pixel of the floor's texture (made anew only when the shown size changes).</summary>
    private void DrawFloor(int columns, int rows)
    {
        if (floorTexture == null || floorTexture.width != columns || floorTexture.height != rows)
        {
            floorTexture = new Texture2D("Editor Floor", columns, rows) { filterPoint = true };
            floorImage.texture = floorTexture;
        }
        var draft = session.editor.Draft;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int c = column + session.viewColumn;
                int r = row + session.viewRow;
                char letter = draft[c, r];
                var colour = letter == FloorLegend.Floor ? roomFloors[r * draft.Width + c] : PieceLooks.Of(letter).Colour;
                // A texture's rows run from the bottom up.
                floorTexture.SetPixel(column, rows - 1 - row, colour);
            }
        }
        floorTexture.Apply();
        Place(floorImage, 0f, 0f, columns * cellSize, rows * cellSize);
    }

    private void DrawGridLines(int columns, int rows)
    {
        // At least a whole pixel of the window, or a small window loses some lines and not others.
        float width = MathF.Max(1f, 1f / area.canvasScale);
        int used = 0;
        for (int column = 0; column <= columns; column++)
        {
            Place(gridLines[used++], column * cellSize - width * 0.5f, 0f, width, rows * cellSize);
        }
        for (int row = 0; row <= rows; row++)
        {
            Place(gridLines[used++], 0f, row * cellSize - width * 0.5f, columns * cellSize, width);
        }
        Hide(gridLines, used);
    }

    /// <summary>The letter of every shown piece (walls and plain floor have none), as many as the pool holds.</summary>
    private void DrawLetters(int columns, int rows)
    {
        var draft = session.editor.Draft;
        int used = 0;
        for (int row = 0; row < rows && used < letters.Length; row++)
        {
            for (int column = 0; column < columns && used < letters.Length; column++)
            {
                char letter = draft[column + session.viewColumn, row + session.viewRow];
                if (letter is not (FloorLegend.Wall or FloorLegend.Floor))
                {
                    DrawLetter(letters[used++], column, row, letter);
                }
            }
        }
        for (int i = used; i < letters.Length; i++)
        {
            if (letters[i].gameObject.activeSelf)
            {
                letters[i].gameObject.SetActive(false);
            }
        }
    }

    private void DrawLetter(Text text, int column, int row, char letter)
    {
        text.gameObject.SetActive(true);
        var rect = text.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(column * cellSize, -row * cellSize);
        rect.sizeDelta = new Vector2(cellSize, cellSize);
        text.text = letter < Glyphs.Length ? Glyphs[letter] : "?";
        text.color = PieceLooks.Of(letter).Ink;
        text.fontSize = (int)(cellSize * 0.7f);
    }

    private void DrawRoutes()
    {
        int used = 0;
        foreach (char hazard in routeLetters)
        {
            session.editor.RouteCells(hazard, routeCells);
            used = DrawRoute(routeCells, used);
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
        var shown = Shown();
        float length = MathF.Sqrt((to.column - from.column) * (to.column - from.column) + (to.row - from.row) * (to.row - from.row));
        int steps = Math.Max(1, (int)(length / DotSpacing));
        for (int step = 0; step <= steps && used < dots.Length; step++)
        {
            float t = step / (float)steps;
            float column = from.column + (to.column - from.column) * t - session.viewColumn;
            float row = from.row + (to.row - from.row) * t - session.viewRow;
            if (column < 0 || row < 0 || column >= shown.columns || row >= shown.rows)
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
        var problems = session.Problems;
        var shown = Shown();
        for (int p = 0; p < problems.Count; p++)
        {
            var cells = problems[p].Cells;
            for (int c = 0; c < cells.Count; c++)
            {
                var (column, row) = cells[c];
                int shownColumn = column - session.viewColumn;
                int shownRow = row - session.viewRow;
                if (used < marks.Length && shownColumn >= 0 && shownRow >= 0 && shownColumn < shown.columns && shownRow < shown.rows)
                {
                    Frame(marks, used, shownColumn * cellSize, shownRow * cellSize, MathF.Max(2f, cellSize * 0.12f));
                    used += 4;
                }
            }
        }
        Hide(marks, used);
    }

    private void DrawCursor()
    {
        var editor = session.editor;
        Frame(cursorEdges, 0, (editor.CursorColumn - session.viewColumn) * cellSize, (editor.CursorRow - session.viewRow) * cellSize, MathF.Max(2f, cellSize * 0.1f));
        var colour = editor.RouteOf != null ? RouteColour : CursorColour;
        for (int i = 0; i < cursorEdges.Length; i++)
        {
            cursorEdges[i].color = colour;
        }
    }

    /// <summary>Four edges from <paramref name="first"/> on, framing the cell whose top-left corner is at (x, y).</summary>
    private void Frame(Image[] edges, int first, float x, float y, float thickness)
    {
        Place(edges[first], x, y, cellSize, thickness);
        Place(edges[first + 1], x, y + cellSize - thickness, cellSize, thickness);
        Place(edges[first + 2], x, y, thickness, cellSize);
        Place(edges[first + 3], x + cellSize - thickness, y, thickness, cellSize);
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

    private Text MakeLetter(int index)
    {
        var rect = TopLeft(UiBuilder.Rect(area, "Letter " + index));
        var text = rect.gameObject.AddComponent<Text>();
        text.alignment = TextAnchor.MiddleCenter;
        rect.gameObject.SetActive(false);
        return text;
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
