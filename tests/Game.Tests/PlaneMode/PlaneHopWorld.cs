namespace Nightfloor.Game.Tests.PlaneMode;

/// <summary>
/// The "PlaneMode" scene in a headless world. Optionally made quiet before its first frame: no rows of its own and
/// no gold, so a test places the planes it needs. Every death announced is kept in <see cref="deaths"/>. Tearing down
/// unloads the scene first, so the mode's shared events lose this scene's listeners.
/// </summary>
internal sealed class PlaneHopWorld : IDisposable
{
    private const string Teardown = "Teardown";

    private readonly Action<PlayerController.DeathType> recordDeath;

    public PlaneHopWorld(bool quiet = false, Action<GameManager>? tune = null, IReadOnlyDictionary<string, int>? stored = null, IInputSource? replay = null, double frameTime = GameWorld.Frame)
    {
        world = new GameWorld(stored, replay);
        recordDeath = deaths.Add;
        PlayerController.PlayerDied += recordDeath;
        this.frameTime = frameTime;
        GameScenes.RegisterAll(world.runtime.Scenes);
        world.runtime.Scenes.Register(Teardown, () => { });
        world.runtime.StartScene(SceneNames.PlaneMode);
        manager = (GameManager)GameObject.FindWithTag(GameTags.GameManager)!.GetComponent<GameManager>()!;
        player = manager.playerController;
        if (quiet)
        {
            manager.initialRows = 0;
            manager.goldFrequency = 0f;
            // Rows added by jumps crawl and stay bunched at their spawners, far from the avatar.
            manager.minSpeedOfPlane = 0.001f;
            manager.maxSpeedOfPlane = 0.001f;
        }
        tune?.Invoke(manager);
        Tick();
    }

    public GameWorld world { get; }

    public GameManager manager { get; }

    public PlayerController player { get; }

    public double frameTime { get; }

    public List<PlayerController.DeathType> deaths { get; } = new();

    public Vector3 avatar => player.transform.position;

    public void Tick() => world.Tick(frameTime);

    public void Frames(int count) => world.Frames(count, frameTime);

    public void RunFor(double seconds) => world.RunFor(seconds, frameTime);

    /// <summary>Space held for one frame, then released.</summary>
    public void Press()
    {
        world.Hold(KeyCode.Space);
        Tick();
        world.Hold(KeyCode.Space, held: false);
    }

    /// <summary>Starts play and waits until the avatar stands on the first plane and takes presses.</summary>
    public void PlayUntilReady()
    {
        Press();
        RunFor(1.4);
    }

    /// <summary>A still plane of the scene's own kind <paramref name="type"/>, its origin at <paramref name="position"/>.</summary>
    public PlaneController PlacePlane(PlaneType type, Vector3 position)
    {
        var plane = EngineObject.Instantiate(manager.planes[(int)type], position, Quaternion.Identity);
        return plane.GetComponent<PlaneController>()!;
    }

    /// <summary>The deck of the row <paramref name="row"/> jumps ahead of the start, right under the avatar.</summary>
    public Vector3 RowDeck(int row) => new(0f, manager.firstPlane.position.Y, row * manager.jumpDistance);

    public void Dispose()
    {
        PlayerController.PlayerDied -= recordDeath;
        SceneManager.LoadScene(Teardown);
        world.Tick();
        world.Dispose();
    }
}
