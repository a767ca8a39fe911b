/*
 * Registers a game scene and a bare menu scene with the given world; the game scene is built when
 * Start or a reload loads it by name. Build reads the switches each time, so a change takes effect
 * at the next build, and it overwrites the panel, label and manager properties with the new
 * objects. Floors come from templates whose factory runs when a floor is instantiated, and that is
 * when floorsBuilt rises and the avatar comes into being.
 */
namespace Nightfloor.Game.Tests.Level;

/// <summary>
/// A small "Game" scene: the level manager with its panels and labels, the alarm, the joystick, and floor templates
/// each holding an avatar. Every build (also a reload) records the newest objects.
/// </summary>
internal sealed class GameSceneFixture
{
    private readonly GameWorld world;

    public GameSceneFixture(GameWorld world, int floors = 2)
    {
        this.world = world;
        this.floors = floors;
        world.runtime.Scenes.Register(SceneNames.Game, Build);
        // A single empty object is enough for tests that just need to land in the menu.
        world.runtime.Scenes.Register(SceneNames.Menu, static () => _ = new GameObject("menu"));
    }

    public int floors { get; }

    public bool withAudioManager { get; set; } = true;

    public bool withAvatar { get; set; } = true;

    public bool withAvatarInput { get; set; } = true;

    /// <summary>Also places a second level manager in the scene.</summary>
    public bool withSecondManager { get; set; }

    /// <summary>Gives each floor's avatar more parts (a body, sounds, the avatar component).</summary>
    public Action<GameObject>? dressAvatar { get; set; }

    /// <summary>Adds more objects to every build of the scene.</summary>
    public Action? furnish { get; set; }

    /// <summary>
    /// Counts floors over the fixture's whole life; Build does not reset it, so one start and one
    /// reload give 2.
    /// </summary>
    public int floorsBuilt { get; private set; }

    public GameManager2 manager { get; private set; } = null!;

    public GameObject winPanel { get; private set; } = null!;

    public GameObject gameOverPanel { get; private set; } = null!;

    public GameObject gamePanel { get; private set; } = null!;

    public GameObject allClearPanel { get; private set; } = null!;

    public Text floorLabel { get; private set; } = null!;

    public Text cashLabel { get; private set; } = null!;

    public Text totalLabel { get; private set; } = null!;

    /// <summary>
    /// Stays null while withAudioManager is false from the first build on, so tests that switch it
    /// off must not touch it.
    /// </summary>
    public AudioSource alarm { get; private set; } = null!;

    /// <summary>
    /// Looked up on each read, so after a reload it finds the new avatar. It needs a floor whose
    /// avatar has been made, so it cannot be read when withAvatar is false.
    /// </summary>
    public CharacterKeyboardInput avatarInput => GameObject.FindWithTag(GameTags.Player)!.GetComponent<CharacterKeyboardInput>()!;

    public void Start() => world.runtime.StartScene(SceneNames.Game);

    private void Build()
    {
        if (withAudioManager)
        {
            alarm = SceneKit.AudioManager();
        }
        SceneKit.Joystick();
        furnish?.Invoke();
        // Only the game panel starts active, so a test that finds another one active knows the
        // manager showed it.
        winPanel = SceneKit.Panel("GameWin", false);
        gameOverPanel = SceneKit.Panel("GameOver", false);
        gamePanel = SceneKit.Panel("GamePanel", true);
        allClearPanel = SceneKit.Panel("AllClear", false);
        floorLabel = SceneKit.Label("Floor");
        cashLabel = SceneKit.Label("Cash");
        totalLabel = SceneKit.Label("Total");
        var templates = new ObjectTemplate[floors];
        for (int i = 0; i < floors; i++)
        {
            templates[i] = FloorTemplate(i);
        }
        // The second manager's return value is dropped, so the property refers to the first one
        // even when two are placed. Both get the same templates, so a floor made by either would
        // be counted.
        manager = Manager("LevelManager", templates);
        if (withSecondManager)
        {
            Manager("SecondLevelManager", templates);
        }
    }

    private GameManager2 Manager(string name, ObjectTemplate[] templates)
    {
        var managerObject = new GameObject(name);
        var levelManager = managerObject.AddComponent<GameManager2>();
        // The fields are filled after AddComponent has returned, so code that runs inside that
        // call would still find them unset.
        levelManager.GameWinUI = winPanel;
        levelManager.GameOverUI = gameOverPanel;
        levelManager.GamePanelUI = gamePanel;
        levelManager.AllClearUI = allClearPanel;
        levelManager.currentText = floorLabel;
        levelManager.CurrentCashText = cashLabel;
        levelManager.TotalCashText = totalLabel;
        levelManager.Level = templates;
        return levelManager;
    }

    private ObjectTemplate FloorTemplate(int index) => new($"Floor {index}", () =>
    {
        floorsBuilt++;
        var floor = new GameObject($"Floor {index}");
        if (withAvatar)
        {
            var avatar = SceneKit.Avatar(withAvatarInput);
            // Passing false keeps the avatar's local position under the floor. dressAvatar runs
            // after this, so the parts it adds join an avatar already in place.
            avatar.transform.SetParent(floor.transform, false);
            dressAvatar?.Invoke(avatar);
        }
        return floor;
    });
}
