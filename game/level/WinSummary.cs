namespace Nightfloor.Game;

/// <summary>
/// The win card's summary: the floor's stars pop in one by one, the run's cash counts up into the total, and the time
/// is set against par. It stores the floor's best stars when it shows.
/// </summary>
public sealed class WinSummary : Behaviour
{
    public FloorStars stars = null!;
    public Text[] starLabels = [];
    public Text cashLabel = null!;
    public Text totalLabel = null!;
    public Text timeLabel = null!;

    /// <summary>Watch: open while the run can be watched back (and while it is, as it was when pressed).</summary>
    public Button? watchButton;
    public AudioClip? chime;
    public Color wonColor = Color.yellow;
    public Color missedColor = Color.white;

    public float countSeconds = 1.2f;
    public float starGap = 0.3f;

    // Room for the card's composed lines: "+2147483647", or "99:59  /  PAR 99:59".
    private const int LineRoom = 32;

    private const string Filled = "\u2605";
    private const string Empty = "\u2606";

    private GameManager2 manager = null!;
    // The stars' size as the card was built; a star popping in grows by a fifth for a moment.
    private int starSize;
    private int totalBefore;
    private int earned;
    private float shownFor;
    private bool sounded;

    public override void OnEnable()
    {
        SceneRefs.RequireSet(stars, nameof(stars), this);
        manager = GameManager2.Require(this);
        earned = stars.earned;
        if (starSize == 0 && starLabels.Length > 0)
        {
            starSize = starLabels[0].fontSize;
        }
        stars.StoreBest();
        totalBefore = PlayerPrefs.GetInt(SettingKeys.Score, 0) - manager.runCash;
        var cash = new ComposedLine(stackalloc char[LineRoom]);
        cash.Append("+");
        cash.Append(manager.runCash);
        cashLabel.SetCharacters(cash.characters);
        var time = new ComposedLine(stackalloc char[LineRoom]);
        time.AppendClock(manager.wonAfterSeconds);
        time.Append("  /  PAR ");
        time.AppendClock(stars.parSeconds);
        timeLabel.SetCharacters(time.characters);
        shownFor = 0f;
        sounded = false;
        Paint();
    }

    public override void Update()
    {
        // Sounded from the first frame on show: while it is being switched on, the card cannot play yet.
        if (!sounded)
        {
            sounded = true;
            var voice = GetComponent<AudioSource>();
            if (voice != null && chime != null)
            {
                SfxPlayer.Play(voice, chime);
            }
        }
        shownFor += Time.unscaledDeltaTime;
        if (watchButton != null)
        {
            watchButton.interactable = SceneReplay.isWatching || SceneReplay.canWatch;
        }
        Paint();
    }

    private void Paint()
    {
        float share = countSeconds > 0f ? Math.Clamp(shownFor / countSeconds, 0f, 1f) : 1f;
        // Composed, not looked up: a total past the kept small numbers would make a string on every frame it shows.
        var total = new ComposedLine(stackalloc char[LineRoom]);
        total.Append(totalBefore + (int)MathF.Round(manager.runCash * share));
        totalLabel.SetCharacters(total.characters);
        for (int i = 0; i < starLabels.Length; i++)
        {
            bool won = i < earned && shownFor >= starGap * (i + 1);
            starLabels[i].text = won ? Filled : Empty;
            starLabels[i].color = won ? wonColor : missedColor;
            starLabels[i].fontSize = won && shownFor < starGap * (i + 1) + 0.15f ? starSize + starSize / 5 : starSize;
        }
    }
}
