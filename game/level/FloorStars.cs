namespace Nightfloor.Game;

/// <summary>
/// The stars a floor can give: one for reaching the exit, one for all of its cash, one for getting out under its par
/// time, which the top bar shows from the start. The best result of each floor is stored.
/// </summary>
public sealed class FloorStars : Behaviour
{
    public const int Most = 3;

    /// <summary>Seconds within which the floor earns its third star.</summary>
    public float parSeconds = 60f;

    public Text parLabel = null!;

    private GameManager2 manager = null!;
    private int cashOnFloor;

    // The stored best's key, made when the floor starts: the win itself makes no string.
    private string bestKey = "";

    public override void Start()
    {
        SceneRefs.RequireSet(parLabel, nameof(parLabel), this);
        manager = GameManager2.Require(this);
        bestKey = KeyOf(PlayerPrefs.GetInt(SettingKeys.Level, 0));
        var avatar = GameObject.FindWithTag(GameTags.Player);
        var pickups = new List<CashCheck>();
        avatar?.transform.parent?.gameObject.GetComponentsInChildren(pickups);
        cashOnFloor = pickups.Count * GameManager2.CashPerPickup;
        parLabel.text = "PAR " + Clock(parSeconds);
    }

    public bool tookAllCash => manager.runCash >= cashOnFloor;

    public bool beatPar => manager.hasWon && manager.wonAfterSeconds <= parSeconds;

    /// <summary>The stars of this run: none before the exit is reached.</summary>
    public int earned => manager.hasWon ? 1 + (tookAllCash ? 1 : 0) + (beatPar ? 1 : 0) : 0;

    /// <summary>Keeps this run's stars when they beat the floor's best.</summary>
    public void StoreBest()
    {
        if (manager.isPlayground)
        {
            // A playground's floor stands in for no floor of the building.
            return;
        }
        if (earned > PlayerPrefs.GetInt(bestKey, 0))
        {
            PlayerPrefs.SetInt(bestKey, earned);
        }
    }

    public static string KeyOf(int floor) => SettingKeys.StarsPrefix + DisplayText.Number(floor);

    /// <summary>The best stars of every floor added up.</summary>
    public static int Total(int floorCount)
    {
        int total = 0;
        for (int floor = 0; floor < floorCount; floor++)
        {
            total += Math.Clamp(PlayerPrefs.GetInt(KeyOf(floor), 0), 0, Most);
        }
        return total;
    }

    /// <summary>Seconds as minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        var line = new ComposedLine(stackalloc char[16]);
        line.AppendClock(seconds);
        return new string(line.characters);
    }
}
