namespace Nightfloor.Game;

/// <summary>
/// Makes a copy of a template at its own place every <see cref="interval"/> seconds, the first at once; with a
/// <see cref="lifetime"/> the copy is removed that long after, otherwise the copy is expected to go by itself.
/// </summary>
public sealed class TemplateSpawner : Behaviour
{
    public ObjectTemplate template = null!;
    public float interval = 1f;
    public float lifetime;
    private float nextTime;

    public override void Start()
    {
        SceneRefs.RequireSet(template, nameof(template), this);
        nextTime = Time.timeSinceLevelLoad;
    }

    public override void Update()
    {
        if (Time.timeSinceLevelLoad < nextTime)
        {
            return;
        }
        // Never more than one copy a frame, however long the frame.
        nextTime = Math.Max(nextTime + Math.Max(interval, 0.01f), Time.timeSinceLevelLoad);
        var copy = Instantiate(template, transform.position, transform.rotation);
        if (lifetime > 0f)
        {
            Destroy(copy, lifetime);
        }
    }
}
