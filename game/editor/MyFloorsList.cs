namespace Nightfloor.Game;

/// <summary>
/// The player's own floors, a page at a time: each with its name, size and whether a winning run proves it, to play
/// (as a trial, so the building's progress stays as it was) or to open in the editor. Worked by pointer, keyboard and
/// gamepad alike: up and down choose a floor, left and right choose Play or Edit, Confirm presses, Back leaves.
/// </summary>
public sealed class MyFloorsList : Behaviour
{
    private const float FocusLightening = 0.35f;

    public MyFloorRow[] rows = [];
    public Text pageLabel = null!;
    public Text emptyLabel = null!;

    /// <summary>The page arrows, shown only when there is more than one page.</summary>
    public GameObject[] pageButtons = [];

    private IReadOnlyList<ShelfFloor> floors = [];
    private int page;
    private int focusRow;
    private int focusColumn;

    public int pageCount => Math.Max(1, (floors.Count + rows.Length - 1) / rows.Length);

    public override void Start()
    {
        SceneRefs.RequireSet(pageLabel, nameof(pageLabel), this);
        SceneRefs.RequireSet(emptyLabel, nameof(emptyLabel), this);
        floors = EditorSession.shelf.List(out var problem);
        emptyLabel.text = problem != null ? "Your floors cannot be shown: " + problem + "."
            : floors.Count == 0 ? "No floors yet: MAKE A FLOOR on the menu draws one." : "";
        ShowPage();
    }

    public override void Update()
    {
        int shown = ShownRows();
        if (Controls.WasPressed(GameAction.Back))
        {
            Leave();
        }
        else if (Controls.WasPressed(GameAction.Confirm) && shown > 0)
        {
            rows[focusRow].Press(focusColumn);
        }
        else if (Controls.WasPressed(GameAction.WalkDown) || Controls.WasPressed(GameAction.WalkUp))
        {
            MoveFocus(Controls.WasPressed(GameAction.WalkDown) ? 1 : -1, shown);
        }
        else if (Controls.WasPressed(GameAction.WalkLeft) || Controls.WasPressed(GameAction.WalkRight))
        {
            focusColumn = 1 - focusColumn;
            PaintFocus();
        }
        else if (Input.GetKeyDown(KeyCode.PadRightShoulder) || Input.GetKeyDown(KeyCode.PadLeftShoulder))
        {
            Turn(Input.GetKeyDown(KeyCode.PadRightShoulder) ? 1 : -1);
        }
    }

    public void Turn(int pages)
    {
        page = Math.Clamp(page + pages, 0, pageCount - 1);
        focusRow = 0;
        ShowPage();
    }

    public void Leave() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>Plays a floor as a trial that comes back here; a catch replays it, as on the building's floors.</summary>
    public static void Play(ShelfFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        var opened = EditorSession.shelf.Open(floor.Path);
        if (opened.Load.Plan is { } plan)
        {
            FloorTrial.Start(new FloorTrial(plan, SceneNames.MyFloors, "MY FLOORS", catchReturns: false, Random.Range(1, int.MaxValue)));
        }
    }

    /// <summary>Opens a floor in the editor, as --edit does.</summary>
    public static void Edit(ShelfFloor floor)
    {
        ArgumentNullException.ThrowIfNull(floor);
        EditorSession.current = EditorSession.Open(floor.Path, EditorSession.shelf.Open(floor.Path));
        SceneManager.LoadScene(SceneNames.Editor);
    }

    private void ShowPage()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int index = page * rows.Length + i;
            rows[i].Show(index < floors.Count ? floors[index] : null);
        }
        pageLabel.text = pageCount > 1 ? $"PAGE {page + 1} OF {pageCount}" : "";
        foreach (var button in pageButtons)
        {
            button.SetActive(pageCount > 1);
        }
        PaintFocus();
    }

    private void MoveFocus(int by, int shown)
    {
        if (shown > 0)
        {
            focusRow = (focusRow + by + shown) % shown;
            PaintFocus();
        }
    }

    private void PaintFocus()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i].Focus(i == focusRow ? focusColumn : -1, FocusLightening);
        }
    }

    private int ShownRows() => Math.Clamp(floors.Count - page * rows.Length, 0, rows.Length);
}
