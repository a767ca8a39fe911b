namespace Nightfloor.Game;

/// <summary>The settings card, one row a setting: the row's button changes it and says what it is now.</summary>
public static class SettingsKit
{
    private static readonly Vector2 RowSize = new(420f, 54f);
    private static readonly Vector2 StepSize = new(64f, 54f);

    public static SettingsPanel Build(Canvas canvas, AudioSource tapSound)
    {
        var overlay = SceneUi.Overlay(canvas, "Settings Panel", new Vector2(560f, 505f), out var card);
        var panel = overlay.AddComponent<SettingsPanel>();
        SceneUi.Label(card, "Settings Title", "SETTINGS", SceneUi.Top, new Vector2(0f, -45f), new Vector2(520f, 60f), 40, ScenePalette.Accent);
        var sound = Row(card, "Sound Button", 142f, panel.ToggleSound, tapSound);
        panel.soundLabel = CaptionOf(sound);
        panel.volumeLabel = SceneUi.Label(card, "Volume Label", "VOLUME 10", SceneUi.Centre, new Vector2(0f, 77f), new Vector2(260f, 54f), 26, ScenePalette.TextLight);
        var quieter = SceneUi.Button(card, "Quieter Button", "-", SceneUi.Centre, new Vector2(-178f, 77f), StepSize, panel.Quieter, tapSound, quiet: true);
        var louder = SceneUi.Button(card, "Louder Button", "+", SceneUi.Centre, new Vector2(178f, 77f), StepSize, panel.Louder, tapSound, quiet: true);
        var steering = Row(card, "Steering Button", 12f, panel.ToggleSteering, tapSound);
        panel.steeringLabel = CaptionOf(steering);
        var screen = Row(card, "Screen Button", -53f, panel.ToggleFullScreen, tapSound);
        panel.screenLabel = CaptionOf(screen);
        var graphics = Row(card, "Graphics Button", -118f, panel.NextGraphicsQuality, tapSound);
        panel.graphicsLabel = CaptionOf(graphics);
        var back = SceneUi.Button(card, "Settings Back Button", "BACK", SceneUi.Centre, new Vector2(0f, -197f), new Vector2(200f, 60f), panel.Close, tapSound);
        // Escape is the card's own way back; the focus starts on the first row.
        SceneUi.KeyboardFocus(overlay, [sound, quieter, louder, steering, screen, graphics, back]);
        return panel;
    }

    private static Button Row(RectTransform card, string name, float y, Action change, AudioSource tapSound)
    {
        var button = SceneUi.Button(card, name, "", SceneUi.Centre, new Vector2(0f, y), RowSize, change, tapSound, quiet: true);
        CaptionOf(button).fontSize = 24;
        return button;
    }

    private static Text CaptionOf(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;
}
