namespace Nightfloor.Game;

/// <summary>
/// The beam both laser emitters cast each frame: a ray from the shoot point along its local −z, drawn as a line up to
/// the nearest hit. The line keeps its last end points on a frame that hits nothing.
/// </summary>
internal sealed class LaserBeam
{
    private static readonly Vector3 ShootAxis = new(0f, 0f, -1f);

    private readonly LineRenderer lineRenderer;
    private readonly AimRay ray = new();

    public LaserBeam(LineRenderer lineRenderer)
    {
        this.lineRenderer = lineRenderer;
    }

    /// <summary>Casts from <paramref name="shootPoint"/> up to <paramref name="reach"/>; true when the first thing hit is the avatar.</summary>
    public bool Cast(Transform shootPoint, float reach)
    {
        var origin = shootPoint.position;
        var objectHit = ray.Cast(origin, shootPoint.TransformDirection(ShootAxis), reach);
        if (objectHit == null)
        {
            return false;
        }
        lineRenderer.SetPosition(0, origin);
        lineRenderer.SetPosition(1, ray.hitInfo.point);
        return objectHit.CompareTag(GameTags.Player);
    }
}
