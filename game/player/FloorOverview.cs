namespace Nightfloor.Game;

/// <summary>
/// The first time a floor of the building is played, shows where it leads: the view waits on the exit while the floor
/// fades in, then flies to the avatar. Any key or press lands it at once, and still steers as usual.
/// </summary>
public sealed class FloorOverview : Behaviour
{
    public CameraFraming framing = null!;

    /// <summary>Seconds the view rests on the exit before it flies: the floor's fade from white.</summary>
    public float holdSeconds = 1f;

    public float flightSeconds = 1.5f;

    /// <summary>With reduced motion the view drifts to the avatar this many times slower.</summary>
    public float gentleFlightFactor = 2f;

    public override void Start()
    {
        SceneRefs.RequireSet(framing, nameof(framing), this);
        var manager = GameManager2.Require(this);
        var exit = GameObject.FindWithTag(GameTags.Player)?.transform.parent?.GetComponentInChildren<ExitLevel>();
        string seenKey = KeyOf(manager.floor);
        if (manager.isPlayground || exit == null || PlayerPrefs.GetInt(seenKey, 0) != 0)
        {
            enabled = false;
            return;
        }
        PlayerPrefs.SetInt(seenKey, 1);
        framing.FlyFrom(exit.transform.position, holdSeconds, GameSettings.reducedMotion ? flightSeconds * gentleFlightFactor : flightSeconds);
    }

    public override void Update()
    {
        if (!framing.isFlying)
        {
            enabled = false;
        }
        else if (Input.anyKeyDown || Input.GetMouseButtonDown(0) || TouchBegan())
        {
            framing.Land();
            enabled = false;
        }
    }

    public static string KeyOf(int floor) => SettingKeys.SeenPrefix + DisplayText.Number(floor);

    private static bool TouchBegan()
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).phase == TouchPhase.Began)
            {
                return true;
            }
        }
        return false;
    }
}
