namespace Nightfloor.Game;

/// <summary>The settings card, one row a setting: the row's button changes it and says what it is now.</summary>
public static class SettingsKit
{
    private static readonly Vector2 RowSize = new(420f, 54f);
    private static readonly Vector2 StepSize = new(64f, 54f);

    public static SettingsPanel Build(Canvas canvas, AudioSource tapSound)
    {
        var overlay = SceneUi.Overlay(canvas, "Settings Panel", new Vector2(1000f, 580f), out var page);
        var panel = overlay.AddComponent<SettingsPanel>();
        SceneUi.Label(page, "Settings Title", "SETTINGS", SceneUi.Top, new Vector2(0f, -45f), new Vector2(520f, 60f), TypeScale.Title, ScenePalette.Accent);
        var first = AccessibilityKit.Build(canvas, overlay, page, tapSound);
        // The rest of the card: its own column on the right, laid out as a card of its own.
        var card = Half(page, "Settings Column", -AccessibilityKit.ColumnX);
        var sound = Row(card, "Sound Button", 180f, panel.ToggleSound, tapSound);
        panel.soundLabel = CaptionOf(sound);
        var (quieter, louder) = Stepper(card, "Volume", 120f, panel.Quieter, panel.Louder, tapSound, out panel.volumeLabel);
        var (quieterMusic, louderMusic) = Stepper(card, "Music", 60f, panel.QuieterMusic, panel.LouderMusic, tapSound, out panel.musicLabel);
        var (quieterEffects, louderEffects) = Stepper(card, "Effects", 0f, panel.QuieterEffects, panel.LouderEffects, tapSound, out panel.effectsLabel);
        var steering = Row(card, "Steering Button", -60f, panel.ToggleSteering, tapSound);
        panel.steeringLabel = CaptionOf(steering);
        var screen = Row(card, "Screen Button", -120f, panel.ToggleFullScreen, tapSound);
        panel.screenLabel = CaptionOf(screen);
        var graphics = Row(card, "Graphics Button", -180f, panel.NextGraphicsQuality, tapSound);
        panel.graphicsLabel = CaptionOf(graphics);
        // The ghost's row stands under the accessibility rows, where the left column has room.
        var ghost = Row(Half(page, "Play Column", AccessibilityKit.ColumnX), "Ghost Button", -165f, panel.ToggleGhost, tapSound);
        panel.ghostLabel = CaptionOf(ghost);
        var back = SceneUi.Button(card, "Settings Back Button", "BACK", SceneUi.Centre, new Vector2(0f, -245f), new Vector2(200f, 60f), panel.Close, tapSound);
        // Escape is the card's own way back; the focus starts on the first row.
        SceneUi.KeyboardFocus(overlay, [.. first, ghost, sound, quieter, louder, quieterMusic, louderMusic, quieterEffects, louderEffects, steering, screen, graphics, back]);
        return panel;
    }

    /// <summary>One half of the card, as tall as it, its middle <paramref name="middleX"/> from the card's: laid out as a card of its own.</summary>
    internal static RectTransform Half(RectTransform page, string name, float middleX)
    {
        var column = UiBuilder.Rect(page, name);
        column.Stretch();
        column.sizeDelta = new Vector2(-2f * Math.Abs(middleX), 0f);
        column.anchoredPosition = new Vector2(middleX, 0f);
        return column;
    }

    /// <summary>A level with a minus button on its left and a plus on its right.</summary>
    internal static (Button quieter, Button louder) Stepper(RectTransform card, string name, float y, Action down, Action up, AudioSource tapSound, out Text label)
    {
        label = SceneUi.Label(card, name + " Label", name.ToUpperInvariant() + " 10", SceneUi.Centre, new Vector2(0f, y), new Vector2(260f, 54f), TypeScale.Heading, ScenePalette.TextLight);
        var quieter = SceneUi.Button(card, name + " Quieter Button", "-", SceneUi.Centre, new Vector2(-178f, y), StepSize, down, tapSound, quiet: true);
        var louder = SceneUi.Button(card, name + " Louder Button", "+", SceneUi.Centre, new Vector2(178f, y), StepSize, up, tapSound, quiet: true);
        return (quieter, louder);
    }

    internal static Button Row(RectTransform card, string name, float y, Action change, AudioSource tapSound)
    {
        return SceneUi.Button(card, name, "", SceneUi.Centre, new Vector2(0f, y), RowSize, change, tapSound, quiet: true);
    }

    internal static Text CaptionOf(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;
}
