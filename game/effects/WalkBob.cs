namespace Nightfloor.Game;

/// <summary>
/// Bobs a model up and down in step while the object it is on moves over the floor, a step for every so much ground
/// covered, and sets it back at rest the moment it stands: the officers' walk.
/// </summary>
public sealed class WalkBob : Behaviour
{
    public float height = 0.06f;
    public float stepsPerUnit = 2.2f;
    private Transform walker = null!;
    private Vector3 restPosition;
    private Vector3 lastWalkerPosition;
    private float phase;

    public override void Start()
    {
        walker = transform.parent ?? transform;
        restPosition = transform.localPosition;
        lastWalkerPosition = walker.position;
    }

    public override void Update()
    {
        var now = walker.position;
        float walked = Vector3.Distance(now, lastWalkerPosition);
        lastWalkerPosition = now;
        phase = walked > 0f ? (phase + walked * stepsPerUnit) % 1f : 0f;
        float lift = MathF.Abs(MathF.Sin(phase * MathF.PI)) * height;
        transform.localPosition = restPosition + new Vector3(0f, lift, 0f);
    }
}
