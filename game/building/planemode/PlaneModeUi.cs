/*
 * Builds the four screens of a run on one canvas and hands them to the two managers. Build calls
 * one method per screen; each returns the screen's root object, which Build stores on the
 * UIManager. The texts that change, such as score, best and coins, are stored on the UIManager
 * along the way, while the buttons call methods of the GameManager. Nothing here updates a figure
 * after it is built: the labels start empty or at 0.
 */
namespace Nightfloor.Game;

/// <summary>
/// Plane Hop's screens on one canvas: the start screen, the score bar, the pause card and the game-over card, wired
/// to the interface manager and the run's manager.
/// </summary>
public static class PlaneModeUi
{
    /// <summary>
    /// Paired buttons sit at x = -110 and 110, so a width of 200 leaves a gap of 20 between them; a
    /// wider button needs new offsets.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(200f, 64f);
    /// <summary>
    /// Anchors are fractions of the parent, with y = 1 at the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    public static void Build(UIManager ui, GameManager manager)
    {
        // Both are checked before the canvas is made, so a null leaves no half-built interface
        // behind.
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(manager);
        // One source serves the buttons of both the pause and the game-over card.
        var tapSound = SceneUi.TapSound();
        var canvas = UiBuilder.Canvas("Plane Mode Canvas");
        ui.startPanel = StartPanel(canvas, ui);
        ui.playPanel = PlayPanel(canvas, ui);
        ui.pausePanel = PausePanel(canvas, manager, tapSound);
        ui.gameOverPanel = GameOverPanel(canvas, ui, manager, tapSound);
    }

    private static GameObject StartPanel(Canvas canvas, UIManager ui)
    {
        // The full layer is returned, not the card, so switching it off hides the card with it.
        var panel = SceneUi.Layer(canvas, "Start Panel").gameObject;
        var card = UiBuilder.Panel(panel.transform, "Start Card", ScenePalette.PanelBar, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(720f, 230f)).transform;
        SceneUi.Label(card, "Title", "PLANE HOP", SceneUi.Top, new Vector2(0f, -50f), new Vector2(680f, 70f), TypeScale.Display, ScenePalette.Accent);
        SceneUi.Label(card, "Hint", "Tap, click or press Space to start", SceneUi.Top, new Vector2(0f, -110f), new Vector2(680f, 34f), TypeScale.Body, ScenePalette.TextLight);
        SceneUi.Label(card, "Rules", "Each tap or Space hops one row ahead. Blue planes give 1, orange 2, red 3.", SceneUi.Top, new Vector2(0f, -150f), new Vector2(680f, 26f), TypeScale.Caption, ScenePalette.TextDim);
        SceneUi.Label(card, "Keys", "Catch the gold coins. Esc pauses.", SceneUi.Top, new Vector2(0f, -176f), new Vector2(680f, 26f), TypeScale.Caption, ScenePalette.TextDim);
        // Left empty here; the UIManager keeps the label so the best score can be written in
        // later.
        ui.startBestText = SceneUi.Label(card, "Best", "", SceneUi.Top, new Vector2(0f, -206f), new Vector2(680f, 28f), TypeScale.Body, ScenePalette.Coin);
        return panel;
    }

