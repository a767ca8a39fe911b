namespace Nightfloor.Game;

/// <summary>
/// The settings card: sound on or off, loudness overall and of the music and the other sounds, how the keys steer, full
/// screen, graphics quality, the best run's ghost. Every change is stored at once and
/// takes effect at once, on the avatar of a floor being played too; Back (or Escape) returns to the card it came from.
/// </summary>
public sealed class SettingsPanel : Behaviour
{
    public Text soundLabel = null!;
    public Text volumeLabel = null!;
    public Text musicLabel = null!;
    public Text effectsLabel = null!;
    public Text steeringLabel = null!;
    public Text screenLabel = null!;
    public Text graphicsLabel = null!;
    public Text ghostLabel = null!;

    /// <summary>Shown again when the settings close.</summary>
    public GameObject? returnTo;

    /// <summary>The frame the card last closed in, so that the Escape that closed it does nothing more.</summary>
    public int closedAtFrame { get; private set; } = -1;

    private int shownAtFrame = -1;

    public override void OnEnable()
    {
        SceneRefs.RequireSet(soundLabel, nameof(soundLabel), this);
        SceneRefs.RequireSet(volumeLabel, nameof(volumeLabel), this);
        SceneRefs.RequireSet(musicLabel, nameof(musicLabel), this);
        SceneRefs.RequireSet(effectsLabel, nameof(effectsLabel), this);
        SceneRefs.RequireSet(steeringLabel, nameof(steeringLabel), this);
        SceneRefs.RequireSet(screenLabel, nameof(screenLabel), this);
        SceneRefs.RequireSet(graphicsLabel, nameof(graphicsLabel), this);
        SceneRefs.RequireSet(ghostLabel, nameof(ghostLabel), this);
        shownAtFrame = Time.frameCount;
        Refresh();
    }

    public override void Update()
    {
        // The Back that closed a card over this one does not close this one too.
        if (Controls.WasPressed(GameAction.Back) && shownAtFrame != Time.frameCount)
        {
            Close();
        }
    }

    public void ToggleSound()
    {
        GameSettings.SetSoundOn(!GameSettings.soundOn);
        Refresh();
    }

    public void Quieter()
    {
        GameSettings.SetVolume(GameSettings.volume - 1);
        Refresh();
    }

    public void Louder()
    {
        GameSettings.SetVolume(GameSettings.volume + 1);
        Refresh();
    }

    public void QuieterMusic()
    {
        GameSettings.SetMusicVolume(GameSettings.musicVolume - 1);
        Refresh();
    }

    public void LouderMusic()
    {
        GameSettings.SetMusicVolume(GameSettings.musicVolume + 1);
        Refresh();
    }

    public void QuieterEffects()
    {
        GameSettings.SetEffectsVolume(GameSettings.effectsVolume - 1);
        Refresh();
    }

    public void LouderEffects()
    {
        GameSettings.SetEffectsVolume(GameSettings.effectsVolume + 1);
        Refresh();
    }

    public void ToggleSteering()
    {
        bool turn = !GameSettings.turnSteering;
        GameSettings.SetTurnSteering(turn);
        var avatar = GameObject.FindWithTag(GameTags.Player);
        if (avatar != null && avatar.GetComponent<PlayerManager>() != null)
        {
            AvatarSteering.Apply(avatar, turn);
        }
        Refresh();
    }

    public void ToggleFullScreen()
    {
        GameSettings.SetFullScreen(!Services.DisplayMode.FullScreen);
        Refresh();
    }

    public void NextGraphicsQuality()
    {
        GameSettings.NextGraphicsQuality();
        Refresh();
    }

    public void ToggleGhost()
    {
        GameSettings.SetGhostOn(!GameSettings.ghostOn);
        Refresh();
    }

    public void Close()
    {
        closedAtFrame = Time.frameCount;
        gameObject.SetActive(false);
        returnTo?.SetActive(true);
    }

    private void Refresh()
    {
        soundLabel.text = GameSettings.soundOn ? "SOUND ON" : "SOUND OFF";
        volumeLabel.text = "VOLUME " + DisplayText.Number(GameSettings.volume);
        musicLabel.text = "MUSIC " + DisplayText.Number(GameSettings.musicVolume);
        effectsLabel.text = "EFFECTS " + DisplayText.Number(GameSettings.effectsVolume);
        steeringLabel.text = GameSettings.turnSteering ? "KEYS: TURN AND WALK" : "KEYS: SCREEN DIRECTIONS";
        screenLabel.text = Services.DisplayMode.FullScreen ? "FULL SCREEN: ON" : "FULL SCREEN: OFF";
        graphicsLabel.text = GameSettings.graphicsQuality switch
        {
            GraphicsQuality.Low => "GRAPHICS: LOW",
            GraphicsQuality.High => "GRAPHICS: HIGH",
            _ => "GRAPHICS: AUTO",
        };
        ghostLabel.text = GameSettings.ghostOn ? "GHOST: ON" : "GHOST: OFF";
    }
}
