namespace Nightfloor.Game;

/// <summary>
/// The scene "Menu": title, the stored floor and cash, the buttons, the chosen character turning on a plinth, and
/// the game's own advertisement panel for the plane-hopping mode, shown two seconds in.
/// </summary>
public static class MenuSceneBuilder
{
    private static readonly Vector2 PlayRowButtonSize = new(146f, 62f);
    private static readonly Vector2 SmallButtonSize = new(146f, 52f);
    private static readonly Vector2 RowButtonSize = new(146f, 58f);

    public static void Build(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        BuildBackdrop();
        MusicCue.Build(GameMusic.Catalogue.menuTheme);
        var tapSound = SceneUi.TapSound();
        var canvas = SceneUi.Canvas("Menu Canvas");
        var manager = new GameObject("Menu Manager").AddComponent<MenuManager>();
        manager.RateUsUrl = MenuLinks.RateUsUrl;
        manager.MoreGamesURL = MenuLinks.MoreGamesUrl;
        manager.Subject = MenuLinks.ShareSubject;
        manager.Body = MenuLinks.ShareBody;
        manager.floorCount = building.Floors.Count;
        // Anchored to the left edge's middle and no taller than the smallest window (800×500), so the title stays on
        // screen and the column keeps clear of the character and of the panel in the bottom-right corner.
        var column = UiBuilder.Rect(canvas, "Menu Column");
        column.Place(new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(480f, 480f));
        SceneUi.Label(column, "Title", "NIGHTFLOOR", SceneUi.Top, new Vector2(0f, -40f), new Vector2(480f, 80f), TypeScale.Display, ScenePalette.Accent);
        SceneUi.Label(column, "Tagline", "Slip out of the building, one floor at a time.", SceneUi.Top, new Vector2(0f, -95f), new Vector2(480f, 30f), TypeScale.Body, ScenePalette.TextDim);
        manager.CurrentLevelText = SceneUi.Label(column, "Floor Label", "FLOOR 0", SceneUi.Top, new Vector2(0f, -140f), new Vector2(300f, 50f), TypeScale.Heading, ScenePalette.TextLight);
        SceneUi.Label(column, "Cash Caption", "CASH", SceneUi.Top, new Vector2(-110f, -185f), new Vector2(90f, 36f), TypeScale.Caption, ScenePalette.TextDim, TextAnchor.MiddleRight);
        manager.Coins = SceneUi.Label(column, "Cash Label", "0", SceneUi.Top, new Vector2(5f, -185f), new Vector2(120f, 36f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        int floors = building.Floors.Count;
        SceneUi.Label(column, "Stars Label", "\u2605 " + DisplayText.Number(FloorStars.Total(floors)) + " / " + DisplayText.Number(floors * FloorStars.Most),
            SceneUi.Top, new Vector2(150f, -185f), new Vector2(160f, 36f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        // Plane Hop keeps a button of its own: its panel greets only once a launch.
        Button[] buttons =
        [
            SceneUi.Button(column, "Play Button", "PLAY", SceneUi.Top, new Vector2(-77f, -250f), PlayRowButtonSize, manager.LoadLevel, tapSound),
            SceneUi.Button(column, "Floors Button", "FLOORS", SceneUi.Top, new Vector2(77f, -250f), PlayRowButtonSize, manager.Floors, tapSound, quiet: true),
            SceneUi.Button(column, "Characters Button", "CHARACTERS", SceneUi.Top, new Vector2(-77f, -318f), RowButtonSize, manager.Shop, tapSound, quiet: true),
            SceneUi.Button(column, "Plane Hop Menu Button", "PLANE HOP", SceneUi.Top, new Vector2(77f, -318f), RowButtonSize, manager.PlayPlaneMode, tapSound, quiet: true),
            SceneUi.Button(column, "Rate Button", "RATE", SceneUi.Top, new Vector2(-77f, -385f), SmallButtonSize, manager.RateUs, tapSound, quiet: true),
            SceneUi.Button(column, "More Games Button", "MORE GAMES", SceneUi.Top, new Vector2(77f, -385f), SmallButtonSize, manager.MoreGames, tapSound, quiet: true),
            SceneUi.Button(column, "Share Button", "SHARE", SceneUi.Top, new Vector2(-77f, -445f), SmallButtonSize, manager.ShareClick, tapSound, quiet: true),
            SceneUi.Button(column, "Scenes Button", "SCENES", SceneUi.Top, new Vector2(77f, -445f), SmallButtonSize, () => SceneManager.LoadScene(SceneNames.SceneSelection), tapSound, quiet: true),
            SceneUi.Button(column, "Make A Floor Button", "MAKE A FLOOR", SceneUi.Top, new Vector2(-77f, -505f), SmallButtonSize, EditorSession.MakeAFloor, tapSound, quiet: true),
            SceneUi.Button(column, "My Floors Button", "MY FLOORS", SceneUi.Top, new Vector2(77f, -505f), SmallButtonSize, () => SceneManager.LoadScene(SceneNames.MyFloors), tapSound, quiet: true),
        ];
        manager.CustomAds = BuildPlaneModePanel(canvas, manager, tapSound);
        manager.CustomAds.AddComponent<OncePerLaunch>();
        var exit = ExitDialogKit.Build(SceneUi.Canvas("Exit Canvas", sortingOrder: 30), tapSound);
        // The exit question takes the keys while it is up.
        SceneUi.KeyboardFocus(column.gameObject, buttons).blockedBy = exit.panel;
    }

    /// <summary>
    /// The game's own "advertisement" for the plane-hopping mode, in the bottom-right corner below the character: its
    /// Play button is the way into Plane Hop, Close puts the panel away.
    /// </summary>
    private static GameObject BuildPlaneModePanel(Canvas canvas, MenuManager manager, AudioSource tapSound)
    {
        var panel = UiBuilder.Panel(canvas, "Plane Mode Panel", ScenePalette.Panel, new Vector2(1f, 0f), new Vector2(-185f, 80f), new Vector2(340f, 140f));
        SceneUi.Label(panel.transform, "Heading", "NEW: PLANE HOP", SceneUi.Top, new Vector2(0f, -22f), new Vector2(320f, 30f), TypeScale.Body, ScenePalette.Accent);
        SceneUi.Label(panel.transform, "Pitch", "Jump from plane to plane", SceneUi.Top, new Vector2(0f, -50f), new Vector2(320f, 22f), TypeScale.Caption, ScenePalette.TextLight);
        SceneUi.Label(panel.transform, "Pitch More", "across rows of flying traffic.", SceneUi.Top, new Vector2(0f, -72f), new Vector2(320f, 22f), TypeScale.Caption, ScenePalette.TextLight);
        SceneUi.Button(panel.transform, "Plane Hop Button", "PLAY", new Vector2(0.5f, 0f), new Vector2(-70f, 26f), new Vector2(120f, 36f), manager.PlayPlaneMode, tapSound);
        SceneUi.Button(panel.transform, "Close Button", "CLOSE", new Vector2(0.5f, 0f), new Vector2(70f, 26f), new Vector2(120f, 36f), () => panel.SetActive(false), tapSound, quiet: true);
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
        int chosen = CharacterChoice.Resolve(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0), CharacterModels.count);
        var model = CharacterModels.Build(chosen);
        model.transform.SetParent(turntable.transform, false);
        model.transform.localScale = new Vector3(1.2f, 1.2f, 1.2f);
        ScenePieces.Glowing(plinth, ScenePalette.FloorTile);
    }
}
