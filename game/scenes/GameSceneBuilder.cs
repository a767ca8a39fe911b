using System.Globalization;

namespace Nightfloor.Game;

/// <summary>
/// The scene "Game": the level manager with the floors, the alarm, the camera over the avatar, the fade plane, the
/// floating joystick and the four panels. The parts are separate so that tests can leave one out and see the scene
/// check name it.
/// </summary>
public static class GameSceneBuilder
{
    // Tilted enough that the walls show their faces, close enough that the avatar stands about 8 % of the screen's
    // height whatever the window's size (a perspective view's share of the height does not depend on it).
    private const float CameraPitch = 60f;
    private const float CameraFieldOfView = 40f;
    private const float CameraDistance = 16.5f;
    // Straight down, for steering by pointing: the place under the pointer is the place on the floor.
    private const float PointerCameraHeight = 20f;
    private const float PointerCameraHalfHeight = 8f;
    private const float FadePlaneHeight = 3f;
    private const int ConfettiPieces = 90;
    // What the floor label's width holds at its letter size.
    private const int TopBarTitleLetters = 22;

    public static void Build(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        var tapSound = SceneUi.TapSound();
        var plan = PlanOfStoredFloor(building);
        var manager = BuildPlayArea(building.Templates(), plan?.Layout.Spawn ?? Vector3.Zero, tapSound, plan == null ? 0f : ParTime.Of(plan.Layout));
        if (building.NamesFloors && plan != null)
        {
            manager.floorTitle = TopBarTitle(plan.Name);
        }
        if (!building.NamesFloors && plan != null)
        {
            // A floor file tried from disk keeps no ghost, as it keeps no progress.
            GhostKit.Build(plan);
        }
        BuildAudioManager();
        BuildSceneCheck();
    }

    /// <summary>
    /// A floor tried from the editor or the player's own floors: its one floor whatever the stored progress, named on
    /// the top bar, its runs recorded so a win can be kept as the floor's proof.
    /// </summary>
    public static void BuildTrial(FloorTrial trial)
    {
        ArgumentNullException.ThrowIfNull(trial);
        // Every run of a trial draws the same numbers, as the recorded win does when it is replayed with its seed.
        Random.InitState(trial.seed);
        var plan = trial.plan;
        var manager = BuildArea([plan.Template()], 0, playsAFloor: true, plan.Layout.Spawn, straightDown: false, ParTime.Of(plan.Layout),
            SceneUi.TapSound(), trial.leaveCaption);
        manager.trial = trial;
        manager.floorTitle = TopBarTitle(plan.Name);
        manager.gameObject.AddComponent<RunRecorder>().trial = trial;
        BuildAudioManager();
        BuildSceneCheck();
    }

    /// <summary>Everything but the alarm and the check: camera, fade plane, joystick, panels and the level manager.</summary>
    public static GameManager2 BuildPlayArea(ObjectTemplate[] floors, Vector3 focus, AudioSource tapSound, float parSeconds = 60f)
    {
        ArgumentNullException.ThrowIfNull(floors);
        int level = StoredFloor.toPlay;
        return BuildArea(floors, level, StoredFloor.NamesAFloor(level, floors.Length), focus, straightDown: false, parSeconds, tapSound, "MENU");
    }

