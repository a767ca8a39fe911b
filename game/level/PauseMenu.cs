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

    /// <summary>Names the key that resumes, as the player bound it.</summary>
    public Text resumeHint = null!;

    private GameManager2 manager = null!;
    private PlayerManager? avatar;
    private bool paused;

    public bool isPaused => paused;

    public override void Start()
    {
        SceneRefs.RequireSet(pausePanel, nameof(pausePanel), this);
        SceneRefs.RequireSet(settings, nameof(settings), this);
        SceneRefs.RequireSet(resumeHint, nameof(resumeHint), this);
        manager = GameManager2.Require(this);
        avatar = GameObject.FindWithTag(GameTags.Player)?.GetComponent<PlayerManager>();
        pausePanel.SetActive(false);
        settings.gameObject.SetActive(false);
        settings.returnTo = pausePanel;
    }

    public override void Update()
    {
        // In a playground the key is the back button's. A card over the pause card (settings, controls) answers its own
        // Back, whether it runs before this or after, so only the pause card itself resumes.
        if (!Controls.WasPressed(GameAction.Pause) || manager.isPlayground)
        {
            return;
        }
        // A test-play has no pause: the key goes straight back to the editor.
        if (manager.trial is { catchReturns: true })
        {
            manager.LoadMenu();
            return;
        }
        if (!paused)
        {
            Pause();
        }
        else if (pausePanel.activeSelf && settings.closedAtFrame != Time.frameCount)
        {
            Resume();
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
        resumeHint.text = Controls.FirstKeyName(GameAction.Pause) + " RESUMES";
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
