using Jitter2.Collision;

namespace Nightfloor.Engine;

// Which pairs Jitter2 may make solid contacts for, and the reports of what touched.
internal sealed partial class PhysicsWorld
{
    /// <summary>Jitter2 makes solid contacts only between enabled solid colliders on layers that collide.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return false;
        }
        var first = a.collider;
        var second = b.collider;
        return !first.isTrigger && !second.isTrigger && first.inWorld && second.inWorld
            && !Physics.LayersIgnored(first.owner!.layer, second.owner!.layer);
    }

    public void Report()
    {
        if (world != null)
        {
            reporter.Report(world);
        }
    }
}
