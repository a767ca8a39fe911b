/*
 * Turns each frame's key presses into calls on the shared editor session and copies its state to
 * three labels. Update picks one mode in a fixed order: naming, play, save, Ctrl shortcuts, the
 * settings card, then the cursor. The order decides what a key means, since the same arrow resizes
 * the floor, steps a setting or moves the cursor. Escape is handled after the chosen mode, and the
 * labels come last so they show what the frame changed. The session is fetched in Start, which
 * must run before Update or any public method that uses it.
 */
namespace Nightfloor.Game;

/// <summary>
/// The editor from the keyboard and a gamepad: arrows (or the D-pad) move the cursor, a legend letter typed lays it
/// there, Enter opens the settings under the cursor, Ctrl+Z and Ctrl+Y undo and redo, Ctrl+S saves, F5 plays,
/// Ctrl+arrows grow the floor at that edge and Ctrl+Shift+arrows shrink it. Escape steps back: out of the name, the
/// route, the settings, then out of the editor (twice, when something is unsaved). It also keeps the status line.
/// </summary>
public sealed class EditorKeys : Behaviour
{
    /// <summary>
    /// Rows count downward from the top, so Up is -1. The edge is used only with Ctrl, the column
    /// and row steps only without it.
    /// </summary>
    private static readonly (KeyCode key, int columns, int rows, DraftEdge edge)[] Arrows =
    [
        (KeyCode.LeftArrow, -1, 0, DraftEdge.Left),
        (KeyCode.RightArrow, 1, 0, DraftEdge.Right),
        (KeyCode.UpArrow, 0, -1, DraftEdge.Top),
        (KeyCode.DownArrow, 0, 1, DraftEdge.Bottom),
    ];

    private static readonly (KeyCode key, int columns, int rows)[] Pad =
    [
        (KeyCode.PadLeft, -1, 0), (KeyCode.PadRight, 1, 0), (KeyCode.PadUp, 0, -1), (KeyCode.PadDown, 0, 1),
    ];

    public SettingsCard card = null!;
    public Text status = null!;
    public Text nameLabel = null!;
    public Text sizeLabel = null!;

    private EditorSession session = null!;
    /// <summary>
    /// Set by the first refused leave, and lets the next call to Leave through.
    /// </summary>
    private bool leaving;
    private string shownStatus = "";
    /// <summary>
    /// Starts at -1, the grid view's starting value too, to stand for nothing shown yet.
    /// </summary>
    private int shownVersion = -1;
    private bool shownNaming;

    /// <summary>While true, letters typed go into the floor's name.</summary>
    public bool naming { get; private set; }

    public override void Start()
    {
        SceneRefs.RequireSet(card, nameof(card), this);
        session = EditorSession.Current;
    }

    // Every letter is a piece here, M (the stairwell) included.
    public override void OnEnable() => Input.takesText = true;

    /// <summary>
    /// The flag is static on Input, so it would stay on after this component is disabled unless
    /// cleared here.
    /// </summary>
    public override void OnDisable() => Input.takesText = false;

