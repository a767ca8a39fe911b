namespace Nightfloor.Game;

/// <summary>
/// The list of playable characters and the stored choice among them, shared by the character selection scene and
/// the plane mode.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    // One per thread, as the runtime is, so that runtimes on parallel threads (tests) keep apart; see GameStatics.
    [ThreadStatic]
    public static CharacterManager? Instance;

    /// <summary>The character models, in the order whose index is stored.</summary>
    public GameObject[] characters = [];

    /// <summary>
    /// The chosen character; only indices of <see cref="characters"/> can be stored, and a stored value outside them
    /// reads as the first.
    /// </summary>
    public int CurrentCharacterIndex
    {
        get => CharacterChoice.Resolve(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0), characters.Length);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, characters.Length);
            PlayerPrefs.SetInt(SettingKeys.CurrentCharacter, value);
        }
    }

    public override void Awake()
    {
        if (SceneSingleton.IsLive(Instance))
        {
            enabled = false;
            Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
