/*
 * Puts together the camera, labels, rows and buttons of the floor list and hands the parts that
 * change to MyFloorsList. Build adds that component before the rows and buttons, because they are
 * stored in it or call it when pressed. Each row comes from BuildRow blank and switched off, and
 * passes its own presses on through MyFloorRow.
 */
namespace Nightfloor.Game;

/// <summary>The scene "MyFloors": the floors in the data folder's floors/, a page at a time, to play or to edit.</summary>
public static class MyFloorsSceneBuilder
{
    private const int RowsPerPage = 7;
    private const float RowHeight = 62f;
    private static readonly Vector2 RowSize = new(1000f, 56f);
    private static readonly Vector2 RowButtonSize = new(120f, 44f);

    public static void Build()
    {
        var trial = FloorTrial.TakeFinished();
        var camera = new GameObject("Main Camera");
        camera.tag = Tags.MainCamera;
        camera.AddComponent<Camera>().backgroundColor = ScenePalette.Night;
        var tapSound = SceneUi.TapSound();
        var canvas = SceneUi.Canvas("My Floors Canvas");
        // The component is added before its fields are set, so nothing in it may rely on the
        // labels, rows or page buttons until Build has run to its end.
        var list = canvas.gameObject.AddComponent<MyFloorsList>();
        SceneUi.Label(canvas, "Title", "MY FLOORS", SceneUi.Top, new Vector2(0f, -50f), new Vector2(800f, 60f), TypeScale.Title, ScenePalette.Accent);
        var where = EditorSession.shelf.Folder;
        // Three cases, tried in order: a trial with a winning run names the floor won, else a
        // known folder is shown, else the line stays blank. A trial without a winning run falls
        // through to the folder.
        SceneUi.Label(canvas, "Folder", trial?.winningRun != null ? $"Won \"{trial.plan.Name}\"." : where != null ? "Kept in " + where : "", SceneUi.Top, new Vector2(0f, -92f), new Vector2(1100f, 28f),
            TypeScale.Caption, ScenePalette.TextDim).shrinkToFit = true;
        list.emptyLabel = SceneUi.Label(canvas, "Empty Label", "", SceneUi.Centre, new Vector2(0f, 60f), new Vector2(1000f, 40f), TypeScale.Body, ScenePalette.TextLight);
        list.rows = new MyFloorRow[RowsPerPage];
        for (int i = 0; i < RowsPerPage; i++)
        {
            list.rows[i] = BuildRow(canvas, i, tapSound);
        }
        list.pageLabel = SceneUi.Label(canvas, "Page Label", "", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(300f, 30f), TypeScale.Caption, ScenePalette.TextDim);
        list.pageButtons =
        [
            SceneUi.Button(canvas, "Previous Page Button", "<", new Vector2(0.5f, 0f), new Vector2(-200f, 100f), new Vector2(60f, 44f), () => list.Turn(-1), tapSound, quiet: true).gameObject,
            SceneUi.Button(canvas, "Next Page Button", ">", new Vector2(0.5f, 0f), new Vector2(200f, 100f), new Vector2(60f, 44f), () => list.Turn(1), tapSound, quiet: true).gameObject,
        ];
        SceneUi.Button(canvas, "Back Button", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(200f, 52f), list.Leave, tapSound, quiet: true);
    }

    private static MyFloorRow BuildRow(Canvas canvas, int index, AudioSource tapSound)
    {
        // Row 0 sits at -150 and row 6 at -150 - 6 * 62 = -522; the step of 62 less the height of
        // 56 leaves a gap of 6.
        var face = UiBuilder.Panel(canvas, "Floor Row " + index, ScenePalette.Panel, SceneUi.Top, new Vector2(0f, -150f - index * RowHeight), RowSize);
        var row = face.AddComponent<MyFloorRow>();
        row.nameLabel = SceneUi.Label(face.transform, "Name", "", SceneUi.Left, new Vector2(230f, 0f), new Vector2(420f, 40f), TypeScale.Body, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        row.nameLabel.shrinkToFit = true;
        row.sizeLabel = SceneUi.Label(face.transform, "Size", "", SceneUi.Left, new Vector2(500f, 0f), new Vector2(120f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        row.stateLabel = SceneUi.Label(face.transform, "State", "", SceneUi.Left, new Vector2(640f, 0f), new Vector2(160f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        // The row learns which button was pressed only from the number, so 0 for play and 1 for
        // edit must agree with MyFloorRow.Press.
        row.play = SceneUi.Button(face.transform, "Play Button", "PLAY", new Vector2(1f, 0.5f), new Vector2(-200f, 0f), RowButtonSize, () => row.Press(0), tapSound);
        row.edit = SceneUi.Button(face.transform, "Edit Button", "EDIT", new Vector2(1f, 0.5f), new Vector2(-72f, 0f), RowButtonSize, () => row.Press(1), tapSound, quiet: true);
        // A row starts hidden, so one that is given no floor does not show as a blank bar.
        face.SetActive(false);
        return row;
    }
}
