namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// A "Game" scene whose level manager creates one small floor: the alarm, a joystick, a still avatar, and whatever
/// hazards a test furnishes it with. Every game-over call asks for one advert at once, so the advert count is the
/// number of game-over calls.
/// </summary>
internal sealed class HazardFloor : IDisposable
{
    private readonly RecordingAdvertising adverts = new();
    private readonly Action<HazardFloor, Transform> furnish;
    private readonly bool avatarHasBody;

    public HazardFloor(Action<HazardFloor, Transform> furnish, Vector3 avatarAt = default, bool avatarHasBody = true)
    {
        this.furnish = furnish;
        avatarPosition = avatarAt;
        this.avatarHasBody = avatarHasBody;
        runtime = new Runtime(new RuntimeServices { advertising = adverts });
        runtime.scenes.Register(SceneNames.Game, BuildManager);
        runtime.StartScene(SceneNames.Game);
    }

    public Runtime runtime { get; }

    public Vector3 avatarPosition { get; }

    public GameObject avatar { get; private set; } = null!;

    public AudioSource alarm { get; private set; } = null!;

    public int gameOverCalls => adverts.requests;

    public int LinesOf(string line) => runtime.services.log.CountOf(line);

    public void Run(int frames, double frameTime = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++)
        {
            runtime.Tick(frameTime);
        }
    }

    /// <summary>Runs frames until the floor clock passes <paramref name="seconds"/>, calling back after each.</summary>
    public void RunFor(float seconds, Action? afterFrame = null, double frameTime = 1.0 / 60.0)
    {
        while (Time.timeSinceLevelLoad < seconds)
        {
            runtime.Tick(frameTime);
            afterFrame?.Invoke();
        }
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>A solid box with no rigid body, like a floor's walls.</summary>
    public static GameObject Wall(Transform parent, Vector3 position, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = position;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000);

    private void BuildManager()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var manager = new GameObject("Level manager").AddComponent<GameManager2>();
        manager.GameWinUI = Hidden(UiBuilder.Panel(canvas, "Win", Color.white));
        manager.GameOverUI = Hidden(UiBuilder.Panel(canvas, "Game over", Color.white));
        manager.AllClearUI = Hidden(UiBuilder.Panel(canvas, "All clear", Color.white));
        manager.GamePanelUI = UiBuilder.Panel(canvas, "In play", Color.white);
        manager.currentText = UiBuilder.Label(canvas, "Floor", "", Vector2.Zero, new Vector2(100, 30));
        manager.CurrentCashText = UiBuilder.Label(canvas, "Cash", "", Vector2.Zero, new Vector2(100, 30));
        manager.TotalCashText = UiBuilder.Label(canvas, "Total", "", Vector2.Zero, new Vector2(100, 30));
        manager.Level = [new ObjectTemplate("Test floor", BuildFloor)];
    }

    private GameObject BuildFloor()
    {
        var floor = new GameObject("Test floor");
        var alarmHolder = new GameObject(ObjectNames.AudioManager);
        alarmHolder.transform.SetParent(floor.transform, false);
        alarm = alarmHolder.AddComponent<AudioSource>();
        alarm.clip = Clip("alarm", 3f);

        var canvas = UiBuilder.Canvas("Joystick canvas");
        canvas.transform.SetParent(floor.transform, false);
        var stick = UiBuilder.Rect(canvas, ObjectNames.Joystick).gameObject.AddComponent<Joystick>();
        stick.center = UiBuilder.Rect(canvas, "Joystick centre");
        stick.knob = UiBuilder.Rect(canvas, "Joystick knob");

        avatar = new GameObject("Avatar") { tag = GameTags.Player };
        avatar.transform.SetParent(floor.transform, false);
        avatar.transform.localPosition = avatarPosition;
        avatar.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        if (avatarHasBody)
        {
            var body = avatar.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }
        avatar.AddComponent<CharacterKeyboardInput>();

        furnish(this, floor.transform);
        return floor;
    }

    private static GameObject Hidden(GameObject panel)
    {
        panel.SetActive(false);
        return panel;
    }
}
