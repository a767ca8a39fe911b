namespace Nightfloor.Game;

/// <summary>The game's look for user interface: panels, titles, labels and buttons in its palette, and round sprites.</summary>
public static class SceneUi
{
    /// <summary>The screen the menus and panels are laid out for; on any other they scale to fit.</summary>
    public static readonly Vector2 ReferenceScreen = new(1280f, 720f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);

    private static readonly Lazy<Texture2D> DiscTexture = new(() => BuildDisc(64, ring: false));
    private static readonly Lazy<Texture2D> RingTexture = new(() => BuildDisc(64, ring: true));

    /// <summary>A filled circle, for the joystick's knob.</summary>
    public static Texture2D Disc => DiscTexture.Value;

    /// <summary>A circle outline, for the joystick's base.</summary>
    public static Texture2D Ring => RingTexture.Value;

    /// <summary>An empty rectangle filling its parent: a container that catches no pointer.</summary>
    /// <summary>
    /// A screen-filling canvas laid out for <see cref="ReferenceScreen"/> that scales with the window, so the same
    /// layout reads from 800×500 to 3840×2160.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = UiBuilder.Canvas(name, sortingOrder);
        canvas.referenceResolution = ReferenceScreen;
        return canvas;
    }

    public static RectTransform Layer(Component parent, string name)
    {
        var rect = UiBuilder.Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A panel that dims everything behind it, with a card in the middle; starts hidden.</summary>
    public static GameObject Overlay(Component parent, string name, Vector2 cardSize, out RectTransform card)
    {
        var overlay = UiBuilder.Panel(parent, name, new Color(0f, 0f, 0.02f, 0.55f));
        card = UiBuilder.Panel(overlay.transform, name + " Card", ScenePalette.Panel, Centre, Vector2.Zero, cardSize).GetComponent<RectTransform>()!;
        overlay.SetActive(false);
        return overlay;
    }

    public static Text Label(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiBuilder.Label(parent, name, text, anchor, position, size, fontSize);
        label.color = color;
        label.alignment = alignment;
        return label;
    }

    /// <summary>A button in the accent colour (or a quieter one), playing the tap sound through <paramref name="tapSound"/>.</summary>
    public static Button Button(Component parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, AudioSource tapSound, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(tapSound);
        var button = UiBuilder.Button(parent, name, caption, anchor, position, size, onClick);
        button.onClick.AddListener(() => tapSound.PlayOneShot(GameSounds.Catalogue.click));
        button.GetComponent<Image>()!.color = quiet ? ScenePalette.ButtonQuiet : ScenePalette.ButtonFace;
        var text = button.GetComponentInChildren<Text>(includeInactive: true)!;
        text.color = quiet ? ScenePalette.TextLight : ScenePalette.ButtonText;
        text.fontSize = size.Y >= 60f ? TypeScale.Heading : TypeScale.Body;
        text.shrinkToFit = true;
        return button;
    }

    /// <summary>
    /// Lets the panel's buttons be worked from the keyboard, the first one focused when it shows; Escape presses
    /// <paramref name="back"/> when there is one.
    /// </summary>
    public static PanelKeys KeyboardFocus(GameObject panel, Button[] buttons, Button? back = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var keys = panel.AddComponent<PanelKeys>();
        keys.buttons = buttons;
        keys.backButton = back;
        return keys;
    }

    /// <summary>The scene's object that plays button taps.</summary>
    public static AudioSource TapSound()
    {
        var player = new GameObject("UI Sound");
        return player.AddComponent<AudioSource>();
    }

    private static Texture2D BuildDisc(int size, bool ring)
    {
        var texture = new Texture2D(ring ? "Ring" : "Disc", size, size);
        float centre = (size - 1) * 0.5f;
        float radius = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                float inside = Math.Clamp(radius - distance, 0f, 1f);
                float alpha = ring ? inside * Math.Clamp(distance - (radius - 5f), 0f, 1f) + inside * 0.25f : inside;
                texture.SetPixel(x, y, Color.white.WithAlpha(Math.Min(alpha, 1f)));
            }
        }
        texture.Apply();
        return texture;
    }
}
