namespace Nightfloor.Game;

/// <summary>
/// The scene "SceneSelection": the fifteen entries "Example-01" to "Example-15" as a grid of tiles on a dark stage,
/// each with its number and what its playground shows, a few lamps and crates to tap for fun, and the back button to
/// the menu. Tapping is the entries' own business (<see cref="ButtonController"/>); the scene only lays them out.
/// </summary>
public static class SceneSelectionSceneBuilder
{
    private const int Columns = 5;
    private const float ColumnStep = 2.5f;
    private const float RowStep = 2.3f;
    private static readonly Vector3 TileSize = new(2.1f, 0.3f, 1.3f);

    // A margin each side keeps a tile's caption off its edges.
    private const float CaptionShare = 0.88f;

    public static void Build()
    {
        MusicCue.Build(GameMusic.Catalogue.menuTheme);
        PlaygroundKit.ShowcaseCamera(new Vector3(0f, 10.5f, -8.2f), 55f);
        var canvas = SceneUi.Canvas("Selection Canvas");
        SceneUi.Label(canvas, "Title", "SCENE SELECTION", SceneUi.Top, new Vector2(0f, -40f), new Vector2(700f, 56f), TypeScale.Title, ScenePalette.Accent);
        SceneUi.Label(canvas, "Hint", "Tap a tile to open its playground.", SceneUi.Top, new Vector2(0f, -80f), new Vector2(700f, 28f), TypeScale.Body, ScenePalette.TextDim);
        // No collider: a tap beside the tiles meets nothing.
        ScenePieces.Part(null, PrimitiveType.Cube, "Stage", ScenePalette.FloorSlab, new Vector3(0f, -0.1f, 0f), new Vector3(15f, 0.2f, 8.5f));
        for (int i = 0; i < Playgrounds.All.Count; i++)
        {
            BuildEntry(canvas, i, Playgrounds.All[i]);
        }
        BuildDecorations();
        TapButtonKit.BackButton(canvas, SceneNames.Menu);
        new GameObject("Selection Controller").AddComponent<ButtonController>();
    }

    /// <summary>A tile named after its entry, with its number on it and its subject just below.</summary>
    private static void BuildEntry(Canvas canvas, int index, Playground playground)
    {
        int column = index % Columns;
        int row = index / Columns;
        var place = new Vector3((column - (Columns - 1) * 0.5f) * ColumnStep, TileSize.Y * 0.5f, (1 - row) * RowStep + 0.4f);
        var tile = TapButtonKit.Tappable(null, ObjectNames.SelectionEntries[index], ScenePalette.ButtonQuiet, place, TileSize);
        ScenePieces.Glowing(tile, ScenePalette.FloorTile);
        TapButtonKit.Caption(canvas, tile.transform, ObjectNames.SelectionEntries[index] + " Number", (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture),
            new Vector3(0f, TileSize.Y * 0.5f, 0.1f), new Vector2(80f, 34f), TypeScale.Heading, ScenePalette.Accent);
        TapButtonKit.Caption(canvas, tile.transform, ObjectNames.SelectionEntries[index] + " Label", playground.label,
            new Vector3(0f, TileSize.Y * 0.5f, -0.42f), new Vector2(200f, 22f), TypeScale.Caption, ScenePalette.TextLight, TileSize.X * CaptionShare);
    }

    /// <summary>Lamps on the stage's corners and a stack of crates: they turn red when tapped and open nothing.</summary>
    private static void BuildDecorations()
    {
        foreach (var x in new[] { -7f, 7f })
        {
            foreach (var z in new[] { -3.7f, 3.7f })
            {
                var lamp = TapButtonKit.Tappable(null, "Lamp", ScenePalette.Wall, new Vector3(x, 0.6f, z), new Vector3(0.35f, 1.2f, 0.35f));
                ScenePieces.Glowing(ScenePieces.Part(lamp.transform, PrimitiveType.Sphere, "Lamp Light", ScenePalette.Hint, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 0.5f, 1.6f)), ScenePalette.HintGlow);
            }
        }
        TapButtonKit.Tappable(null, "Crate", ScenePalette.Coin, new Vector3(6.1f, 0.3f, -3.6f), new Vector3(0.6f, 0.6f, 0.6f));
        TapButtonKit.Tappable(null, "Crate", ScenePalette.CoinGlow, new Vector3(6.1f, 0.85f, -3.6f), new Vector3(0.45f, 0.5f, 0.45f));
    }
}
