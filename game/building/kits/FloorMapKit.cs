namespace Nightfloor.Game;

/// <summary>
/// The floor map of the menu: the building drawn floor by floor, the ground floor at the bottom left, one tile per
/// floor of the building with its name, best stars and best time as stored when the menu opens. Floors above the
/// highest reached are locked. The grid is sized from the number of floors, so 40 fit as well as 19. Escape, B or
/// BACK return to the menu.
/// </summary>
public static class FloorMapKit
{
    private static readonly Vector2 CardSize = new(1220f, 680f);
    private const float GridWidth = 1160f;
    private const float GridTop = 225f;
    private const float GridBottom = -250f;
    private const float Gap = 8f;
    private const float WidestTile = 200f;
    private const float TallestTile = 112f;
    private const float NarrowTile = 150f;
    private const int MostColumns = 10;

    // Wider than tall: a row of floors reads across, and 40 floors take four rows of ten.
    private const float ColumnsPerRow = 2.4f;

    private const string NamePrefix = "Floor ";
    private const string NoTimeYet = "-";

    /// <summary>The map's card on <paramref name="canvas"/>, its tiles and keys working <paramref name="map"/>.</summary>
    public static void Build(Canvas canvas, Building building, FloorMap map, AudioSource tapSound)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(map);
        var card = UiBuilder.Panel(canvas, "Floor Map Card", ScenePalette.Panel, SceneUi.Centre, Vector2.Zero, CardSize).GetComponent<RectTransform>()!;
        int reached = StoredFloor.reached;
        bool cleared = reached >= building.Floors.Count;
        SceneUi.Label(card, "Title", cleared ? StoredFloor.AllClearTitle : "THE BUILDING", SceneUi.Top, new Vector2(0f, -42f), new Vector2(1000f, 56f), TypeScale.Title, ScenePalette.Accent);
        SceneUi.Label(card, "Line", "Pick any floor you have reached to play it again for its stars.", SceneUi.Top, new Vector2(0f, -88f), new Vector2(1000f, 30f), TypeScale.Body, ScenePalette.TextDim);
        int floors = building.Floors.Count;
        SceneUi.Label(card, "Stars Total", "\u2605 " + DisplayText.Number(FloorStars.Total(floors)) + " / " + DisplayText.Number(floors * FloorStars.Most),
            new Vector2(0f, 0f), new Vector2(150f, 44f), new Vector2(240f, 40f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        float bestTimes = FloorStars.TotalSeconds(floors);
        SceneUi.Label(card, "Time Total", "BEST TIMES " + (bestTimes > 0f ? FloorStars.Clock(bestTimes) : NoTimeYet),
            new Vector2(1f, 0f), new Vector2(-170f, 44f), new Vector2(300f, 40f), TypeScale.Body, ScenePalette.TextLight, TextAnchor.MiddleRight);
        var back = SceneUi.Button(card, "Back Button", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(200f, 52f), map.Back, tapSound, quiet: true);
        var tiles = BuildTiles(card, building, reached, map.PlayFloor, tapSound, out int columns);
        var keys = SceneUi.KeyboardFocus(map.gameObject, tiles, back);
        keys.columns = columns;
        keys.focusOnShow = Math.Min(Math.Max(reached, 0), tiles.Length - 1);
    }

    /// <summary>How many tiles a row holds for <paramref name="floorCount"/> floors.</summary>
    public static int ColumnsFor(int floorCount) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(floorCount * ColumnsPerRow)), 1, MostColumns);

    private static Button[] BuildTiles(RectTransform card, Building building, int reached, Action<int> play, AudioSource tapSound, out int columns)
    {
        int count = building.Floors.Count;
        columns = ColumnsFor(count);
        int rows = (count + columns - 1) / columns;
        var cell = new Vector2(GridWidth / columns, (GridTop - GridBottom) / rows);
        var size = new Vector2(Math.Min(WidestTile, cell.X - Gap), Math.Min(TallestTile, cell.Y - Gap));
        // Few floors: the tiles keep their largest size and the grid stands in the middle of its room.
        cell = new Vector2(Math.Min(cell.X, size.X + Gap), Math.Min(cell.Y, size.Y + Gap * 2f));
        float left = -cell.X * columns * 0.5f;
        float bottom = (GridTop + GridBottom - cell.Y * rows) * 0.5f;
        var tiles = new Button[count];
        for (int floor = 0; floor < count; floor++)
        {
            var place = new Vector2(left + (floor % columns + 0.5f) * cell.X, bottom + (floor / columns + 0.5f) * cell.Y);
            tiles[floor] = BuildTile(card, building.Floors[floor].Name, floor, reached, place, size, play, tapSound);
        }
        return tiles;
    }

    private static Button BuildTile(RectTransform card, string name, int floor, int reached, Vector2 place, Vector2 size,
        Action<int> play, AudioSource tapSound)
    {
        bool open = StoredFloor.IsReached(floor);
        var tile = SceneUi.Button(card, "Floor " + DisplayText.Number(floor) + " Tile", "", SceneUi.Centre, place, size, () => play(floor), tapSound, quiet: floor != reached);
        tile.interactable = open;
        if (!open)
        {
            tile.GetComponent<Image>()!.color = ScenePalette.Panel;
        }
        var ink = floor == reached ? ScenePalette.ButtonText : open ? ScenePalette.TextLight : ScenePalette.TextDim;
        float width = size.X - 10f;
        Line(tile, "Number", DisplayText.Floor(floor), size.Y * 0.33f, width, TypeScale.Caption, floor == reached ? ink : ScenePalette.TextDim);
        // Narrow tiles take every name a size smaller, so that long names shrink less and the rows read alike.
        Line(tile, "Name", ShownName(name), size.Y * 0.08f, width, size.X < NarrowTile ? TypeScale.Caption : TypeScale.Body, ink);
        if (!open)
        {
            Line(tile, "Locked", "LOCKED", -size.Y * 0.25f, width, TypeScale.Caption, ScenePalette.TextDim);
            return tile;
        }
        int best = FloorStars.BestTimeOf(floor);
        Line(tile, "Stars", StarRow(FloorStars.BestOf(floor)), -size.Y * 0.16f, width, TypeScale.Body, floor == reached ? ink : ScenePalette.Coin);
        Line(tile, "Best Time", best == FloorStars.NoTime ? floor == reached ? "NEXT UP" : NoTimeYet : FloorStars.Clock(best / 1000f),
            -size.Y * 0.36f, width, TypeScale.Caption, ink);
        return tile;
    }

    private static void Line(Button tile, string name, string text, float y, float width, int fontSize, Color color) =>
        SceneUi.Label(tile, name, text, SceneUi.Centre, new Vector2(0f, y), new Vector2(width, fontSize + 6f), fontSize, color).shrinkToFit = true;

    /// <summary>The tile already says "FLOOR 3": a name that starts with the word shows what follows it.</summary>
    private static string ShownName(string name)
    {
        var shown = name.StartsWith(NamePrefix, StringComparison.OrdinalIgnoreCase) && name.Length > NamePrefix.Length ? name[NamePrefix.Length..] : name;
        return shown.ToUpperInvariant();
    }

    private static string StarRow(int stars) =>
        string.Concat(Enumerable.Repeat("\u2605", stars)) + string.Concat(Enumerable.Repeat("\u2606", FloorStars.Most - stars));
}
