namespace Nightfloor.Game;

/// <summary>
/// Makes a server rack's LEDs flicker: the glow of the object's own material steps between dim and bright at an
/// uneven rhythm of its own, so a row of racks never blinks in step.
/// </summary>
public sealed class LedBlink : Behaviour
{
    private const float Step = 0.18f;
    private const float Dim = 0.35f;

    private Material lit = null!;
    private Color glow;
    private float next;
    private uint state;

    public override void Awake()
    {
        lit = SceneRefs.RequireComponent<Renderer>(gameObject, this).material;
        glow = lit.emission;
        var at = transform.position;
        // Seeded by where it stands, so the rhythm is the same on every run of a floor.
        state = (uint)(at.X * 73f) * 2654435761u ^ (uint)(at.Z * 151f) | 1u;
    }

    public override void Update()
    {
        if (Time.timeSinceLevelLoad < next)
        {
            return;
        }
        next = Time.timeSinceLevelLoad + Step;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        float level = (state & 3) == 0 ? Dim : 1f;
        lit.emission = new Color(glow.r * level, glow.g * level, glow.b * level, 1f);
    }
}
