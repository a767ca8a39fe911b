namespace Nightfloor.Game;

/// <summary>Flickers the transparency of the object's own material at a fixed interval while switched on.</summary>
public sealed class MatAlphaRandomizer : Behaviour
{
    private const float RandomShare = 1.2f;

    public bool isActive;
    public float flickPowerBase = 0.16f;
    public float flickDelay = 0.08f;
    private float startTime;

    private Renderer flickerRenderer = null!;

    public override void Awake() => flickerRenderer = SceneRefs.RequireComponent<Renderer>(gameObject, this);

    public override void Update()
    {
        if (isActive)
        {
            flick();
        }
    }

    private void flick()
    {
        if (Time.timeSinceLevelLoad <= startTime)
        {
            return;
        }
        var material = flickerRenderer.material;
        material.color = material.color.WithAlpha(flickPowerBase + Random.value / RandomShare);
        // Advancing by the fixed delay, not from the clock, lets a late start catch up one new alpha per frame.
        startTime += flickDelay;
    }
}
