namespace Nightfloor.Game;

/// <summary>Eases its object toward a target plus an offset, the same share of the gap each physics step.</summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform target = null!;
    public float smoothSpeed = 0.125f;
    public Vector3 offset;

    public override void Start() => SceneRefs.RequireSet(target, nameof(target), this);

    public override void FixedUpdate()
    {
        var aimPoint = target.position + offset;
        transform.position = Vector3.Lerp(transform.position, aimPoint, Math.Clamp(smoothSpeed, 0f, 1f));
    }
}
