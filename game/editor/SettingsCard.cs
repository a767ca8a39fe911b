namespace Nightfloor.Game;

/// <summary>
/// The panel beside the grid with the settings of the piece opened (Enter, or a click on a placed hazard): each setting
/// with its value and its range, moved with its buttons or, from the keyboard, Up and Down to choose and Left and Right
/// to step. A route's row lays the route anew.
/// </summary>
public sealed class SettingsCard : Behaviour
{
    public Text title = null!;
    public Text hint = null!;
    public Text range = null!;
    public SettingsRow[] rows = [];

    private EditorSession session = null!;
    private char? shownLetter;
    private int shownVersion = -1;
    private int shownRow = -1;

    /// <summary>The row the keyboard works on.</summary>
    public int selected { get; private set; }

    public override void Start() => session = EditorSession.Current;

    public override void Update()
    {
        var editor = session.editor;
        if (shownLetter == editor.SettingsOf && shownVersion == editor.Version && shownRow == selected)
        {
            return;
        }
        if (shownLetter != editor.SettingsOf)
        {
            selected = 0;
        }
        shownLetter = editor.SettingsOf;
        shownVersion = editor.Version;
        shownRow = selected;
        Show();
    }

    /// <summary>The settings of the open letter, in their order; empty when none is open.</summary>
    public IReadOnlyList<FloorSetting> Settings =>
        session.editor.SettingsOf is char letter && session.editor.Legend.Find(letter)?.Placer is SettingsPlacer placer ? placer.Settings : [];

    public void Select(int by)
    {
        int count = Settings.Count;
        if (count > 0)
        {
            selected = ((selected + by) % count + count) % count;
        }
    }

    /// <summary>Steps the row's value, or for a route lays it anew.</summary>
    public void Step(int row, int by)
    {
        if (session.editor.SettingsOf is not char letter || row >= Settings.Count)
        {
            return;
        }
        var setting = Settings[row];
        if (setting is MarksSetting)
        {
            session.editor.StartRoute(letter);
            session.status = "Click the route's marks on the grid in order; Enter ends it.";
        }
        else
        {
            session.editor.StepSetting(letter, setting, by);
        }
    }

    private void Show()
    {
        var settings = Settings;
        var letter = session.editor.SettingsOf;
        title.text = letter is char open ? open + "  " + PieceLooks.Of(open).Name.ToUpperInvariant() : "SETTINGS";
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < settings.Count;
            rows[i].gameObject.SetActive(shown);
            if (shown)
            {
                rows[i].Show(settings[i], session.editor.SettingText(letter!.Value, settings[i]), i == selected);
            }
        }
        bool any = settings.Count > 0;
        hint.text = any ? settings[selected].Meaning : "Enter on a piece, or a click on a placed one";
        range.text = any ? settings[selected].Accepts + ", default " + settings[selected].DefaultText : "with that piece chosen, opens its settings.";
    }
}
