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
        var controls = SceneUi.Button(card, "Controls Button", "CONTROLS", SceneUi.Centre, new Vector2(ColumnX, 180f), RowSize, column.OpenControls, tapSound, quiet: true);
        return [controls];
    }
}