    private static GameObject PlayPanel(Canvas canvas, UIManager ui)
    {
        var bar = UiBuilder.Panel(canvas, "Play Panel", ScenePalette.PanelBar, SceneUi.Top, new Vector2(0f, -40f), new Vector2(1280f, 80f));
        var rect = bar.GetComponent<RectTransform>()!;
        // With the anchors at the left and right edges, the bar follows the canvas's width.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        // Between spread anchors the width is an addition to their span, so 0 means exactly as
        // wide as the canvas; the 1280 given above would make it that much wider. The anchors
        // share one y, so 80 is still the plain height.
        rect.sizeDelta = new Vector2(0f, 80f);
        // The side labels hang from the bar's corners and the score from its middle, so they keep
        // their places as the bar stretches. Offsets from the right corner are negative.
        SceneUi.Label(bar.transform, "Best Caption", "BEST", TopLeft, new Vector2(70f, -40f), new Vector2(100f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        ui.bestText = SceneUi.Label(bar.transform, "Best Label", "0", TopLeft, new Vector2(170f, -40f), new Vector2(100f, 40f), TypeScale.Heading, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        ui.scoreText = SceneUi.Label(bar.transform, "Score Label", "0", SceneUi.Top, new Vector2(0f, -40f), new Vector2(300f, 70f), TypeScale.Display, ScenePalette.Accent);
        SceneUi.Label(bar.transform, "Coins Caption", "COINS", TopRight, new Vector2(-190f, -40f), new Vector2(100f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        ui.coinsText = SceneUi.Label(bar.transform, "Coins Label", "0", TopRight, new Vector2(-80f, -40f), new Vector2(100f, 40f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        return bar;
    }

    private static GameObject PausePanel(Canvas canvas, GameManager manager, AudioSource tapSound)
    {
        // Overlay yields two objects: the whole overlay, returned as the screen, and the card
        // inside it, which carries the labels and buttons.
        var overlay = SceneUi.Overlay(canvas, "Pause Panel", new Vector2(520f, 260f), out var card);
        SceneUi.Label(card, "Title", "PAUSED", SceneUi.Top, new Vector2(0f, -55f), new Vector2(480f, 60f), TypeScale.Title, ScenePalette.Accent);
        SceneUi.Label(card, "Line", "Press Esc to fly on", SceneUi.Top, new Vector2(0f, -105f), new Vector2(480f, 34f), TypeScale.Body, ScenePalette.TextLight);
        // The handler is a toggle, so it resumes only because the run is paused while this card is
        // up.
        SceneUi.Button(card, "Resume Button", "RESUME", SceneUi.Centre, new Vector2(-110f, -60f), ButtonSize, manager.TogglePause, tapSound);
        SceneUi.Button(card, "Pause Menu Button", "MENU", SceneUi.Centre, new Vector2(110f, -60f), ButtonSize, manager.LoadMenu, tapSound, quiet: true);
        return overlay;
    }

    private static GameObject GameOverPanel(Canvas canvas, UIManager ui, GameManager manager, AudioSource tapSound)
    {
        var overlay = SceneUi.Overlay(canvas, "Game Over Panel", new Vector2(560f, 340f), out var card);
        SceneUi.Label(card, "Title", "GAME OVER", SceneUi.Top, new Vector2(0f, -55f), new Vector2(520f, 60f), TypeScale.Title, ScenePalette.Accent);
        // The three columns stand 125 apart and each is 120 wide, so a fourth figure or a wider
        // one needs new positions.
        ui.finalScoreText = Figure(card, "Score", -125f, -120f, ScenePalette.TextLight);
        ui.finalBestText = Figure(card, "Best", 0f, -120f, ScenePalette.TextLight);
        ui.finalCoinsText = Figure(card, "Coins", 125f, -120f, ScenePalette.Coin);
        // Both buttons are kept in variables because the keyboard focus below needs them, in this
        // order, with the menu button also as the way back.
        var restart = SceneUi.Button(card, "Restart Button", "RESTART", SceneUi.Centre, new Vector2(-110f, -100f), ButtonSize, manager.RestartGame, tapSound);
        var menu = SceneUi.Button(card, "Game Over Menu Button", "MENU", SceneUi.Centre, new Vector2(110f, -100f), ButtonSize, manager.LoadMenu, tapSound, quiet: true);
        // Enter or Space restarts, as Space started the run; Escape leaves for the menu.
        SceneUi.KeyboardFocus(overlay, [restart, menu], back: menu);
        return overlay;
    }

    /// <summary>A caption over a big number, one of the run's figures on the game-over card.</summary>
    private static Text Figure(RectTransform card, string caption, float x, float y, Color color)
    {
        // One word makes the names and the text: "Score" gives the objects "Score Caption" and
        // "Score Figure" and the text "SCORE". The invariant upper case keeps the text the same
        // under every system language.
        SceneUi.Label(card, caption + " Caption", caption.ToUpperInvariant(), SceneUi.Top, new Vector2(x, y), new Vector2(120f, 30f), TypeScale.Caption, ScenePalette.TextDim);
        // The number sits 42 below its caption, at -162 for a caption at -120. Only this label is
        // returned, since the caption never changes.
        return SceneUi.Label(card, caption + " Figure", "0", SceneUi.Top, new Vector2(x, y - 42f), new Vector2(120f, 50f), TypeScale.Title, color);
    }
}
