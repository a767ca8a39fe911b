using System.Collections;

namespace Nightfloor.Game;

/// <summary>
/// The level manager of the "Game" scene: creates the floor that stored progress names, counts the run's cash and
/// runs the two endings of a run, game over and floor won.
/// </summary>
public sealed class GameManager2 : Behaviour
{
    public const int CashPerPickup = 10;

    private static readonly WaitForSeconds GameOverDelay = new(1f);
    private static readonly WaitForSeconds GameWinDelay = new(2f);

    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    public static GameManager2? instance;

    public GameObject GameWinUI = null!;
    public GameObject GameOverUI = null!;
    public GameObject GamePanelUI = null!;
    public Text currentText = null!;
    public bool GameEnd;
    private int CurrentLevel;
    private AudioSource audio = null!;
    private GameObject Player = null!;
    public ObjectTemplate[] Level = [];
    private int currentCash;
    private int totalCash;
    public Text CurrentCashText = null!;
    public Text TotalCashText = null!;

    /// <summary>Shown instead of a floor when the stored index names none (every floor won, or a damaged value).</summary>
    public GameObject AllClearUI = null!;

    /// <summary>
    /// Set on a playground of the selection screen: it plays its one floor whatever the stored progress, a win there
    /// stores nothing, and its panels replay the playground or go back to the selection screen.
    /// </summary>
    public bool isPlayground;

    /// <summary>
    /// Set when the floor is tried from the editor or the player's own floors: it plays its one floor, a win stores
    /// nothing, and the way out leads back to where the trial started.
    /// </summary>
    public FloorTrial? trial;

    /// <summary>Shown on the top bar instead of "FLOOR " and the index when set: the name of a floor a player drew.</summary>
    public string? floorTitle;

    /// <summary>Cash picked up in this run so far.</summary>
    public int runCash => currentCash;

    /// <summary>The floor being played; none past the last floor.</summary>
    public GameObject? floorRoot { get; private set; }

    /// <summary>Whether the floor has been won, and how many seconds into the floor that happened.</summary>
    public bool hasWon { get; private set; }

    public float wonAfterSeconds { get; private set; }

    /// <summary>The index of the floor being played, as "FLOOR " shows it.</summary>
    public int floor => CurrentLevel;

    private FloorStars? stars;

    // The win's line up to its time, made with the floor so that winning allocates nothing.
    private string wonLine = "";

    // The win's sequence, made with the manager so that winning allocates nothing; see StartGameWin.
    private readonly WaitBetweenSequence win;
    private Coroutine keptWinRun;

    private CharacterKeyboardInput playerInput = null!;
    private PlayerManager? playerSteering;
    private bool hasFloor;

    public GameManager2()
    {
        win = NewWinSequence();
    }

    public override void Awake()
    {
        if (SceneSingleton.IsLive(instance))
        {
            // A second manager would create a second copy of the floor; switched off so it never starts.
            enabled = false;
            Destroy(gameObject);
            return;
        }
        instance = this;
        RequireDesignerReferences();
        CurrentLevel = storesProgress ? StoredFloor.toPlay : 0;
        hasFloor = StoredFloor.NamesAFloor(CurrentLevel, Level.Length);
        if (hasFloor)
        {
            floorRoot = Instantiate(Level[CurrentLevel]);
        }
        else if (CurrentLevel < 0)
        {
            Debug.LogWarning(StoredFloor.DamagedWarning(CurrentLevel));
        }
    }

    public override void Start()
    {
        currentCash = 0;
        UpdateCash();
        GameEnd = false;
        if (!hasFloor)
        {
            ShowAllClear();
            return;
        }
        audio = SceneRefs.RequireComponent<AudioSource>(SceneRefs.RequireByName(ObjectNames.AudioManager, this), this);
        if (!isPlayground)
        {
            currentText.text = floorTitle ?? DisplayText.Floor(CurrentLevel);
        }
        TotalCashText.text = DisplayText.Number(PlayerPrefs.GetInt(SettingKeys.Score, 0));
        Player = SceneRefs.RequireWithTag(GameTags.Player, this);
        playerInput = SceneRefs.RequireComponent<CharacterKeyboardInput>(Player, this);
        playerSteering = Player.GetComponent<PlayerManager>();
        stars = GetComponent<FloorStars>();
        wonLine = FloorReport.WonPrefix(CurrentLevel);
    }

    public override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The running floor's manager, for components that cannot work without one.</summary>
    public static GameManager2 Require(Component user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (!SceneSingleton.IsLive(instance))
        {
            throw new InvalidOperationException(
                $"{user.GetType().Name} on '{user.name}' needs a GameManager2 in the scene, and there is none.");
        }
        return instance!;
    }

