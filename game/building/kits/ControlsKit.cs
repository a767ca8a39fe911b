/*
 * Lays out the key-binding card and wires it to a ControlsPanel, which gets the labels, status
 * line and capture prompt it works with. Build creates the panel first because the buttons'
 * callbacks call it, then fills a grid with a row per GameAction and a button per slot, and
 * finally sets up keyboard focus. A flat cell number, row × slots + slot, ties each button, its
 * label and the Capture call together, so all three must keep that order.
 */
namespace Nightfloor.Game;

/// <summary>The controls card: a row an action (its name, two key cells and a gamepad cell), a status line, RESET and BACK.</summary>
public static class ControlsKit
{
    private const float RowHeight = 44f;
    private const float TopRow = 200f;
    private static readonly Vector2 CellSize = new(170f, 38f);
    /// <summary>
    /// Indexed by slot, so it needs at least Controls.SlotsPerAction entries. Steps of 180 leave 10
    /// between cells 170 wide.
    /// </summary>
    private static readonly float[] Columns = [-40f, 140f, 320f];

    public static ControlsPanel Build(Canvas canvas, AudioSource tapSound)
    {
        var overlay = SceneUi.Overlay(canvas, "Controls Panel", new Vector2(840f, 640f), out var card);
        var panel = overlay.AddComponent<ControlsPanel>();
        SceneUi.Label(card, "Controls Title", "CONTROLS", SceneUi.Top, new Vector2(0f, -36f), new Vector2(600f, 50f), TypeScale.Title, ScenePalette.Accent);
        Heading(card, "KEY", Columns[0]);
        Heading(card, "KEY", Columns[1]);
        Heading(card, "GAMEPAD", Columns[2]);
        var actions = Enum.GetValues<GameAction>();
        var cells = new Button[actions.Length * Controls.SlotsPerAction];
        panel.cellLabels = new Text[cells.Length];
        for (int row = 0; row < actions.Length; row++)
        {
            // Rows go down from 200 in steps of 44: row 1 is at 156, row 8 at −152. A tenth row
            // would be at −196 and run into the status line at −215.
            float y = TopRow - row * RowHeight;
            SceneUi.Label(card, "Action " + ActionNames.Of(actions[row]), ActionNames.Of(actions[row]), SceneUi.Centre, new Vector2(-290f, y), new Vector2(200f, 38f), TypeScale.Body, ScenePalette.TextLight, TextAnchor.MiddleLeft);
            for (int slot = 0; slot < Controls.SlotsPerAction; slot++)
            {
                // Declared inside the loop so that each callback captures its own number; with
                // three slots, row 2, slot 1 is cell 7.
                int cell = row * Controls.SlotsPerAction + slot;
                cells[cell] = SceneUi.Button(card, "Binding " + DisplayText.Number(cell), "", SceneUi.Centre, new Vector2(Columns[slot], y), CellSize, () => panel.Capture(cell), tapSound, quiet: true);
                panel.cellLabels[cell] = cells[cell].GetComponentInChildren<Text>(includeInactive: true)!;
            }
        }
        panel.statusLabel = SceneUi.Label(card, "Controls Status", "", SceneUi.Centre, new Vector2(0f, -215f), new Vector2(780f, 30f), TypeScale.Caption, ScenePalette.TextDim);
        var reset = SceneUi.Button(card, "Reset Controls Button", "RESET", SceneUi.Centre, new Vector2(-120f, -270f), new Vector2(200f, 56f), panel.ResetToDefaults, tapSound, quiet: true);
        var back = SceneUi.Button(card, "Controls Back Button", "BACK", SceneUi.Centre, new Vector2(120f, -270f), new Vector2(200f, 56f), panel.Close, tapSound);
        BuildPrompt(card, panel);
        // BACK is passed both in the list and as the back button, after the cells and RESET.
        var keys = SceneUi.KeyboardFocus(overlay, [.. cells, reset, back], back: back);
        // Needs BuildPrompt to have run, as that is what sets capturePrompt.
        keys.blockedBy = panel.capturePrompt;
        return panel;
    }

    /// <summary>
    /// The x position goes into the object's name because "KEY" heads two columns.
    /// </summary>
    private static void Heading(RectTransform card, string caption, float x) =>
        SceneUi.Label(card, "Heading " + caption + " " + DisplayText.Number((int)x), caption, SceneUi.Centre, new Vector2(x, TopRow + 38f), new Vector2(170f, 30f), TypeScale.Caption, ScenePalette.TextDim);

    private static void BuildPrompt(RectTransform card, ControlsPanel panel)
    {
        // Shares the status line's centre and is slightly taller, so it lies over that line while
        // shown.
        var prompt = UiBuilder.Panel(card, "Capture Prompt", ScenePalette.PanelBar, SceneUi.Centre, new Vector2(0f, -215f), new Vector2(780f, 34f));
        // Lets pointer input pass through the bar.
        prompt.GetComponent<Image>()!.raycastTarget = false;
        panel.captureLabel = SceneUi.Label(prompt.GetComponent<RectTransform>()!, "Capture Label", "", SceneUi.Centre, Vector2.Zero, new Vector2(760f, 30f), TypeScale.Body, ScenePalette.Accent);
        panel.capturePrompt = prompt;
        // Starts hidden, after its label is in place.
        prompt.SetActive(false);
    }
}
