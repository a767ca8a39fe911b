using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// Runs Plane Hop: the run's state, the rows of planes (prepared ahead, one more per jump, the oldest retired behind
/// the avatar), the pools of free planes and spawners, and the end of the run when the avatar dies.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Seconds a retired row takes to fly back out of play, however far ahead it was.</summary>
    internal const float RetireSeconds = 0.6f;

    /// <summary>Seconds everything stands still after the avatar has fallen.</summary>
    internal const float FallFreezeSeconds = 2f;

    private const int FirstRetiringJump = 3;

    // A deck's half depth and the avatar's together stay within this much of a jump: see WithinAvatarReach.
    private const float ReachBeyondJump = 1f;

    private static readonly WaitForSeconds FallFreeze = new(FallFreezeSeconds);

    [ThreadStatic]
    private static Action<GameState, GameState>? gameStateChanged;

    /// <summary>Raised once for every change of state, new state first.</summary>
    public static event Action<GameState, GameState>? GameStateChanged
    {
        add => gameStateChanged += value;
        remove => gameStateChanged -= value;
    }

    // One of each pool per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see
    // GameStatics. A thread's first look makes its pool.
    [ThreadStatic]
    private static List<GameObject>? planePool;

    [ThreadStatic]
    private static List<SpawnerController>? spawnerPool;

    /// <summary>Deactivated planes kept for reuse; made afresh by each scene's manager.</summary>
    public static List<GameObject> freePlanes
    {
        get => planePool ??= new List<GameObject>(maxFreePlanes);
        set => planePool = value;
    }

    public static int maxFreePlanes = 20;

    /// <summary>Spawners of retired rows, kept for the rows still to come.</summary>
    public static List<SpawnerController> freeSpawners
    {
        get => spawnerPool ??= new List<SpawnerController>(maxFreeSpawners);
        set => spawnerPool = value;
    }

    public static int maxFreeSpawners = 10;

    /// <summary>Most gold pickups kept for reuse; beyond it a removed pickup leaves the scene.</summary>
    public static int maxFreeGold = 20;

    /// <summary>
    /// The pools of an earlier scene hold its removed objects: this scene starts with empty ones (from
    /// <see cref="GameStatics.Reset"/> when the scene loads, and again as its manager wakes).
    /// </summary>
    internal static void StartShared()
    {
        freePlanes = new List<GameObject>(maxFreePlanes);
        freeSpawners = new List<SpawnerController>(maxFreeSpawners);
    }

    public float jumpDistance = 3f;
    public ObjectTemplate[] planes = [];
    public ObjectTemplate? gold;
    public float goldFrequency = 0.25f;
    public float maxSpeedOfPlane = 6f;
    public float minSpeedOfPlane = 4f;
    public float maxPlaneSpawningInterval = 1.3f;
    public float minPlaneSpawningInterval = 0.95f;
    public int initialRows = 3;
    public float leftSpawnerX = 20f;
    public float rightSpawnerX = -30f;
    public int disappearZ = -20;
    public bool freezeAllMovement;

    /// <summary>The avatar, whose jumps add and retire rows.</summary>
    public PlayerController playerController = null!;

    /// <summary>The plane the avatar starts on; every row flies at its height.</summary>
    public Transform firstPlane = null!;

    public ObjectTemplate spawner = null!;
    public SoundManager soundManager = null!;
    public ScoreManager scoreManager = null!;
    public CoinManager coinManager = null!;

    private readonly Queue<SpawnerController> leftRows = new();
    private readonly Queue<SpawnerController> rightRows = new();
    private readonly List<PlaneController> retiringPlanes = new();
    private readonly List<GoldController> freeGold = new(maxFreeGold);
    private GameState state = GameState.Prepare;
    private float lastRowZ;
    private bool wasTouched;
    private float avatarZ;

    public GameState GameState
    {
        get => state;
        private set
        {
            if (value == state)
            {
                return;
            }
            var old = state;
            state = value;
            gameStateChanged?.Invoke(value, old);
        }
    }

    public override void Awake()
    {
        SceneRefs.RequireSet(playerController, nameof(playerController), this);
        SceneRefs.RequireSet(firstPlane, nameof(firstPlane), this);
        SceneRefs.RequireSet(spawner, nameof(spawner), this);
        SceneRefs.RequireSet(soundManager, nameof(soundManager), this);
        SceneRefs.RequireSet(scoreManager, nameof(scoreManager), this);
        SceneRefs.RequireSet(coinManager, nameof(coinManager), this);
        if (planes.Length == 0)
        {
            throw new InvalidOperationException($"GameManager on '{name}' has no plane templates in planes.");
        }
        StartShared();
        NoteAvatar();
    }

    public override void OnEnable() => PlayerController.PlayerDied += OnPlayerDied;

    public override void OnDisable() => PlayerController.PlayerDied -= OnPlayerDied;

    public override void Start()
    {
        for (int row = 0; row < initialRows * 2; row++)
        {
            AddRow(IsLeftRow(row + 1));
        }
    }

    public override void Update()
    {
        NoteAvatar();
        ReadRunInput();
        WatchJumps();
    }

    /// <summary>
    /// Whether something at world <paramref name="z"/> may meet the avatar before the next frame's updates: the avatar
    /// moves along z by at most one jump from one frame to the next, and touches a deck, its gold or the landing ray
    /// only within a unit of its own z. Nothing is within reach once the avatar is gone.
    /// </summary>
    internal bool WithinAvatarReach(float z) => MathF.Abs(z - avatarZ) <= jumpDistance + ReachBeyondJump;

    /// <summary>Play begins: the first plane glides in and the avatar drops onto it.</summary>
    public void StartGame()
    {
        if (GameState == GameState.Prepare)
        {
            GameState = GameState.Playing;
        }
    }

    /// <summary>Pauses a run in play, or resumes a paused one; everything that flies stands still meanwhile.</summary>
    public void TogglePause()
    {
        if (GameState == GameState.Playing)
        {
            freezeAllMovement = true;
            GameState = GameState.Paused;
        }
        else if (GameState == GameState.Paused)
        {
            freezeAllMovement = false;
            GameState = GameState.Playing;
        }
    }

    /// <summary>Puts a gold pickup on a plane, reusing one that was caught or flew out of sight before.</summary>
    public void PlaceGold(Transform plane, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(plane);
        if (gold == null)
        {
            return;
        }
        while (freeGold.Count > 0)
        {
            var reused = freeGold[^1];
            freeGold.RemoveAt(freeGold.Count - 1);
            if (!reused.IsDestroyed)
            {
                reused.transform.SetParent(plane, false);
                reused.transform.SetPositionAndRotation(position, Quaternion.Identity);
                reused.gameObject.SetActive(true);
                return;
            }
        }
        Instantiate(gold, position, Quaternion.Identity, plane);
    }

    /// <summary>Takes a pickup out of play: kept for the next plane while there is room, else removed.</summary>
    public void RemoveGold(GoldController pickup)
    {
        ArgumentNullException.ThrowIfNull(pickup);
        pickup.gameObject.SetActive(false);
        pickup.transform.SetParent(transform, false);
        if (freeGold.Count < maxFreeGold && !freeGold.Contains(pickup))
        {
            freeGold.Add(pickup);
        }
        else
        {
            Destroy(pickup.gameObject);
        }
    }

    public void RestartGame() => SceneManager.LoadScene(SceneNames.PlaneMode);

    public void LoadMenu() => SceneManager.LoadScene(SceneNames.Menu);

    // Row n (counting from 1 at z = jumpDistance) flies on the left when n is odd, so that the row added after jump
    // number c lands on the left when c is odd.
    private static bool IsLeftRow(int rowNumber) => rowNumber % 2 == 1;

    private void ReadRunInput()
    {
        if (Controls.WasPressed(GameAction.Pause))
        {
            TogglePause();
        }
        else if (GameState == GameState.Prepare && (Input.GetMouseButtonDown(0) || Input.GetKeyDown(KeyCode.Space)))
        {
            StartGame();
        }
    }

    private void NoteAvatar() =>
        avatarZ = playerController.IsDestroyed ? float.NaN : playerController.transform.position.Z;

    private void WatchJumps()
    {
        if (playerController.IsDestroyed)
        {
            return;
        }
        bool touched = playerController.isTouched;
        if (touched && !wasTouched)
        {
            int count = playerController.count;
            bool left = count % 2 == 1;
            AddRow(left);
            if (count >= FirstRetiringJump)
            {
                RetireOldestRow(left);
            }
        }
        wasTouched = touched;
    }

    private void AddRow(bool left)
    {
        lastRowZ += jumpDistance;
        var position = new Vector3(left ? leftSpawnerX : rightSpawnerX, firstPlane.position.Y, lastRowZ);
        var direction = left ? new Vector3(-1f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var row = TakeFreeSpawner();
        if (row != null)
        {
            row.transform.position = position;
            row.planeMoveDirection = direction;
            row.GetStarted();
        }
        else
        {
            row = SceneRefs.RequireComponent<SpawnerController>(Instantiate(spawner, position, Quaternion.Identity), this);
            row.planeMoveDirection = direction;
        }
        (left ? leftRows : rightRows).Enqueue(row);
    }

    private static SpawnerController? TakeFreeSpawner()
    {
        while (freeSpawners.Count > 0)
        {
            var row = freeSpawners[^1];
            freeSpawners.RemoveAt(freeSpawners.Count - 1);
            if (!row.IsDestroyed)
            {
                return row;
            }
        }
        return null;
    }

    private void RetireOldestRow(bool left)
    {
        var rows = left ? leftRows : rightRows;
        if (rows.Count == 0)
        {
            return;
        }
        var row = rows.Dequeue();
        row.stopRandom = true;
        row.gameObject.GetComponentsInChildren(retiringPlanes);
        for (int i = 0; i < retiringPlanes.Count; i++)
        {
            if (retiringPlanes[i].CompareTag(GameTags.Plane))
            {
                retiringPlanes[i].stopMoving = true;
            }
        }
        retiringPlanes.Clear();
        StartCoroutine(FlyBack(row));
    }

    /// <summary>Moves a retired row back behind <see cref="disappearZ"/>, where its planes leave play, then keeps its spawner.</summary>
    private IEnumerator FlyBack(SpawnerController row)
    {
        var start = row.transform.position;
        var end = new Vector3(start.X, start.Y, disappearZ - jumpDistance);
        float t = 0f;
        while (t < RetireSeconds)
        {
            t += Time.deltaTime;
            row.transform.position = GameMath.LerpTo(start, end, t, RetireSeconds);
            yield return null;
        }
        // Planes that have not yet seen themselves out of play go now, before the spawner can be moved ahead again.
        row.gameObject.GetComponentsInChildren(retiringPlanes);
        for (int i = 0; i < retiringPlanes.Count; i++)
        {
            retiringPlanes[i].BecomeFreePlane();
        }
        retiringPlanes.Clear();
        if (freeSpawners.Count < maxFreeSpawners)
        {
            freeSpawners.Add(row);
        }
        else
        {
            Destroy(row.gameObject);
        }
    }

    private void OnPlayerDied(PlayerController.DeathType type)
    {
        soundManager.PlaySound(soundManager.gameOver, true, 1f);
        GameState = GameState.GameOver;
        if (type == PlayerController.DeathType.Fall)
        {
            StartCoroutine(FreezeAfterFall());
        }
    }

    private IEnumerator FreezeAfterFall()
    {
        freezeAllMovement = true;
        yield return FallFreeze;
        freezeAllMovement = false;
    }
}