    /// <summary>
    /// A playground's play area: a floor's, for its one floor whatever the stored progress, with the level manager told
    /// it runs a playground. <paramref name="straightDown"/> points the camera straight down, where a pointer's place on
    /// the screen is the place on the floor under it.
    /// </summary>
    public static GameManager2 BuildPlayground(ObjectTemplate floor, FloorLayout layout, AudioSource tapSound, bool straightDown,
        RectTransform caption)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var manager = BuildArea([floor], 0, playsAFloor: true, layout.Spawn, straightDown,
            ParTime.Of(layout), tapSound, "BACK", caption);
        manager.isPlayground = true;
        manager.currentText.text = "PLAYGROUND";
        return manager;
    }

    private static GameManager2 BuildArea(ObjectTemplate[] floors, int level, bool playsAFloor, Vector3 focus, bool straightDown,
        float parSeconds, AudioSource tapSound, string leaveCaption, RectTransform? bottomBar = null)
    {
        var framing = BuildCamera(focus, playsAFloor, straightDown);
        framing.bottomBar = bottomBar;
        BuildFadePlane(focus);
        BuildJoystick();
        var manager = BuildLevelManager(floors, level, parSeconds, tapSound, leaveCaption);
        if (playsAFloor)
        {
            BuildCatchFeedback(framing.GetComponent<CameraShake>()!, manager.GameOverUI);
        }
        framing.topBar = manager.GamePanelUI.transform.Find("Top Bar")!.GetComponent<RectTransform>();
        return manager;
    }

    /// <summary>A floor's name as the top bar's floor label holds it: cut, whole letters only, where it would run under the pause button.</summary>
    private static string TopBarTitle(string name)
    {
        var letters = new StringInfo(name);
        return letters.LengthInTextElements <= TopBarTitleLetters
            ? name
            : letters.SubstringByTextElements(0, TopBarTitleLetters).TrimEnd() + "...";
    }

    /// <summary>
    /// The object named "AudioManager": the building's alarm, started by hazards and stopped at a run's end, and the
    /// sneaking loop that follows the danger.
    /// </summary>
    public static AudioSource BuildAudioManager()
    {
        var audioManager = new GameObject(ObjectNames.AudioManager);
        audioManager.AddComponent<MusicCue>().piece = GameMusic.Catalogue.sneakLoop;
        audioManager.AddComponent<DangerMusic>().nearDistance = 3f * FloorLayout.CellSize;
        var alarm = audioManager.AddComponent<AudioSource>();
        alarm.clip = GameSounds.Catalogue.alarm;
        alarm.loop = true;
        alarm.volume = 0.6f;
        return alarm;
    }

    /// <summary>Added last, so that it looks at the scene once the level manager has laid out the floor.</summary>
    public static GameSceneCheck BuildSceneCheck() => new GameObject("Scene Check").AddComponent<GameSceneCheck>();

    /// <summary>The plan of the floor about to be played, so the camera starts over its spawn; none past the last floor.</summary>
    private static FloorPlan? PlanOfStoredFloor(Building building)
    {
        int level = StoredFloor.toPlay;
        return StoredFloor.NamesAFloor(level, building.Floors.Count) ? building.Floors[level] : null;
    }

    /// <summary>
    /// The camera rides a rig that follows the avatar only when there is one (with every floor won, no floor is laid
    /// out). It looks down at the rig's point at a slant, in perspective, so that walls show their faces and read as
    /// solid, and keeps that point in the middle of the screen. It never turns about the vertical, so a drag up the
    /// screen still walks the avatar along +z. On the first play of a floor it opens with a flight over it.
    /// </summary>
    private static CameraFraming BuildCamera(Vector3 focus, bool followAvatar, bool straightDown)
    {
        var rig = new GameObject("Camera Rig");
        rig.transform.position = new Vector3(focus.X, 0f, focus.Z);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.SetParent(rig.transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        if (straightDown)
        {
            cameraObject.transform.localPosition = new Vector3(0f, PointerCameraHeight, 0f);
            cameraObject.transform.localRotation = Rotation.Euler(90f, 0f, 0f);
            camera.orthographic = true;
            camera.orthographicSize = PointerCameraHalfHeight;
        }
        else
        {
            cameraObject.transform.localRotation = Rotation.Euler(CameraPitch, 0f, 0f);
            cameraObject.transform.localPosition = -cameraObject.transform.forward * CameraDistance;
            camera.fieldOfView = CameraFieldOfView;
        }
        camera.backgroundColor = ScenePalette.Night;
        camera.farClipPlane = 200f;
        var framing = cameraObject.AddComponent<CameraFraming>();
        if (followAvatar)
        {
            rig.AddComponent<cameraMovement>().canFollowPlayer = true;
            cameraObject.AddComponent<FloorOverview>().framing = framing;
        }
        // Last, so that its late update lays the shake over the framed view.
        cameraObject.AddComponent<CameraShake>();
        return framing;
    }

    /// <summary>
    /// The catch as it happens, over the floor and under the panels: the red flash and vignette, the alert mark over what
    /// caught, the words for it (on the screen, and on the caught panel's line), the shake, the sting and the fade's
    /// red look.
    /// </summary>
    private static void BuildCatchFeedback(CameraShake shake, GameObject caughtPanel)
    {
        var canvas = SceneUi.Canvas("Catch Canvas", sortingOrder: 5);
        var vignette = UiBuilder.Panel(canvas, "Catch Vignette", DangerPalette.current.Recolour(ScenePalette.CatchVignette)).GetComponent<Image>()!;
        vignette.texture = CatchLooks.Vignette;
        vignette.raycastTarget = false;
        var flash = UiBuilder.Panel(canvas, "Catch Flash", DangerPalette.current.Recolour(ScenePalette.CatchFlash)).GetComponent<Image>()!;
        flash.raycastTarget = false;
        var mark = UiBuilder.Panel(canvas, "Alert Mark", HazardPalette.Laser, Vector2.Zero, Vector2.Zero, new Vector2(76f, 76f));
        var markImage = mark.GetComponent<Image>()!;
        markImage.texture = SceneUi.Disc;
        markImage.raycastTarget = false;
        var exclamation = mark.AddComponent<Text>();
        exclamation.text = "!";
        exclamation.fontSize = TypeScale.Display;
        exclamation.color = Color.white;
        var headline = SceneUi.Label(canvas, "Catch Headline", "", SceneUi.Top, new Vector2(0f, -130f), new Vector2(1000f, 60f), TypeScale.Title, ScenePalette.TextLight);
        var feedback = new GameObject("Catch Feedback");
        feedback.AddComponent<AudioSource>();
        var catchFeedback = feedback.AddComponent<CatchFeedback>();
        catchFeedback.flash = flash;
        catchFeedback.vignette = vignette;
        catchFeedback.alertMark = mark.GetComponent<RectTransform>()!;
        catchFeedback.headline = headline;
        catchFeedback.shake = shake;
        catchFeedback.sting = GameSounds.Catalogue.catchSting;
        catchFeedback.caughtLook = CatchLooks.Caught;
        catchFeedback.panelLine = caughtPanel.transform.Find(caughtPanel.name + " Card")?.Find("Line")?.GetComponent<Text>();
    }

    /// <summary>
    /// A flat sheet wide enough to hide the whole floor wherever the camera is, lowered after the fade; the night is its
    /// look as a floor opens, so a floor comes out of the dark rather than out of a white flash.
    /// </summary>
    private static void BuildFadePlane(Vector3 focus)
    {
        var plane = Primitives.Create(PrimitiveType.Plane, "Fade Plane", Color.white);
        var sheet = plane.GetComponent<MeshRenderer>()!;
        sheet.mesh = CatchLooks.Sheet;
        sheet.castShadows = false;
        sheet.material.mainTexture = CatchLooks.Night;
        plane.tag = GameTags.FadePlane;
        plane.transform.position = new Vector3(focus.X, FadePlaneHeight, focus.Z);
        plane.transform.localScale = new Vector3(12f, 1f, 12f);
        plane.AddComponent<MeshCollider>();
        plane.AddComponent<FadePlane>();
    }

    /// <summary>The floating joystick: hidden until a press, it appears under the finger anywhere on the screen.</summary>
    private static void BuildJoystick()
    {
        var canvas = UiBuilder.Canvas("Joystick Canvas", sortingOrder: 0);
        var area = SceneUi.Layer(canvas, ObjectNames.Joystick);
        var joystick = area.gameObject.AddComponent<Joystick>();
        var pad = JoystickPart(area, "Joystick Pad", 170f, SceneUi.Ring, ScenePalette.JoystickBase);
        var knob = JoystickPart(area, "Joystick Knob", 72f, SceneUi.Disc, ScenePalette.JoystickKnob);
        joystick.center = pad;
        joystick.knob = knob;
        joystick.range = 0.5f;
        var fixer = area.gameObject.AddComponent<JoystickPositionFixer>();
        fixer.joystick = area.gameObject;
        fixer.jPad = pad.gameObject;
    }

    /// <summary>A round joystick piece that lets presses through to the joystick's own area.</summary>
    private static RectTransform JoystickPart(RectTransform area, string name, float size, Texture2D texture, Color color)
    {
        var part = UiBuilder.Rect(area, name);
        part.Place(SceneUi.Centre, Vector2.Zero, new Vector2(size, size));
        var image = part.gameObject.AddComponent<Image>();
        image.texture = texture;
        image.color = color;
        image.raycastTarget = false;
        return part;
    }

    private static GameManager2 BuildLevelManager(ObjectTemplate[] floors, int storedLevel, float parSeconds, AudioSource tapSound, string leaveCaption)
    {
        var canvas = SceneUi.Canvas("Game Canvas", sortingOrder: 10);
        var manager = new GameObject("Level Manager").AddComponent<GameManager2>();
        manager.Level = floors;
        var pause = manager.gameObject.AddComponent<PauseMenu>();
        var stars = manager.gameObject.AddComponent<FloorStars>();
        stars.parSeconds = parSeconds;
        BuildPlayPanel(canvas, manager, pause, stars, tapSound);
        manager.GameOverUI = EndPanel(canvas, "Game Over Panel", "CAUGHT", "The guards have you. Try the floor again.",
            ("REPLAY", manager.ReloadLevel), (leaveCaption, manager.LoadMenu), tapSound);
        manager.GameWinUI = BuildWinPanel(canvas, manager, stars, tapSound, leaveCaption);
        var rain = BuildConfettiRain(canvas);
        bool cleared = storedLevel >= floors.Length;
        manager.AllClearUI = EndPanel(canvas, "All Clear Panel", StoredFloor.Title(storedLevel), StoredFloor.Line(storedLevel),
            ("PLAY AGAIN FROM FLOOR 0", manager.PlayFromFirstFloor), (leaveCaption, manager.LoadMenu), tapSound,
            cleared ? ClosingTotalsHeight : 0f, out var allClearCard);
        if (cleared)
        {
            BuildClosingTotals(allClearCard, floors.Length);
        }
        // Nothing lies behind it to dim but the night, and the confetti falls in front of the night.
        manager.AllClearUI.GetComponent<Image>()!.color = Color.clear;
        rain.shownWith = manager.AllClearUI;
        pause.pausePanel = BuildPausePanel(canvas, pause, tapSound, leaveCaption);
        BuildWatchBanner(canvas);
        pause.settings = SettingsKit.Build(canvas, tapSound);
        return manager;
    }

    /// <summary>
    /// The win card: the floor's stars, the run's cash counting up into the total, the time against par; NEXT is the
    /// default button.
    /// </summary>
    private static GameObject BuildWinPanel(Canvas canvas, GameManager2 manager, FloorStars stars, AudioSource tapSound, string leaveCaption)
    {
        var overlay = SceneUi.Overlay(canvas, "Win Panel", new Vector2(560f, 430f), out var card);
        SceneUi.Label(card, "Title", "FLOOR CLEARED", SceneUi.Top, new Vector2(0f, -50f), new Vector2(520f, 60f), TypeScale.Title, ScenePalette.Accent);
        var summary = overlay.AddComponent<WinSummary>();
        overlay.AddComponent<AudioSource>();
        summary.stars = stars;
        summary.chime = GameSounds.Catalogue.winChime;
        summary.wonColor = ScenePalette.Coin;
        summary.missedColor = ScenePalette.TextDim;
        summary.starLabels = new Text[FloorStars.Most];
        for (int i = 0; i < summary.starLabels.Length; i++)
        {
            summary.starLabels[i] = SceneUi.Label(card, "Star " + DisplayText.Number(i + 1), "", SceneUi.Top, new Vector2((i - 1) * 90f, -125f), new Vector2(90f, 80f), TypeScale.Display, ScenePalette.TextDim);
        }
        SceneUi.Label(card, "Cash Caption", "CASH", SceneUi.Centre, new Vector2(-170f, 20f), new Vector2(100f, 36f), TypeScale.Caption, ScenePalette.TextDim, TextAnchor.MiddleRight);
        summary.cashLabel = SceneUi.Label(card, "Won Cash Label", "+0", SceneUi.Centre, new Vector2(-60f, 20f), new Vector2(100f, 36f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        SceneUi.Label(card, "Total Caption", "TOTAL", SceneUi.Centre, new Vector2(50f, 20f), new Vector2(100f, 36f), TypeScale.Caption, ScenePalette.TextDim, TextAnchor.MiddleRight);
        summary.totalLabel = SceneUi.Label(card, "Won Total Label", "0", SceneUi.Centre, new Vector2(170f, 20f), new Vector2(120f, 36f), TypeScale.Heading, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        summary.timeLabel = SceneUi.Label(card, "Time Label", "", SceneUi.Centre, new Vector2(0f, -25f), new Vector2(480f, 30f), TypeScale.Body, ScenePalette.TextLight);
        var size = new Vector2(160f, 64f);
        var next = SceneUi.Button(card, "NEXT Button", "NEXT", SceneUi.Centre, new Vector2(-175f, -120f), size, manager.ReloadLevel, tapSound);
        var watch = SceneUi.Button(card, "WATCH Button", "WATCH", SceneUi.Centre, new Vector2(0f, -120f), size, manager.WatchRun, tapSound, quiet: true);
        var menu = SceneUi.Button(card, leaveCaption + " Button", leaveCaption, SceneUi.Centre, new Vector2(175f, -120f), size, manager.LoadMenu, tapSound, quiet: true);
        summary.watchButton = watch;
        SceneUi.KeyboardFocus(overlay, [next, watch, menu], back: menu);
        return overlay;
    }

    /// <summary>Along the bottom while a run is watched back: what this is, and how to leave it.</summary>
    private static void BuildWatchBanner(Canvas canvas)
    {
        var holder = new GameObject("Watch Banner");
        var banner = holder.AddComponent<WatchBanner>();
        banner.label = SceneUi.Label(canvas, "Watch Label", "WATCHING YOUR RUN  \u00b7  ANY KEY OR CLICK SKIPS", new Vector2(0.5f, 0f),
            new Vector2(0f, 40f), new Vector2(900f, 44f), TypeScale.Heading, ScenePalette.Accent).gameObject;
        banner.label.SetActive(false);
    }

    /// <summary>Confetti over the whole screen, under the card it is shown with: the building is cleared.</summary>
    private static ConfettiRain BuildConfettiRain(Canvas canvas)
    {
        var layer = SceneUi.Layer(canvas, "Confetti Rain");
        layer.gameObject.AddComponent<AudioSource>();
        var rain = layer.gameObject.AddComponent<ConfettiRain>();
        rain.cheer = GameSounds.Catalogue.fanfare;
        Color[] colors = [ScenePalette.Confetti, ScenePalette.Coin, ScenePalette.Stairwell, ScenePalette.Exit, ScenePalette.Hint];
        rain.pieces = new RectTransform[ConfettiPieces];
        for (int i = 0; i < ConfettiPieces; i++)
        {
            var piece = UiBuilder.Panel(layer, "Confetti", colors[i % colors.Length], Vector2.Zero, Vector2.Zero,
                new Vector2(8f + i % 3 * 3f, 12f + i % 4 * 3f));
            piece.GetComponent<Image>()!.raycastTarget = false;
            rain.pieces[i] = piece.GetComponent<RectTransform>()!;
        }
        return rain;
    }

    /// <summary>The pause card: Resume first, then Restart floor, Settings and Menu, one under the other.</summary>
    private static GameObject BuildPausePanel(Canvas canvas, PauseMenu pause, AudioSource tapSound, string leaveCaption)
    {
        var overlay = SceneUi.Overlay(canvas, "Pause Panel", new Vector2(420f, 420f), out var card);
        SceneUi.Label(card, "Pause Title", "PAUSED", SceneUi.Top, new Vector2(0f, -50f), new Vector2(380f, 60f), TypeScale.Title, ScenePalette.Accent);
        var size = new Vector2(300f, 58f);
        SceneUi.KeyboardFocus(overlay,
        [
            SceneUi.Button(card, "Resume Button", "RESUME", SceneUi.Centre, new Vector2(0f, 60f), size, pause.Resume, tapSound),
            SceneUi.Button(card, "Restart Floor Button", "RESTART FLOOR", SceneUi.Centre, new Vector2(0f, -8f), size, pause.RestartFloor, tapSound, quiet: true),
            SceneUi.Button(card, "Settings Button", "SETTINGS", SceneUi.Centre, new Vector2(0f, -76f), size, pause.OpenSettings, tapSound, quiet: true),
            SceneUi.Button(card, "Pause Menu Button", leaveCaption, SceneUi.Centre, new Vector2(0f, -144f), size, pause.ToMenu, tapSound, quiet: true),
        ]);
        pause.resumeHint = SceneUi.Label(card, "Resume Hint", "", SceneUi.Centre, new Vector2(0f, -188f), new Vector2(380f, 26f), TypeScale.Caption, ScenePalette.TextDim);
        return overlay;
    }

    /// <summary>The in-play bar along the top: floor number, the run's cash and the stored total.</summary>
    private static void BuildPlayPanel(Canvas canvas, GameManager2 manager, PauseMenu pause, FloorStars stars, AudioSource tapSound)
    {
        var panel = SceneUi.Layer(canvas, "Game Panel");
        // Stretched across the top edge, so its labels, anchored left, middle and right, follow the window's width.
        var bar = UiBuilder.Panel(panel, "Top Bar", ScenePalette.PanelBar);
        var barRect = bar.GetComponent<RectTransform>()!;
        barRect.anchorMin = new Vector2(0f, 1f);
        barRect.anchorMax = Vector2.One;
        barRect.pivot = SceneUi.Top;
        barRect.sizeDelta = new Vector2(0f, 64f);
        bar.GetComponent<Image>()!.raycastTarget = false;
        SceneUi.Button(bar.transform, "Pause Button", "II", SceneUi.Left, new Vector2(38f, 0f), new Vector2(52f, 44f), pause.Pause, tapSound, quiet: true);
        // From beside the pause button to short of the cash's caption, so that a floor's name reads whole.
        manager.currentText = SceneUi.Label(bar.transform, "Floor Label", "FLOOR 0", SceneUi.Left, new Vector2(275f, 9f), new Vector2(380f, 38f), TypeScale.Heading, ScenePalette.Accent, TextAnchor.MiddleLeft);
        manager.currentText.shrinkToFit = true;
        stars.parLabel = SceneUi.Label(bar.transform, "Par Label", "PAR 0:00", SceneUi.Left, new Vector2(275f, -20f), new Vector2(380f, 20f), TypeScale.Caption, ScenePalette.TextDim, TextAnchor.MiddleLeft);
        SceneUi.Label(bar.transform, "Cash Caption", "CASH", SceneUi.Centre, new Vector2(-60f, 0f), new Vector2(100f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        manager.CurrentCashText = SceneUi.Label(bar.transform, "Cash Label", "0", SceneUi.Centre, new Vector2(40f, 0f), new Vector2(100f, 50f), TypeScale.Heading, ScenePalette.Coin, TextAnchor.MiddleLeft);
        SceneUi.Label(bar.transform, "Total Caption", "TOTAL", new Vector2(1f, 0.5f), new Vector2(-220f, 0f), new Vector2(100f, 40f), TypeScale.Caption, ScenePalette.TextDim);
        manager.TotalCashText = SceneUi.Label(bar.transform, "Total Label", "0", new Vector2(1f, 0.5f), new Vector2(-100f, 0f), new Vector2(140f, 50f), TypeScale.Heading, ScenePalette.TextLight, TextAnchor.MiddleLeft);
        manager.GamePanelUI = panel.gameObject;
    }

    /// <summary>
    /// The closing screen's totals over the whole building, between its line and its buttons: the best stars, the
    /// cash, and the best times added up.
    /// </summary>
    private static void BuildClosingTotals(RectTransform card, int floors)
    {
        var row = new Vector2(0f, 8f);
        var size = new Vector2(200f, 44f);
        SceneUi.Label(card, "Total Stars", "\u2605 " + DisplayText.Number(FloorStars.Total(floors)) + " / " + DisplayText.Number(floors * FloorStars.Most),
            SceneUi.Centre, row + new Vector2(-200f, 0f), size, TypeScale.Heading, ScenePalette.Coin);
        SceneUi.Label(card, "Total Cash", "CASH " + DisplayText.Number(PlayerPrefs.GetInt(SettingKeys.Score, 0)),
            SceneUi.Centre, row, size, TypeScale.Heading, ScenePalette.Coin);
        SceneUi.Label(card, "Total Time", "TIME " + FloorStars.Clock(FloorStars.TotalSeconds(floors)),
            SceneUi.Centre, row + new Vector2(200f, 0f), size, TypeScale.Heading, ScenePalette.TextLight);
    }

    private const float ClosingTotalsHeight = 80f;

    private static GameObject EndPanel(Canvas canvas, string name, string title, string line,
        (string caption, Action action) first, (string caption, Action action) second, AudioSource tapSound) =>
        EndPanel(canvas, name, title, line, first, second, tapSound, 0f, out _);

    /// <summary>A card with a title, a line and two answers; <paramref name="bodyHeight"/> makes room between the line and the answers.</summary>
    private static GameObject EndPanel(Canvas canvas, string name, string title, string line,
        (string caption, Action action) first, (string caption, Action action) second, AudioSource tapSound,
        float bodyHeight, out RectTransform card)
    {
        // A long first answer gets a wider button (and the card a wider face), in the same letters as every button.
        bool longCaption = first.caption.Length > 12;
        float firstWidth = longCaption ? 440f : 200f;
        const float secondWidth = 200f;
        const float gap = 20f;
        float half = (firstWidth + gap + secondWidth) * 0.5f;
        var overlay = SceneUi.Overlay(canvas, name, new Vector2(Math.Max(560f, 2f * half + 60f), 290f + bodyHeight), out card);
        float buttonsY = -60f - bodyHeight * 0.5f;
        SceneUi.Label(card, "Title", title, SceneUi.Top, new Vector2(0f, -55f), new Vector2(520f, 60f), TypeScale.Title, ScenePalette.Accent);
        SceneUi.Label(card, "Line", line, SceneUi.Top, new Vector2(0f, -110f), new Vector2(520f, 40f), TypeScale.Body, ScenePalette.TextLight);
        var buttonSize = new Vector2(firstWidth, 64f);
        var firstButton = SceneUi.Button(card, first.caption + " Button", first.caption, SceneUi.Centre, new Vector2(-half + firstWidth * 0.5f, buttonsY), buttonSize, first.action, tapSound);
        var secondButton = SceneUi.Button(card, second.caption + " Button", second.caption, SceneUi.Centre, new Vector2(half - secondWidth * 0.5f, buttonsY), new Vector2(secondWidth, 64f), second.action, tapSound, quiet: true);
        SceneUi.KeyboardFocus(overlay, [firstButton, secondButton], back: secondButton);
        return overlay;
    }
}
