namespace Nightfloor.Game;

/// <summary>
/// The editing of one draft, with no window: painting and picking pieces, growing and shrinking the floor, laying a
/// hazard's route by its marks, tuning its settings within their ranges, a keyboard cursor, and undo and redo of every
/// change. The editor scene turns pointer and keys into these calls and draws <see cref="Draft"/>.
/// </summary>
public sealed class FloorEditor
{
    private readonly EditHistory history = new();
    private readonly FloorLegend legend;
    private FloorDraft? strokeStart;
    private string savedText;
    private int answeredVersion;
    private bool unsaved;

    public FloorEditor(FloorDraft draft, FloorLegend? legend = null)
    {
        ArgumentNullException.ThrowIfNull(draft);
        Draft = draft;
        this.legend = legend ?? FloorLegend.Standard;
        savedText = DraftText.Write(draft, this.legend);
    }

    public FloorDraft Draft { get; private set; }

    public FloorLegend Legend => legend;

    /// <summary>The piece that painting lays; a legend letter.</summary>
    public char Piece { get; private set; } = FloorLegend.Wall;

    public int CursorColumn { get; private set; }

    public int CursorRow { get; private set; }

    /// <summary>The hazard whose route the next clicks lay, mark by mark; null when none is being laid.</summary>
    public char? RouteOf { get; private set; }

    /// <summary>The letter whose settings the panel shows; null when it is closed.</summary>
    public char? SettingsOf { get; private set; }

