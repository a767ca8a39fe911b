namespace Nightfloor.Game;

/// <summary>The settings card's first column (controls, and how the game shows itself), and the controls card it opens.</summary>
public static class AccessibilityKit
{
    /// <summary>Where the column's middle sits from the card's; the rest of the card takes the other half.</summary>
    public const float ColumnX = -250f;

    /// <summary>Adds the column to the card and returns its buttons in focus order.</summary>
    public static Button[] Build(Canvas canvas, GameObject overlay, RectTransform page, AudioSource tapSound)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        var column = overlay.AddComponent<AccessibilityColumn>();
        column.canvas = canvas;
        column.controls = ControlsKit.Build(canvas, tapSound);
        var card = SettingsKit.Half(page, "Accessibility Column", ColumnX);
        var controls = SettingsKit.Row(card, "Controls Button", 180f, column.OpenControls, tapSound);
        SettingsKit.CaptionOf(controls).text = "CONTROLS";
        var palette = SettingsKit.Row(card, "Palette Button", 115f, column.NextPalette, tapSound);
        column.paletteLabel = SettingsKit.CaptionOf(palette);
        SceneUi.Label(card, "Palette Note", "NEW COLOURS SHOW FROM THE FLOOR'S NEXT START", SceneUi.Centre, new Vector2(0f, 75f), new Vector2(420f, 24f), TypeScale.Caption, ScenePalette.TextDim);
        var motion = SettingsKit.Row(card, "Motion Button", 30f, column.ToggleReducedMotion, tapSound);
        column.motionLabel = SettingsKit.CaptionOf(motion);
        var (smaller, larger) = SettingsKit.Stepper(card, "Text", -35f, column.SmallerText, column.LargerText, tapSound, out column.textLabel);
        var walk = SettingsKit.Row(card, "Walk Button", -100f, column.ToggleWalkMode, tapSound);
        column.walkLabel = SettingsKit.CaptionOf(walk);
        return [controls, palette, motion, smaller, larger, walk];
    }
}
