namespace Nightfloor.Game;

/// <summary>
/// The ray a laser or a turret casts along its aim each frame, with what it keeps of the latest cast and the debug
/// lines it draws: the full reach in green, the part up to the hit in red.
/// </summary>
internal sealed class AimRay
{
    public RaycastHit hitInfo;
    public Vector3 forward;
    public Vector3 accurateHitPointDir;
    public GameObject? objectHit;

    /// <summary>Casts from <paramref name="origin"/> along the unit <paramref name="direction"/>; the object hit, or null for nothing within reach.</summary>
    public GameObject? Cast(Vector3 origin, Vector3 direction, float reach)
    {
        forward = direction * reach;
        if (!Physics.Raycast(origin, direction, out hitInfo, reach))
        {
            return null;
        }
        objectHit = hitInfo.transform.gameObject;
        accurateHitPointDir = direction * hitInfo.distance;
        Debug.DrawRay(origin, forward, Color.green);
        Debug.DrawRay(origin, accurateHitPointDir, Color.red);
        return objectHit;
    }
}
