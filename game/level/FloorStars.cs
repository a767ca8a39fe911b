namespace Nightfloor.Game;

/// <summary>
/// The stars a floor can give: one for reaching the exit, one for all of its cash, one for getting out under its par
/// time, which the top bar shows from the start. The best stars and the best time of each floor are stored.
/// </summary>
public sealed class FloorStars : Behaviour
{
    public const int Most = 3;

    /// <summary>Seconds within which the floor earns its third star.</summary>
    public float parSeconds = 60f;

    public Text parLabel = null!;

    private GameManager2 manager = null!;
    private int cashOnFloor;

    // The stored bests' keys, made when the floor starts: the win itself makes no string.
    private string bestKey = "";
    private string bestTimeKey = "";

    public override void Start()
    {
        SceneRefs.RequireSet(parLabel, nameof(parLabel), this);
        manager = GameManager2.Require(this);
        bestKey = KeyOf(manager.floor);
        bestTimeKey = TimeKeyOf(manager.floor);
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

    /// <summary>Keeps this run's stars and time where they beat the floor's best.</summary>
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
        if (!manager.hasWon)
        {
            return;
        }
        int milliseconds = (int)Math.Min(MathF.Round(manager.wonAfterSeconds * 1000f), int.MaxValue);
        int best = BestTimeOf(bestTimeKey);
        if (best == NoTime || milliseconds < best)
        {
            PlayerPrefs.SetInt(bestTimeKey, milliseconds);
        }
    }

    /// <summary>What a floor never won has for its best time.</summary>
    public const int NoTime = -1;

    public static string KeyOf(int floor) => SettingKeys.StarsPrefix + DisplayText.Number(floor);

    public static string TimeKeyOf(int floor) => SettingKeys.BestTimePrefix + DisplayText.Number(floor);

    /// <summary>The floor's best stars, 0 to <see cref="Most"/> whatever is stored.</summary>
    public static int BestOf(int floor) => Math.Clamp(PlayerPrefs.GetInt(KeyOf(floor), 0), 0, Most);

    /// <summary>The floor's fastest win in milliseconds, or <see cref="NoTime"/> (also for a damaged, negative value).</summary>
    public static int BestTimeOf(int floor) => BestTimeOf(TimeKeyOf(floor));

    /// <summary>The best times of every floor won, added up, in seconds.</summary>
    public static float TotalSeconds(int floorCount)
    {
        long milliseconds = 0;
        for (int floor = 0; floor < floorCount; floor++)
        {
            milliseconds += Math.Max(0, BestTimeOf(floor));
        }
        return milliseconds / 1000f;
    }

    private static int BestTimeOf(string key)
    {
        int stored = PlayerPrefs.GetInt(key, NoTime);
        return stored < 0 ? NoTime : stored;
    }

    /// <summary>The best stars of every floor added up.</summary>
    public static int Total(int floorCount)
    {
        int total = 0;
        for (int floor = 0; floor < floorCount; floor++)
        {
            total += BestOf(floor);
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
