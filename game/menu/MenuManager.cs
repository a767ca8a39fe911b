using System.Collections;

namespace Nightfloor.Game;

/// <summary>The menu scene: shows stored progress and carries the actions of the menu's buttons.</summary>
public sealed class MenuManager : Behaviour
{
    private const string CurrentCharPrefix = "Current char ";

    private static readonly WaitForSeconds CustomAdsDelay = new(2f);

    public string RateUsUrl = "";
    public string MoreGamesURL = "";
    public Text CurrentLevelText = null!;
    public GameObject CustomAds = null!;
    public string Subject = "";
    public string Body = "";
    private int CurrentLevel;
    public Text Coins = null!;

    /// <summary>
    /// How many floors the building has; a stored floor beyond them is shown as what the game will do. Unset, the stored
    /// floor is shown as it is.
    /// </summary>
    public int? floorCount;

    public override void Start()
    {
        SceneRefs.RequireSet(CurrentLevelText, nameof(CurrentLevelText), this);
        SceneRefs.RequireSet(CustomAds, nameof(CustomAds), this);
        SceneRefs.RequireSet(Coins, nameof(Coins), this);
        CurrentLevel = PlayerPrefs.GetInt(SettingKeys.Level, 0);
        CurrentLevelText.text = floorCount is not { } floors || StoredFloor.NamesAFloor(CurrentLevel, floors)
            ? DisplayText.Floor(CurrentLevel)
            : StoredFloor.Title(CurrentLevel);
        Coins.text = DisplayText.Number(PlayerPrefs.GetInt(SettingKeys.Score, 0));
        StartCoroutine(ShowCustomAds());
        Debug.Log(CurrentCharPrefix + DisplayText.Number(PlayerPrefs.GetInt(SettingKeys.CurrentCharacter, 0)));
    }

    /// <summary>Plays the highest floor reached: a floor picked on the floor map before is forgotten.</summary>
    public void LoadLevel()
    {
        StoredFloor.Choose(StoredFloor.reached);
        SceneManager.LoadScene(SceneNames.Game);
    }

    public void Restart() => LoadLevel();

    public void Floors() => SceneManager.LoadScene(SceneNames.FloorMap);

    public void Home() => SceneManager.LoadScene(SceneNames.Menu);

    public void Shop() => SceneManager.LoadScene(SceneNames.CharacterSelection);

    public void PlayPlaneMode() => SceneManager.LoadScene(SceneNames.PlaneMode);

    public void RateUs() => OpenLink(RateUsUrl);

    public void MoreGames() => OpenLink(MoreGamesURL);

    public void ShareClick() => StartCoroutine(StartShare());

    public IEnumerator StartShare()
    {
        yield return WaitForEndOfFrame.Instance;
        Services.ShareSheet.Share(Subject, Body);
    }

    public IEnumerator ShowCustomAds()
    {
        yield return CustomAdsDelay;
        CustomAds.SetActive(true);
    }

    private static void OpenLink(string url)
    {
        // Only web links leave the game; anything else set on the menu is a mistake to report, not to run.
        if (!LinkPolicy.IsAllowed(url))
        {
            Debug.LogWarning($"The link \"{url}\" is not a web address, so it was not opened.");
            return;
        }
        Services.LinkOpener.Open(url);
    }
}