    public override void Update()
    {
        // Naming comes first so that typed letters reach the name and not the floor, and F5 does
        // not start play halfway through a name.
        if (naming)
        {
            TypeName();
        }
        else if (Input.GetKeyDown(KeyCode.F5) || Input.GetKeyDown(KeyCode.PadStart))
        {
            Play();
        }
        else if (Input.GetKeyDown(KeyCode.PadSelect))
        {
            // Ctrl is tested before the cursor keys; otherwise Ctrl+S would also lay the piece
            // whose letter is s.
            Save();
        }
        else if (Control())
        {
            // A route being laid keeps the arrows on the cursor even with the settings open,
            // because its marks are placed on cells.
            Shortcuts();
        }
        else if (session.editor.SettingsOf != null && session.editor.RouteOf == null)
        {
            SettingsKeys();
        }
        else
        {
            CursorKeys();
        }
        // Outside the chain above, so it works in every mode, even with Ctrl held.
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.PadEast))
        {
            Back();
        }
        ShowLabels();
    }

    public void StartNaming()
    {
        naming = true;
        session.status = "Type the floor's name; Enter ends.";
    }

    public void Play() => session.Play(Random.Range(1, int.MaxValue));

    public void Save() => session.Save();

    /// <summary>Leaves for the menu; with unsaved changes, only on the second time of asking.</summary>
    public void Leave()
    {
        if (session.editor.HasUnsavedChanges && !leaving)
        {
            leaving = true;
            session.status = "Unsaved changes: Ctrl+S saves them. Leave again to go to the menu (the floor stays here until the game closes).";
            return;
        }
        SceneManager.LoadScene(SceneNames.Menu);
    }

    private void Back()
    {
        // One press closes one layer, innermost first. With a route being laid from open settings,
        // the first press ends the route, the second closes the settings and the third asks to
        // leave.
        var editor = session.editor;
        if (naming)
        {
            naming = false;
        }
        else if (editor.RouteOf != null)
        {
            editor.EndRoute();
        }
        else if (editor.SettingsOf != null)
        {
            editor.CloseSettings();
        }
        else
        {
            Leave();
        }
    }

    private void Shortcuts()
    {
        var editor = session.editor;
        bool shift = Shift();
        if (Input.GetKeyDown(KeyCode.Z))
        {
            editor.Undo();
        }
        else if (Input.GetKeyDown(KeyCode.Y))
        {
            editor.Redo();
        }
        else if (Input.GetKeyDown(KeyCode.S))
        {
            Save();
        }
        // Runs after the letter shortcuts, not instead of them. Grow and Shrink do their work
        // inside the condition, reached only when the arrow went down; a false result puts the
        // size limits in the status line.
        foreach (var (key, _, _, edge) in Arrows)
        {
            if (Input.GetKeyDown(key) && !(shift ? editor.Shrink(edge) : editor.Grow(edge)))
            {
                session.status = $"A floor is {FloorDraft.MinCells} to {FloorFile.MaxCells} cells each way.";
            }
        }
    }

    private void CursorKeys()
    {
        var editor = session.editor;
        // Both loops finish before the action keys are read, so an arrow and Space in the same
        // frame move first and paint the new cell. Two arrows together move diagonally.
        foreach (var (key, columns, rows, _) in Arrows)
        {
            if (Input.GetKeyDown(key))
            {
                editor.MoveCursor(columns, rows);
            }
        }
        foreach (var (key, columns, rows) in Pad)
        {
            if (Input.GetKeyDown(key))
            {
                editor.MoveCursor(columns, rows);
            }
        }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.PadNorth))
        {
            editor.Confirm();
        }
        else if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.PadSouth))
        {
            editor.Paint(editor.CursorColumn, editor.CursorRow);
        }
        else if (Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.PadWest))
        {
            editor.Erase(editor.CursorColumn, editor.CursorRow);
        }
        else if (Input.GetKeyDown(KeyCode.Tab) || Input.GetKeyDown(KeyCode.PadRightShoulder) || Input.GetKeyDown(KeyCode.PadLeftShoulder))
        {
            // Left shoulder or Shift steps back through the palette, the others forward.
            editor.Choose(PiecePaletteView.Neighbour(editor.Piece, Shift() || Input.GetKeyDown(KeyCode.PadLeftShoulder) ? -1 : 1));
        }
        else if (TypedLetter() is char letter)
        {
            editor.Type(letter);
        }
    }

    private void SettingsKeys()
    {
        var editor = session.editor;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.PadUp))
        {
            card.Select(-1);
        }
        else if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.PadDown))
        {
            card.Select(1);
        }
        else if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.PadLeft))
        {
            card.Step(card.selected, -1);
        }
        else if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.PadRight))
        {
            card.Step(card.selected, 1);
        }
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.PadNorth))
        {
            editor.CloseSettings();
        }
    }

    private void TypeName()
    {
        var name = session.editor.Draft.Name;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            naming = false;
            session.status = "Named \"" + name + "\".";
        }
        else if (Input.GetKeyDown(KeyCode.Backspace) && name.Length > 0)
        {
            // The length test in the condition matters: cutting the last character off an empty
            // name would throw.
            session.editor.Rename(name[..^1]);
        }
        else if ((Input.GetKeyDown(KeyCode.Space) ? ' ' : TypedLetter()) is char letter && name.Length < FloorFile.MaxNameLength)
        {
            session.editor.Rename(name + letter);
        }
    }

    /// <summary>The legend letter a key typed this frame, as a US keyboard types it: Shift for capitals, '#' and '$'.</summary>
    public static char? TypedLetter()
    {
        bool shift = Shift();
        for (var key = KeyCode.A; key <= KeyCode.Z; key++)
        {
            if (Input.GetKeyDown(key))
            {
                // Relies on the key codes running in alphabetical order: C is two past A, so it
                // gives 'c', or 'C' with Shift.
                char letter = (char)('a' + (key - KeyCode.A));
                return shift ? char.ToUpperInvariant(letter) : letter;
            }
        }
        for (var key = KeyCode.Alpha0; key <= KeyCode.Alpha9; key++)
        {
            if (Input.GetKeyDown(key))
            {
                char digit = (char)('0' + (key - KeyCode.Alpha0));
                // Shift+3 gives the wall and Shift+4 the cash; Shift with another digit, such as
                // 5, gives null, so nothing is laid.
                return shift ? digit switch { '3' => FloorLegend.Wall, '4' => FloorLegend.Cash, _ => null } : digit;
            }
        }
        return Input.GetKeyDown(KeyCode.Period) ? FloorLegend.Floor : Input.GetKeyDown(KeyCode.Equals) ? FloorLegend.SlideDoor : null;
    }

    private static bool Shift() => Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);

    private static bool Control() => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    private void ShowLabels()
    {
        var editor = session.editor;
        // Label texts are rebuilt only when the status, the draft's version or the naming mode
        // differs from what was last shown.
        if (shownStatus == session.status && shownVersion == editor.Version && shownNaming == naming)
        {
            return;
        }
        shownNaming = naming;
        shownStatus = session.status;
        shownVersion = editor.Version;
        status.text = session.status;
        var name = editor.Draft.Name.Length == 0 ? "(no name)" : editor.Draft.Name;
        // While naming, the bare name is shown with a trailing underscore as caret, so an empty
        // name reads "_" and not "(no name)".
        nameLabel.text = naming ? editor.Draft.Name + "_" : name;
        sizeLabel.text = $"{editor.Draft.Width} x {editor.Draft.Height}{(editor.HasUnsavedChanges ? "  UNSAVED" : "")}{(session.proven ? "  PROVEN" : "")}";
    }
}
