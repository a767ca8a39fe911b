namespace Nightfloor.Game;

/// <summary>
/// The scene "Menu": title, the stored floor and cash, the buttons, the chosen character turning on a plinth, and
/// the game's own advertisement panel for the plane-hopping mode, shown two seconds in.
/// </summary>
public static class MenuSceneBuilder
{
    private static readonly Vector2 ButtonSize = new(300f, 62f);
    private static readonly Vector2 SmallButtonSize = new(146f, 52f);

    public static void Build()
    {
        BuildBackdrop();
        var tapSound = SceneUi.TapSound();
        var canvas = UiBuilder.Canvas("Menu Canvas");
        var manager = new GameObject("Menu Manager").AddComponent<MenuManager>();
        manager.RateUsUrl = MenuLinks.RateUsUrl;
        manager.MoreGamesURL = MenuLinks.MoreGamesUrl;
        manager.Subject = MenuLinks.ShareSubject;
        manager.Body = MenuLinks.ShareBody;
        var column = UiBuilder.Rect(canvas, "Menu Column");
        column.Place(new Vector2(0f, 0.5f), new Vector2(300f, 0f), new Vector2(480f, 640f));
        SceneUi.Label(column, "Title", "NIGHTFLOOR", SceneUi.Top, new Vector2(0f, -50f), new Vector2(480f, 80f), 64, ScenePalette.Accent);
        SceneUi.Label(column, "Tagline", "Slip out of the building, one floor at a time.", SceneUi.Top, new Vector2(0f, -105f), new Vector2(480f, 30f), 20, ScenePalette.TextDim);
        manager.CurrentLevelText = SceneUi.Label(column, "Floor Label", "FLOOR 0", SceneUi.Top, new Vector2(0f, -165f), new Vector2(300f, 50f), 36, ScenePalette.TextLight);
        SceneUi.Label(column, "Cash Caption", "CASH", SceneUi.Top, new Vector2(-50f, -215f), new Vector2(90f, 36f), 22, ScenePalette.TextDim, TextAnchor.MiddleRight);
        manager.Coins = SceneUi.Label(column, "Cash Label", "0", SceneUi.Top, new Vector2(65f, -215f), new Vector2(120f, 36f), 30, ScenePalette.Coin, TextAnchor.MiddleLeft);
        SceneUi.Button(column, "Play Button", "PLAY", SceneUi.Top, new Vector2(0f, -290f), ButtonSize, manager.LoadLevel, tapSound);
        SceneUi.Button(column, "Characters Button", "CHARACTERS", SceneUi.Top, new Vector2(0f, -365f), ButtonSize, manager.Shop, tapSound, quiet: true);
        SceneUi.Button(column, "Rate Button", "RATE", SceneUi.Top, new Vector2(-77f, -435f), SmallButtonSize, manager.RateUs, tapSound, quiet: true);
        SceneUi.Button(column, "More Games Button", "MORE GAMES", SceneUi.Top, new Vector2(77f, -435f), SmallButtonSize, manager.MoreGames, tapSound, quiet: true);
        SceneUi.Button(column, "Share Button", "SHARE", SceneUi.Top, new Vector2(0f, -500f), SmallButtonSize, manager.ShareClick, tapSound, quiet: true);
        manager.CustomAds = BuildPlaneModePanel(canvas, tapSound);
    }

    /// <summary>The game's own "advertisement": what the plane-hopping mode is, with a button to close the panel.</summary>
    private static GameObject BuildPlaneModePanel(Canvas canvas, AudioSource tapSound)
    {
        var panel = UiBuilder.Panel(canvas, "Plane Mode Panel", ScenePalette.Panel, new Vector2(1f, 0f), new Vector2(-260f, 125f), new Vector2(460f, 210f));
        SceneUi.Label(panel.transform, "Heading", "NEW: PLANE HOP", SceneUi.Top, new Vector2(0f, -34f), new Vector2(420f, 40f), 30, ScenePalette.Accent);
        SceneUi.Label(panel.transform, "Pitch", "Jump from plane to plane", SceneUi.Top, new Vector2(0f, -76f), new Vector2(420f, 28f), 20, ScenePalette.TextLight);
        SceneUi.Label(panel.transform, "Pitch More", "across rows of night traffic.", SceneUi.Top, new Vector2(0f, -104f), new Vector2(420f, 28f), 20, ScenePalette.TextLight);
        SceneUi.Button(panel.transform, "Close Button", "CLOSE", new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(140f, 44f), () => panel.SetActive(false), tapSound, quiet: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The chosen character turning slowly on a plinth to the right of the buttons.</summary>
    private static void BuildBackdrop()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.position = new Vector3(-2.4f, 2.1f, -6.8f);
        cameraObject.transform.rotation = Rotation.Euler(14f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ScenePalette.Night;
        camera.fieldOfView = 40f;
        var plinth = ScenePieces.Part(null, PrimitiveType.Cylinder, "Plinth", ScenePalette.Wall, new Vector3(0f, 0f, 0f), new Vector3(1.8f, 0.2f, 1.8f));
        var turntable = ScenePieces.Empty("Turntable", null, new Vector3(0f, 0.7f, 0f));
        turntable.AddComponent<KeyRotator>();
        int chosen = Math.Clamp(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0), 0, CharacterModels.count - 1);
        var model = CharacterModels.Build(chosen);
        model.transform.SetParent(turntable.transform, false);
        model.transform.localScale = new Vector3(1.2f, 1.2f, 1.2f);
        ScenePieces.Glowing(plinth, ScenePalette.FloorTile);
    }
}
