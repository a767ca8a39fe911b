namespace Nightfloor.Game;

/// <summary>
/// The floor being edited, kept across scene loads so that a test-play comes back exactly where the player was: the
/// editor with its draft, cursor and history, the file it saves to, the latest word on the status line, and the live
/// problems, checked again only when the draft changed.
/// </summary>
public sealed class EditorSession
{
    // Per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart.
    [ThreadStatic]
    private static FloorShelf? threadShelf;

    /// <summary>The floor the "Editor" scene shows; a new one is begun when there is none.</summary>
    [ThreadStatic]
    public static EditorSession? current;

    /// <summary>The player's floors: where a floor without a file of its own is saved, and how every save is made.</summary>
    public static FloorShelf shelf
    {
        get => threadShelf ?? FloorShelf.WithoutFolder;
        set => threadShelf = value;
    }

    private IReadOnlyList<DraftProblem> problems = [];
    private int checkedVersion = -1;

    // Set for a file that opened damaged or in part: the first save over it keeps the old file aside, since the draft may not hold all of it.
    private bool keepOldAside;

    public EditorSession(FloorEditor editor, string? filePath, string status)
    {
        ArgumentNullException.ThrowIfNull(editor);
        this.editor = editor;
        this.filePath = filePath;
        this.status = status;
    }

    public readonly FloorEditor editor;

    /// <summary>Where saving writes; none until a new floor is first saved into the <see cref="shelf"/>'s folder.</summary>
    public string? filePath { get; private set; }

    public string status;

    /// <summary>Whether a test-play has won the floor as it is now; any change takes the proof away.</summary>
    public bool proven => provenVersion == editor.Version;

    private int provenVersion = -1;

    /// <summary>The first column and row the grid shows, for a floor larger than the view.</summary>
    public int viewColumn;

    public int viewRow;

    public IReadOnlyList<DraftProblem> Problems
    {
        get
        {
            if (checkedVersion != editor.Version)
            {
                problems = DraftCheck.Run(editor.Draft);
                checkedVersion = editor.Version;
            }
            return problems;
        }
    }

    /// <summary>The session the editor shows, begun as a blank floor when none is under way.</summary>
    public static EditorSession Current => current ??= New();

    /// <summary>
    /// MAKE A FLOOR: a new blank floor, unless the floor last edited has changes not yet saved, which it goes back to, so
    /// no work is lost by leaving the editor.
    /// </summary>
    public static void MakeAFloor()
    {
        if (current is not { editor.HasUnsavedChanges: true })
        {
            current = New();
        }
        SceneManager.LoadScene(SceneNames.Editor);
    }

    public static EditorSession New() => new(new FloorEditor(FloorDraft.Blank()), null, "A new floor: paint with the pieces on the left, then PLAY (F5).");

    /// <summary>Opens a floor file as read; its problems show at once, and the file is written only when the player saves.</summary>
    public static EditorSession Open(string path, OpenedFloor opened)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(opened);
        if (opened.IsNew)
        {
            return new EditorSession(new FloorEditor(FloorDraft.Blank()), path, $"A new floor: {Path.GetFileName(path)} is made when you save (Ctrl+S).");
        }
        var session = new EditorSession(new FloorEditor(DraftText.Read(opened.Text)), path, "Opened " + Path.GetFileName(path) + ".")
        {
            keepOldAside = !opened.IsWhole || !opened.Load.Ok,
        };
        if (session.Problems.Count > 0)
        {
            session.status = $"Opened {Path.GetFileName(path)}: it has {Count(session.Problems.Count, "problem")}, listed on the right. Nothing is written until you save.";
        }
        return session;
    }

    /// <summary>Writes the floor, problems and all, all at once; says on the status line where it went or why it could not.</summary>
    public bool Save()
    {
        var path = filePath ?? shelf.NewPathFor(editor.Draft.Name);
        if (path == null)
        {
            status = "Not saved: there is no data folder to keep floors in (see the console). The floor stays here while the game runs.";
            return false;
        }
        if (shelf.Save(path, DraftText.Write(editor.Draft), keepOldAside) is { } problem)
        {
            status = $"{char.ToUpperInvariant(problem[0])}{problem[1..]}. Nothing is lost: the floor stays here; mend it or try again.";
            return false;
        }
        status = keepOldAside
            ? $"Saved to {path}; the file as it was is kept beside it ({FloorShelf.KeptAsideLabel})."
            : Problems.Count > 0 ? $"Saved to {path}, with {Count(Problems.Count, "problem")} to mend before it can be played." : "Saved to " + path + ".";
        filePath = path;
        keepOldAside = false;
        editor.MarkSaved();
        return true;
    }

    /// <summary>Plays the floor in the "Game" scene at once; refused, with the reason on the status line, while it has problems.</summary>
    public bool Play(int seed)
    {
        editor.EndRoute();
        if (Problems.Count > 0)
        {
            status = $"Mend the {Count(Problems.Count, "problem")} on the right before playing; you can save at any time.";
            return false;
        }
        var load = FloorFile.Parse(filePath ?? "new.floor", DraftText.Write(editor.Draft));
        FloorTrial.Start(new FloorTrial(load.Plan!, SceneNames.Editor, "EDITOR", catchReturns: true, seed));
        return true;
    }

    /// <summary>
    /// Back from a test-play: a won floor is proven, saved, and its winning run kept beside it as the proof; a lost one
    /// says so.
    /// </summary>
    public void Returned(FloorTrial? trial)
    {
        if (trial == null)
        {
            return;
        }
        if (trial.winningRun is not { } run)
        {
            status = "Back from the test-play. Press F5 to try again.";
            return;
        }
        if (!Save())
        {
            return;
        }
        provenVersion = editor.Version;
        var proof = FloorShelf.ProofPathOf(filePath!);
        status = shelf.SaveProof(filePath!, run) is { } problem
            ? $"Won, and the floor is saved, but its winning run could not be kept at {proof}: {problem}"
            : $"Won in {FloorReport.WholeSeconds(trial.wonAfterSeconds)} s: the floor is proven, and the winning run is kept as {Path.GetFileName(proof)}.";
    }

    private static string Count(int count, string what) => count == 1 ? "1 " + what : count + " " + what + "s";
}
