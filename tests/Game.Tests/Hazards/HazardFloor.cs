using Nightfloor.Game.Tests.Player;

namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// A "Game" scene whose level manager creates one small floor: the alarm, the joystick, a still avatar, and whatever
/// hazards a test furnishes it with. Every game-over call asks for one advert at once, so the advert count is the
/// number of game-over calls.
/// </summary>
internal sealed class HazardFloor : IDisposable
{
    private readonly GameWorld world = new();
    private readonly Action<HazardFloor, Transform> furnish;
    private readonly Vector3 avatarPosition;
    private readonly bool avatarHasBody;
    private readonly bool avatarRestarts;

    /// <param name="avatarRestarts">The avatar carries its controller, so a catch can start its restart and replay the floor.</param>
    public HazardFloor(Action<HazardFloor, Transform> furnish, Vector3 avatarAt = default, bool avatarHasBody = true, bool avatarRestarts = false)
    {
        this.furnish = furnish;
        avatarPosition = avatarAt;
        this.avatarHasBody = avatarHasBody;
        this.avatarRestarts = avatarRestarts;
        world.runtime.Scenes.Register(SceneNames.Game, BuildManager);
        world.runtime.StartScene(SceneNames.Game);
    }

    public GameObject avatar { get; private set; } = null!;

    public AudioSource alarm { get; private set; } = null!;

    public int gameOverCalls => world.ads.Requests;

    /// <summary>How often the floor has been built: 1, and one more for every replay.</summary>
    public int floorsBuilt { get; private set; }

    public DebugLog log => world.log;

    public int LinesOf(string line) => world.log.CountOf(line);

    public IReadOnlyList<LogEntry> LogEntries() => world.log.Entries();

    public void Run(int frames, double frameTime = GameWorld.Frame) => world.Frames(frames, frameTime);

    /// <summary>Runs frames until the floor clock passes <paramref name="seconds"/>, calling back after each.</summary>
    public void RunFor(float seconds, Action? afterFrame = null, double frameTime = GameWorld.Frame)
    {
        while (Time.timeSinceLevelLoad < seconds)
        {
            world.Tick(frameTime);
            afterFrame?.Invoke();
        }
    }

    public void Dispose() => world.Dispose();

    /// <summary>A solid box with no rigid body, like a floor's walls.</summary>
    public static GameObject Wall(Transform parent, Vector3 position, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.transform.SetParent(parent, false);
        wall.transform.localPosition = position;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    private void BuildManager()
    {
        var manager = new GameObject("LevelManager").AddComponent<GameManager2>();
        manager.GameWinUI = SceneKit.Panel("GameWin", false);
        manager.GameOverUI = SceneKit.Panel("GameOver", false);
        manager.AllClearUI = SceneKit.Panel("AllClear", false);
        manager.GamePanelUI = SceneKit.Panel("GamePanel", true);
        manager.currentText = SceneKit.Label("Floor");
        manager.CurrentCashText = SceneKit.Label("Cash");
        manager.TotalCashText = SceneKit.Label("Total");
        manager.Level = [new ObjectTemplate("Test floor", BuildFloor)];
    }

    private GameObject BuildFloor()
    {
        floorsBuilt++;
        var floor = new GameObject("Test floor");
        alarm = SceneKit.AudioManager();
        alarm.transform.SetParent(floor.transform, false);
        SceneKit.Joystick().transform.SetParent(floor.transform, false);

        avatar = SceneKit.Avatar();
        avatar.transform.SetParent(floor.transform, false);
        avatar.transform.localPosition = avatarPosition;
        if (avatarRestarts)
        {
            AvatarRig.Dress(avatar, PlayerManager.ControlType.keyboardCtrl);
        }
        else
        {
            avatar.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 0.5f);
        }
        if (avatarHasBody && !avatarRestarts)
        {
            var body = avatar.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
        }

        furnish(this, floor.transform);
        return floor;
    }
}
