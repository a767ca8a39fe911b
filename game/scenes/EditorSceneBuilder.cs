/*
 * Builds the floor editor's screen out of UI panels around one shared EditorSession. Build first
 * hands the session the result of a test-play, then creates the EditorKeys object early, since top
 * bar buttons call its methods, and fills in its labels, settings card and status line as they are
 * made. Undo, redo, piece choice and resizing go straight to the session's editor, while naming,
 * save, play and leave go through EditorKeys. The side panel stacks its three blocks at fixed
 * heights, so a change to one can run into the next.
 */
namespace Nightfloor.Game;

/// <summary>
/// The scene "Editor": the floor being drawn on a grid in the middle, the palette of every piece on the left, the
/// settings, the floor's size and the live problems on the right, the name and the commands along the top and the
/// status line at the bottom. It shows <see cref="EditorSession.Current"/>, so a test-play comes back to it as it was.
/// </summary>
public static class EditorSceneBuilder
{
    private const float BarHeight = 56f;
    private const float PaletteWidth = 262f;
    private const float SideWidth = 322f;
    /// <summary>
    /// With the 6 margin at the top, 24 rows of 25 use 606 of the palette's 612, so two columns
    /// hold at most 48 pieces.
    /// </summary>
    private const float EntryHeight = 25f;
    /// <summary>
    /// Six rows put the range line's lower edge at -263, clear of the size heading, which starts at
    /// -278. A seventh would push it to -293 and overlap, because the size block's position does
    /// not depend on this count.
    /// </summary>
    private const int SettingRows = 6;
    /// <summary>
    /// The tenth line ends at -596 inside a panel 612 high; an eleventh would end at -616, past its
    /// edge.
    /// </summary>
    private const int ProblemLines = 10;
    private static readonly Vector2 GridSize = new(664f, 612f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 CommandSize = new(88f, 40f);

    public static void Build()
    {
        var session = EditorSession.Current;
        // Comes before any view is built, so everything below is made from a session that has
        // already taken in the trial's result.
        session.Returned(FloorTrial.TakeFinished());
        BuildCamera();
        var tapSound = SceneUi.TapSound();
        var canvas = SceneUi.Canvas("Editor Canvas");
        var keys = new GameObject("Editor Keys").AddComponent<EditorKeys>();
        BuildTopBar(canvas, keys, session, tapSound);
        BuildPalette(canvas, session, tapSound);
        // Positions are centres, so half the size is added to each edge. Across the top bar's
        // width of 1280 the palette spans 6 to 268, the grid 276 to 940 and the side panel 952 to
        // 1274.
        var grid = UiBuilder.Panel(canvas, "Grid", ScenePalette.Night, TopLeft, new Vector2(PaletteWidth + 14f + GridSize.X * 0.5f, -BarHeight - 8f - GridSize.Y * 0.5f), GridSize);
        grid.GetComponent<Image>()!.raycastTarget = false;
        grid.AddComponent<EditorGridView>().area = grid.GetComponent<RectTransform>()!;
        var side = UiBuilder.Panel(canvas, "Side", ScenePalette.Panel, TopRight, new Vector2(-SideWidth * 0.5f - 6f, -BarHeight - 8f - GridSize.Y * 0.5f), new Vector2(SideWidth, GridSize.Y));
        keys.card = BuildSettingsCard(side.transform, tapSound);
        BuildSizeButtons(side.transform, session, tapSound);
        BuildProblemList(side.transform);
        keys.status = SceneUi.Label(canvas, "Status Line", "", new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(1260f, 30f), TypeScale.Caption, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        keys.status.shrinkToFit = true;
    }

    /// <summary>
    /// Only a tag and a background colour are set: this builder places nothing in the world, so the
    /// camera's pose is left at its default.
    /// </summary>
    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ScenePalette.Night;
    }

    /// <summary>
    /// Undo and redo read session.editor when pressed, not when the bar is built, so they reach
    /// whichever editor the session holds at that moment.
    /// </summary>
    private static void BuildTopBar(Canvas canvas, EditorKeys keys, EditorSession session, AudioSource tapSound)
    {
        var bar = UiBuilder.Panel(canvas, "Top Bar", ScenePalette.PanelBar, SceneUi.Top, new Vector2(0f, -BarHeight * 0.5f), new Vector2(1280f, BarHeight));
        SceneUi.Label(bar.transform, "Title", "FLOOR EDITOR", SceneUi.Left, new Vector2(120f, 0f), new Vector2(220f, 40f), TypeScale.Body, ScenePalette.Accent);
        var name = SceneUi.Button(bar.transform, "Name Button", "", SceneUi.Left, new Vector2(420f, 0f), new Vector2(350f, 40f), keys.StartNaming, tapSound, quiet: true);
        // The button is made with an empty caption, and its text is handed to EditorKeys as the
        // label for the floor's name.
        keys.nameLabel = name.GetComponentInChildren<Text>(includeInactive: true)!;
        keys.sizeLabel = SceneUi.Label(bar.transform, "Size Label", "", SceneUi.Left, new Vector2(700f, 0f), new Vector2(190f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        (string caption, Action act, bool loud)[] commands =
        [
            ("UNDO", () => session.editor.Undo(), false),
            ("REDO", () => session.editor.Redo(), false),
            ("SAVE", keys.Save, false),
            ("PLAY", keys.Play, true),
            ("MENU", keys.Leave, false),
        ];
        for (int i = 0; i < commands.Length; i++)
        {
            var (caption, act, loud) = commands[i];
            // Laid out from the right edge so that the last command stays put: MENU is centred at
            // -52 and UNDO, four steps of 94 further left, at -428. A sixth command would reach
            // under the size label.
            SceneUi.Button(bar.transform, caption + " Button", caption, new Vector2(1f, 0.5f), new Vector2(-52f - (commands.Length - 1 - i) * (CommandSize.X + 6f), 0f), CommandSize, act, tapSound, quiet: !loud);
        }
    }

    /// <summary>Every piece of the legend in two columns: its icon (its colour and letter, as on the grid) and its name.</summary>
    private static void BuildPalette(Canvas canvas, EditorSession session, AudioSource tapSound)
    {
        var panel = UiBuilder.Panel(canvas, "Palette", ScenePalette.Panel, TopLeft, new Vector2(PaletteWidth * 0.5f + 6f, -BarHeight - 8f - GridSize.Y * 0.5f), new Vector2(PaletteWidth, GridSize.Y));
        var view = panel.AddComponent<PiecePaletteView>();
        var looks = PieceLooks.Standard;
        // Rounds up so that an odd count puts the extra piece in the left column: 25 pieces give
        // 13 and 12.
        int perColumn = (looks.Count + 1) / 2;
        float columnWidth = (PaletteWidth - 8f) / 2f;
        view.entries = new Image[looks.Count];
        for (int i = 0; i < looks.Count; i++)
        {
            var look = looks[i];
            // Fills downwards first: the division picks the column and the remainder the row. With
            // 13 to a column, piece 13 starts the second one, centred at x 194.5 and y -18.5.
            var position = new Vector2(4f + (i / perColumn) * columnWidth + columnWidth * 0.5f, -6f - (i % perColumn) * EntryHeight - EntryHeight * 0.5f);
            // The action captures look, which is declared inside the loop, so each entry chooses
            // its own piece.
            var entry = UiBuilder.Button(panel.transform, "Piece " + look.Letter, "", TopLeft, position, new Vector2(columnWidth - 2f, EntryHeight - 2f), () => session.editor.Choose(look.Letter));
            // This plain button takes no sound of its own, unlike SceneUi.Button, so the click is
            // added as a second listener.
            entry.onClick.AddListener(() => tapSound.PlayOneShot(GameSounds.Catalogue.click));
            view.entries[i] = entry.GetComponent<Image>()!;
            var icon = UiBuilder.Panel(entry.transform, "Icon", look.Colour, SceneUi.Left, new Vector2(EntryHeight * 0.5f, 0f), new Vector2(EntryHeight - 6f, EntryHeight - 6f));
            // Keeps the icon from catching the press meant for the entry underneath.
            icon.GetComponent<Image>()!.raycastTarget = false;
            SceneUi.Label(icon.transform, "Letter", look.Letter.ToString(), SceneUi.Centre, Vector2.Zero, new Vector2(EntryHeight, EntryHeight), 15, look.Ink);
            var name = SceneUi.Label(entry.transform, "Name", look.Name, SceneUi.Left, new Vector2(EntryHeight + (columnWidth - EntryHeight) * 0.5f, 0f), new Vector2(columnWidth - EntryHeight - 6f, EntryHeight), 15, ScenePalette.TextLight, TextAnchor.MiddleLeft);
            name.shrinkToFit = true;
        }
    }

    /// <summary>
    /// The card component goes on the side panel itself. All its rows are made up front, blank and
    /// switched off, so there are never more than SettingRows of them to fill.
    /// </summary>
    private static SettingsCard BuildSettingsCard(Transform side, AudioSource tapSound)
    {
        var card = side.gameObject.AddComponent<SettingsCard>();
        card.title = SceneUi.Label(side, "Settings Title", "SETTINGS", TopLeft, new Vector2(SideWidth * 0.5f, -20f), new Vector2(SideWidth - 20f, 30f), TypeScale.Body, ScenePalette.Accent);
        card.title.shrinkToFit = true;
        card.rows = new SettingsRow[SettingRows];
        for (int i = 0; i < SettingRows; i++)
        {
            card.rows[i] = BuildSettingRow(side, card, i, tapSound);
        }
        card.hint = SceneUi.Label(side, "Settings Hint", "", TopLeft, new Vector2(SideWidth * 0.5f, -50f - SettingRows * 30f), new Vector2(SideWidth - 16f, 22f), 14, ScenePalette.TextDim);
        card.hint.shrinkToFit = true;
        card.range = SceneUi.Label(side, "Settings Range", "", TopLeft, new Vector2(SideWidth * 0.5f, -72f - SettingRows * 30f), new Vector2(SideWidth - 16f, 22f), 14, ScenePalette.TextDim);
        card.range.shrinkToFit = true;
        return card;
    }

    /// <summary>
    /// The index arrives as a parameter, so each row's two buttons keep their own number; a lambda
    /// over the caller's loop variable would see its final value. Less and More both call the
    /// card's Step, with -1 and 1.
    /// </summary>
    private static SettingsRow BuildSettingRow(Transform side, SettingsCard card, int index, AudioSource tapSound)
    {
        var face = UiBuilder.Panel(side, "Setting " + index, Color.clear, TopLeft, new Vector2(SideWidth * 0.5f, -50f - index * 30f), new Vector2(SideWidth - 12f, 28f));
        var row = face.AddComponent<SettingsRow>();
        row.face = face.GetComponent<Image>()!;
        row.label = SceneUi.Label(face.transform, "Name", "", SceneUi.Left, new Vector2(60f, 0f), new Vector2(110f, 26f), TypeScale.Caption, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        row.value = SceneUi.Label(face.transform, "Value", "", SceneUi.Left, new Vector2(170f, 0f), new Vector2(100f, 26f), TypeScale.Caption, ScenePalette.Coin);
        row.value.shrinkToFit = true;
        row.less = SceneUi.Button(face.transform, "Less", "-", new Vector2(1f, 0.5f), new Vector2(-66f, 0f), new Vector2(34f, 24f), () => card.Step(index, -1), tapSound, quiet: true);
        var more = SceneUi.Button(face.transform, "More", "+", new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(44f, 24f), () => card.Step(index, 1), tapSound, quiet: true);
        row.moreCaption = more.GetComponentInChildren<Text>(includeInactive: true)!;
        // Switched off only once its labels and buttons are in place, so an unused row shows
        // neither blank text nor buttons.
        face.SetActive(false);
        return row;
    }

    /// <summary>Grow or shrink the floor by a row or column at any edge.</summary>
    private static void BuildSizeButtons(Transform side, EditorSession session, AudioSource tapSound)
    {
        const float top = -290f;
        SceneUi.Label(side, "Size Heading", "SIZE (CTRL+ARROWS, WITH SHIFT TO SHRINK)", TopLeft, new Vector2(SideWidth * 0.5f, top), new Vector2(SideWidth - 16f, 24f), 14, ScenePalette.TextDim).shrinkToFit = true;
        DraftEdge[] edges = [DraftEdge.Left, DraftEdge.Right, DraftEdge.Top, DraftEdge.Bottom];
        for (int i = 0; i < edges.Length; i++)
        {
            // A fresh variable for each pass, so both lambdas keep the edge of their own column.
            var edge = edges[i];
            // Buttons are 72 wide in steps of 76, so the centres fall at 46, 122, 198 and 274 and
            // the last ends at 310 of the panel's 322.
            float x = 10f + i * 76f + 36f;
            // Captions and object names come from the enum member's name, so renaming a member
            // changes what the player reads.
            var word = edge.ToString().ToUpperInvariant();
            SceneUi.Button(side, "Grow " + word, "+ " + word, TopLeft, new Vector2(x, top - 30f), new Vector2(72f, 26f), () => session.editor.Grow(edge), tapSound, quiet: true);
            SceneUi.Button(side, "Shrink " + word, "- " + word, TopLeft, new Vector2(x, top - 60f), new Vector2(72f, 26f), () => session.editor.Shrink(edge), tapSound, quiet: true);
        }
    }

    /// <summary>
    /// The list component shares the side panel's object with the settings card. Its heading and
    /// lines start empty, and the fixed number of lines limits how many problems can be shown at
    /// once.
    /// </summary>
    private static void BuildProblemList(Transform side)
    {
        const float top = -380f;
        var list = side.gameObject.AddComponent<ProblemList>();
        list.heading = SceneUi.Label(side, "Problems Heading", "", TopLeft, new Vector2(SideWidth * 0.5f, top), new Vector2(SideWidth - 16f, 26f), TypeScale.Caption, ScenePalette.TextLight);
        list.lines = new Text[ProblemLines];
        for (int i = 0; i < ProblemLines; i++)
        {
            list.lines[i] = SceneUi.Label(side, "Problem " + i, "", TopLeft, new Vector2(SideWidth * 0.5f, top - 26f - i * 20f), new Vector2(SideWidth - 16f, 20f), 14, ScenePalette.TextLight, TextAnchor.MiddleLeft);
            list.lines[i].shrinkToFit = true;
        }
    }
}
