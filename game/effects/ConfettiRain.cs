namespace Nightfloor.Game;

/// <summary>
/// Confetti falling down the screen for as long as <see cref="shownWith"/> is shown: a fixed set of small pieces, each
/// falling at its own pace and swaying, and back over the top once it has left the bottom. The pieces are made with
/// the scene; a frame only moves them.
/// </summary>
public sealed class ConfettiRain : Behaviour
{
    public GameObject shownWith = null!;
    public RectTransform[] pieces = [];
    public float fallSpeed = 120f;
    public float swayReach = 24f;

    /// <summary>Sounded through the object's own audio source as the confetti starts to fall.</summary>
    public AudioClip? cheer;

    private const float SwayRate = 2.2f;
    private const float Margin = 20f;

    private RectTransform area = null!;
    private float[] across = [];
    private float[] pace = [];
    private float[] phase = [];
    private bool raining;

    public override void Start()
    {
        SceneRefs.RequireSet(shownWith, nameof(shownWith), this);
        area = SceneRefs.RequireComponent<RectTransform>(gameObject, this);
        across = new float[pieces.Length];
        pace = new float[pieces.Length];
        phase = new float[pieces.Length];
        var size = area.rect;
        for (int i = 0; i < pieces.Length; i++)
        {
            across[i] = Random.Range(0f, size.width);
            pace[i] = Random.Range(0.6f, 1.4f);
            phase[i] = Random.Range(0f, MathF.Tau);
            pieces[i].anchoredPosition = new Vector2(across[i], Random.Range(0f, size.height));
        }
        Show(false);
    }

    /// <summary>Whether the confetti is falling now.</summary>
    public bool isRaining => raining;

    public override void Update()
    {
        bool wanted = shownWith.activeInHierarchy;
        if (wanted != raining)
        {
            Show(wanted);
        }
        if (!raining)
        {
            return;
        }
        float step = Time.unscaledDeltaTime;
        var size = area.rect;
        for (int i = 0; i < pieces.Length; i++)
        {
            phase[i] += step * SwayRate * pace[i];
            var place = pieces[i].anchoredPosition;
            float y = place.Y - fallSpeed * pace[i] * step;
            if (y < -Margin)
            {
                y = size.height + Margin;
                across[i] = Random.Range(0f, size.width);
            }
            pieces[i].anchoredPosition = new Vector2(across[i] + MathF.Sin(phase[i]) * swayReach, y);
        }
    }

    private void Show(bool shown)
    {
        if (shown && !raining && cheer != null && GetComponent<AudioSource>() is { } voice)
        {
            SfxPlayer.Play(voice, cheer);
        }
        raining = shown;
        foreach (var piece in pieces)
        {
            piece.gameObject.SetActive(shown);
        }
    }
}