    /// <summary>
    /// Takes the joystick out of the avatar's steering, stops the avatar where it was caught, and shows the
    /// game-over panel a second later.
    /// </summary>
    public void StartGameOver()
    {
        playerInput.useRawInput = false;
        playerSteering?.StopDead();
        StartCoroutine(GameOver());
    }

    /// <summary>
    /// Stores the next floor at once (the highest floor reached only ever rises: a floor replayed from the floor map
    /// leaves it); the win panel follows two seconds later.
    /// </summary>
    public void StartGameWin()
    {
        if (!hasWon)
        {
            hasWon = true;
            wonAfterSeconds = Time.timeSinceLevelLoad;
            Debug.Log(wonLine, FloorReport.WholeSeconds(wonAfterSeconds), FloorReport.StarsTail(stars?.earned ?? 1));
        }
        if (storesProgress)
        {
            StoredFloor.RecordWin(CurrentLevel);
        }
        // A second win while the kept sequence still waits gets a sequence of its own, and both run.
        var sequence = keptWinRun.isFinished ? win : NewWinSequence();
        var run = StartCoroutine(sequence.Restart());
        if (sequence == win)
        {
            keptWinRun = run;
        }
    }

    /// <summary>The win panel's Watch: the run just made plays back from the floor's start, then the panel returns.</summary>
    public void WatchRun() => SceneReplay.Watch();

    public void AddScore()
    {
        currentCash += CashPerPickup;
        UpdateCash();
    }

    public void ReloadLevel() => SceneManager.LoadScene(isPlayground ? SceneManager.GetActiveScene().name : SceneNames.Game);

    public void LoadMenu() => SceneManager.LoadScene(trial?.returnScene ?? (isPlayground ? SceneNames.SceneSelection : SceneNames.Menu));

    /// <summary>The scene a catch loads once the screen has faded: this one again, or, for a test-play, the editor.</summary>
    public string sceneAfterCatch => trial is { catchReturns: true } ? trial.returnScene : SceneManager.GetActiveScene().name;

    /// <summary>Only the building's own floors move progress on; a playground or a trial leaves it as it was.</summary>
    private bool storesProgress => !isPlayground && trial == null;

    /// <summary>
    /// The all-clear panel's choice: play from the first floor, keeping the cash total. A cleared building stays
    /// cleared (its floors are played again as from the floor map); a damaged record starts afresh.
    /// </summary>
    public void PlayFromFirstFloor()
    {
        if (CurrentLevel < 0)
        {
            PlayerPrefs.SetInt(SettingKeys.Level, 0);
        }
        StoredFloor.Choose(0);
        ReloadLevel();
    }

    private void UpdateCash() => CurrentCashText.text = DisplayText.Number(currentCash);

    private IEnumerator GameOver()
    {
        Services.Advertising.RequestInterstitial();
        yield return GameOverDelay;
        audio.Stop();
        GameOverUI.SetActive(true);
        GamePanelUI.SetActive(false);
    }

    /// <summary>Banks the run's cash, then shows the win panel two seconds later.</summary>
    private WaitBetweenSequence NewWinSequence() => new(BankTheWin, GameWinDelay, () => GameWinUI.SetActive(true));

    private void BankTheWin()
    {
        audio.Stop();
        GamePanelUI.SetActive(false);
        if (storesProgress)
        {
            totalCash = PlayerPrefs.GetInt(SettingKeys.Score, 0);
            PlayerPrefs.SetInt(SettingKeys.Score, GameMath.AddCapped(totalCash, currentCash));
        }
        Services.Advertising.RequestInterstitial();
    }

    private void ShowAllClear()
    {
        GamePanelUI.SetActive(false);
        AllClearUI.SetActive(true);
    }

    private void RequireDesignerReferences()
    {
        SceneRefs.RequireSet(GameWinUI, nameof(GameWinUI), this);
        SceneRefs.RequireSet(GameOverUI, nameof(GameOverUI), this);
        SceneRefs.RequireSet(GamePanelUI, nameof(GamePanelUI), this);
        SceneRefs.RequireSet(AllClearUI, nameof(AllClearUI), this);
        SceneRefs.RequireSet(currentText, nameof(currentText), this);
        SceneRefs.RequireSet(CurrentCashText, nameof(CurrentCashText), this);
        SceneRefs.RequireSet(TotalCashText, nameof(TotalCashText), this);
        SceneRefs.RequireSet(Level, nameof(Level), this);
    }
}
