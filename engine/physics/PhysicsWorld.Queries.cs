/*
 * Casts rays through Jitter2's tree, which calls AcceptsRay back to choose what can stop them, and
 * turns the result into a RaycastHit. Colliders are not refreshed first, so one whose transform
 * changed since its last sync is met at its old pose.
 */
using Jitter2.Collision;

namespace Nightfloor.Engine;

// Ray casts against the world.
internal sealed partial class PhysicsWorld
{
    // What the ray being cast lets through, read by the pre-filter Jitter2 calls back.
    private int rayMask;
    private bool rayHitsTriggers;

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitsTriggers, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        // Written as a negated test so that a NaN distance is turned away too.
        if (world == null || length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }
        // At unit length, the distance that comes back is in world units, whatever the length of
        // direction.
        var normalized = (direction / length).ToJitter();
        rayMask = layerMask;
        rayHitsTriggers = hitsTriggers;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin.ToJitter(), normalized, rayFilter, null, out var proxy, out var normal, out float distance)
            : world.DynamicTree.RayCast(origin.ToJitter(), normalized, maxDistance, rayFilter, null, out proxy, out normal, out distance);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.collider, origin + normalized.ToNumerics() * distance, normal.ToNumerics(), distance);
        return true;
    }

    private bool AcceptsRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
        {
            return false;
        }
        var collider = shape.collider;
        // With DefaultRaycastLayers, layer 2 shifts a 0 down to the lowest bit, so the ray passes
        // through.
        return collider.inWorld && (rayHitsTriggers || !collider.isTrigger) && ((rayMask >> collider.owner!.layer) & 1) != 0;
    }
}
