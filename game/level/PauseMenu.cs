namespace Nightfloor.Game;

/// <summary>
/// Stops a floor in play: Escape or the pause button stops the game clock and every sound and shows Resume, Restart
/// floor, Settings and Menu; Escape again (or Resume) goes on where it stopped. A floor already won or lost, or a
/// catch under way, cannot be paused.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public GameObject pausePanel = null!;
    public SettingsPanel settings = null!;

    private GameManager2 manager = null!;
    private PlayerManager? avatar;
    private bool paused;

    public bool isPaused => paused;

    public override void Start()
    {
        SceneRefs.RequireSet(pausePanel, nameof(pausePanel), this);
        SceneRefs.RequireSet(settings, nameof(settings), this);
        manager = GameManager2.Require(this);
        avatar = GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerManager>();
        pausePanel.SetActive(false);
        settings.gameObject.SetActive(false);
        settings.returnTo = pausePanel;
    }

    public override void Update()
    {
        // The settings card answers its own Escape, whether it runs before this or after.
        if (!Input.GetKeyDown(KeyCode.Escape) || settings.gameObject.activeSelf || settings.closedAtFrame == Time.frameCount)
        {
            return;
        }
        if (paused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    public override void OnDestroy() => Release();

    public void Pause()
    {
        if (paused || !CanPause())
        {
            return;
        }
        paused = true;
        Time.timeScale = 0f;
        AudioListener.pause = true;
        pausePanel.SetActive(true);
    }

    public void Resume()
    {
        Release();
        pausePanel.SetActive(false);
        settings.gameObject.SetActive(false);
    }

    public void RestartFloor()
    {
        Resume();
        manager.ReloadLevel();
    }

    public void OpenSettings()
    {
        pausePanel.SetActive(false);
        settings.gameObject.SetActive(true);
    }

    public void ToMenu()
    {
        Resume();
        manager.LoadMenu();
    }

    private bool CanPause() => manager.GamePanelUI.activeSelf && (avatar == null || !avatar.isStoppedDead);

    private void Release()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }
}