    /// <summary>Goes up with every change of the draft, so a view knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the draft differs from what was last saved (or opened): changes undone to there count as none.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            if (answeredVersion != Version)
            {
                unsaved = DraftText.Write(Draft, legend) != savedText;
                answeredVersion = Version;
            }
            return unsaved;
        }
    }

    public bool CanUndo => history.CanUndo;

    public bool CanRedo => history.CanRedo;

    public void Choose(char piece)
    {
        if (legend.Find(piece) != null)
        {
            Piece = piece;
        }
    }

    /// <summary>Lays the chosen piece on a cell (or, while a route is laid, the route's next mark). False when nothing changed.</summary>
    public bool Paint(int column, int row)
    {
        if (RouteOf is char hazard)
        {
            return AddRouteMark(hazard, column, row);
        }
        bool ownStroke = strokeStart == null;
        BeginStroke();
        bool changed = Change(() => Lay(Piece, column, row));
        // A hazard newly drawn that walks a route of its own has it laid next, as one change with the hazard.
        if (changed && MarksSettingOf(Piece) is MarksSetting marks && (Draft.Setting(Piece, marks.Name) == null || !RouteDrawn(Piece)))
        {
            StartRoute(Piece);
        }
        if (ownStroke)
        {
            EndStroke();
        }
        return changed;
    }

    /// <summary>Plain floor where a piece was.</summary>
    public bool Erase(int column, int row) => Change(() => Lay(FloorLegend.Floor, column, row));

    /// <summary>Chooses the piece under the pointer as the one to paint with.</summary>
    public void Pick(int column, int row)
    {
        if (Draft.Contains(column, row))
        {
            Choose(Draft[column, row]);
        }
    }

    /// <summary>From here until <see cref="EndStroke"/>, painting is one change to undo: a drag paints many cells at once.</summary>
    public void BeginStroke() => strokeStart ??= Draft.Clone();

    public void EndStroke()
    {
        if (strokeStart != null && DraftText.Write(strokeStart) != DraftText.Write(Draft))
        {
            history.Record(strokeStart);
        }
        strokeStart = null;
    }

    public bool Grow(DraftEdge edge) => Resize(edge, 1);

    public bool Shrink(DraftEdge edge) => Resize(edge, -1);

    public bool Rename(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Change(() =>
        {
            bool changed = Draft.Name != name;
            Draft.Name = name;
            return changed;
        });
    }

    /// <summary>Takes the hazard's old marks off the floor; the next clicks lay its route anew, in order.</summary>
    public bool StartRoute(char hazard)
    {
        if (MarksSettingOf(hazard) is not MarksSetting marks || Draft.Count(hazard) == 0)
        {
            return false;
        }
        Change(() =>
        {
            foreach (char mark in Draft.Setting(hazard, marks.Name) ?? marks.Default)
            {
                Draft.ReplaceAll(mark, FloorLegend.Floor);
            }
            Draft.SetSetting(hazard, marks.Name, "");
            return true;
        });
        RouteOf = hazard;
        return true;
    }

    /// <summary>Ends the route being laid; one left without a mark takes its default again.</summary>
    public void EndRoute()
    {
        if (RouteOf is char hazard && MarksSettingOf(hazard) is MarksSetting marks && Draft.Setting(hazard, marks.Name) == "")
        {
            Change(() =>
            {
                Draft.SetSetting(hazard, marks.Name, null);
                return true;
            });
        }
        RouteOf = null;
    }

    /// <summary>The hazard's cell and then its marks' cells, in the order it goes through them; empty when it is not drawn.</summary>
    public IReadOnlyList<(int column, int row)> RouteCells(char hazard)
    {
        var cells = new List<(int column, int row)>();
        RouteCells(hazard, cells);
        return cells;
    }

    /// <summary>The same into a list of the caller's, which is cleared first, so a view drawing every frame makes none.</summary>
    public void RouteCells(char hazard, List<(int column, int row)> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        if (MarksSettingOf(hazard) is not MarksSetting marks || Draft.Find(hazard) is not { } start)
        {
            return;
        }
        cells.Add(start);
        foreach (char mark in RouteMarks(hazard, marks))
        {
            if (Draft.Find(mark) is { } cell)
            {
                cells.Add(cell);
            }
        }
    }

    public void OpenSettings(char letter) => SettingsOf = legend.Find(letter)?.Placer is SettingsPlacer { Settings.Count: > 0 } ? letter : null;

    public void CloseSettings() => SettingsOf = null;

    /// <summary>The value a setting has: the header line's, else its default, as the file writes it.</summary>
    public string SettingText(char letter, FloorSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        return Draft.Setting(letter, setting.Name) ?? setting.DefaultText;
    }

    /// <summary>Gives a setting a value; null when it was taken, else what is wrong with it (out of range, not a word it takes).</summary>
    public string? SetSetting(char letter, FloorSetting setting, string text)
    {
        ArgumentNullException.ThrowIfNull(setting);
        ArgumentNullException.ThrowIfNull(text);
        if (setting.ProblemWith(text) is { } problem)
        {
            return problem;
        }
        Change(() =>
        {
            var before = Draft.Setting(letter, setting.Name);
            // A value equal to the default is left out, so the header line says only what differs.
            var written = setting.IsDefault(text) ? null : text;
            Draft.SetSetting(letter, setting.Name, written);
            return before != written;
        });
        return null;
    }

    /// <summary>Moves a number by whole steps within its range, or a word to the next (or previous) one it takes.</summary>
    public void StepSetting(char letter, FloorSetting setting, int steps)
    {
        var next = SettingSteps.Step(setting, SettingText(letter, setting), steps);
        if (next != null)
        {
            SetSetting(letter, setting, next);
        }
    }

    public void MoveCursor(int columns, int rows)
    {
        CursorColumn = Math.Clamp(CursorColumn + columns, 0, Draft.Width - 1);
        CursorRow = Math.Clamp(CursorRow + rows, 0, Draft.Height - 1);
    }

    public void PlaceCursor(int column, int row)
    {
        CursorColumn = column;
        CursorRow = row;
        MoveCursor(0, 0);
    }

    /// <summary>A legend letter typed: it becomes the piece and is laid at the cursor.</summary>
    public bool Type(char letter)
    {
        if (legend.Find(letter) == null)
        {
            return false;
        }
        Choose(letter);
        return Paint(CursorColumn, CursorRow);
    }

    /// <summary>Enter: ends a route being laid, else opens the settings of the piece under the cursor.</summary>
    public void Confirm()
    {
        if (RouteOf != null)
        {
            EndRoute();
        }
        else
        {
            OpenSettings(Draft[CursorColumn, CursorRow]);
        }
    }

    public bool Undo() => Restore(history.Undo(Draft));

    public bool Redo() => Restore(history.Redo(Draft));

    public void MarkSaved()
    {
        savedText = DraftText.Write(Draft, legend);
        answeredVersion = Version;
        unsaved = false;
    }

    private bool Restore(FloorDraft? draft)
    {
        if (draft == null)
        {
            return false;
        }
        EndStrokeQuietly();
        Draft = draft;
        RouteOf = null;
        MoveCursor(0, 0);
        Changed();
        return true;
    }

    private void EndStrokeQuietly() => strokeStart = null;

    private bool Resize(DraftEdge edge, int by)
    {
        bool changed = Change(() => Draft.Resize(edge, by));
        if (changed)
        {
            MoveCursor(edge == DraftEdge.Left ? by : 0, edge == DraftEdge.Top ? by : 0);
        }
        return changed;
    }

    /// <summary>Runs an edit, keeping the draft before it for undo unless a stroke already keeps one; false when it changed nothing.</summary>
    private bool Change(Func<bool> edit)
    {
        var before = strokeStart == null ? Draft.Clone() : null;
        if (!edit())
        {
            return false;
        }
        if (before != null)
        {
            history.Record(before);
        }
        Changed();
        return true;
    }

    private void Changed()
    {
        Version++;
    }

    /// <summary>
    /// Lays a letter on a cell. A letter drawn at most once (the start, the exit, a key door, a mark, a hazard with a route)
    /// moves there from wherever it was.
    /// </summary>
    private bool Lay(char letter, int column, int row)
    {
        if (!Draft.Contains(column, row) || Draft[column, row] == letter)
        {
            return false;
        }
        if (legend.Find(letter) is { } piece && (piece.IsRequired || piece.IsUnique || piece.IsMark || piece.AsHazard is { HasMarks: true }))
        {
            Draft.ReplaceAll(letter, FloorLegend.Floor);
        }
        Draft[column, row] = letter;
        return true;
    }

    private bool AddRouteMark(char hazard, int column, int row)
    {
        var marks = MarksSettingOf(hazard)!;
        var route = Draft.Setting(hazard, marks.Name) ?? "";
        if (!Draft.Contains(column, row) || Draft[column, row] != FloorLegend.Floor || NextFreeMark(marks) is not char mark)
        {
            return false;
        }
        Change(() =>
        {
            Draft[column, row] = mark;
            Draft.SetSetting(hazard, marks.Name, route + mark);
            return true;
        });
        if (route.Length + 1 >= marks.MaxCount)
        {
            RouteOf = null;
        }
        return true;
    }

    /// <summary>A mark neither drawn nor named by any hazard: the setting's own default first (a laser's 'l'), then the waypoints.</summary>
    private char? NextFreeMark(MarksSetting marks)
    {
        foreach (char mark in marks.Default + "123456789")
        {
            if (legend.Find(mark) is { IsMark: true } && Draft.Count(mark) == 0 && !NamedByAnyHazard(mark))
            {
                return mark;
            }
        }
        return null;
    }

    private bool NamedByAnyHazard(char mark)
    {
        foreach (var row in legend.Rows)
        {
            if (MarksSettingOf(row.Letter) is MarksSetting marks && Draft.Count(row.Letter) > 0 && RouteMarks(row.Letter, marks).Contains(mark))
            {
                return true;
            }
        }
        return false;
    }

    private bool RouteDrawn(char hazard)
    {
        var marks = MarksSettingOf(hazard)!;
        foreach (char mark in RouteMarks(hazard, marks))
        {
            if (Draft.Count(mark) == 0)
            {
                return false;
            }
        }
        return true;
    }

    private string RouteMarks(char hazard, MarksSetting marks) => Draft.Setting(hazard, marks.Name) ?? marks.Default;

    private MarksSetting? MarksSettingOf(char letter)
    {
        if (legend.Find(letter)?.AsHazard is not { } placer)
        {
            return null;
        }
        // Indexed, not walked with foreach: the view asks this while it draws, and an interface's enumerator is garbage.
        var settings = placer.Settings;
        for (int i = 0; i < settings.Count; i++)
        {
            if (settings[i] is MarksSetting marks)
            {
                return marks;
            }
        }
        return null;
    }
}
