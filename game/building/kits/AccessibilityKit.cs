namespace Nightfloor.Game;

/// <summary>The settings card's first column (controls, and how the game shows itself), and the controls card it opens.</summary>
public static class AccessibilityKit
{
    public const float ColumnX = -250f;
    private static readonly Vector2 RowSize = new(400f, 54f);

    /// <summary>Adds the column to the card and returns its buttons in focus order.</summary>
    public static Button[] Build(Canvas canvas, GameObject overlay, RectTransform card, AudioSource tapSound)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var column = overlay.AddComponent<AccessibilityColumn>();
        column.controls = ControlsKit.Build(canvas, tapSound);
        var controls = Row(card, "Controls Button", 180f, column.OpenControls, tapSound);
        controls.GetComponentInChildren<Text>(includeInactive: true)!.text = "CONTROLS";
        var palette = Row(card, "Palette Button", 115f, column.NextPalette, tapSound);
        column.paletteLabel = palette.GetComponentInChildren<Text>(includeInactive: true)!;
        SceneUi.Label(card, "Palette Note", "NEW COLOURS SHOW FROM THE FLOOR'S NEXT START", SceneUi.Centre, new Vector2(ColumnX, 75f), new Vector2(RowSize.X, 24f), TypeScale.Caption, ScenePalette.TextDim);
        return [controls, palette];
    }

    private static Button Row(RectTransform card, string name, float y, Action change, AudioSource tapSound)
    {
        var button = SceneUi.Button(card, name, "", SceneUi.Centre, new Vector2(ColumnX, y), RowSize, change, tapSound, quiet: true);
        button.GetComponentInChildren<Text>(includeInactive: true)!.fontSize = TypeScale.Body;
        return button;
    }
}
