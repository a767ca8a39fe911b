using Jitter2;
using Jitter2.Collision;

namespace Nightfloor.Engine;

/// <summary>
/// The physics world of one runtime, on Jitter2: colliders and rigid bodies follow their transforms before each step,
/// dynamic bodies write their pose back after it, and trigger and collision pairs are reported to behaviours.
/// </summary>
internal sealed partial class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    private readonly List<Collider> colliders = new(256);
    private readonly List<Rigidbody> bodies = new(32);

    // The bodies that took part in the last step, every one but the resting: the reports look at no others.
    private readonly List<Rigidbody> stepped = new(32);

    // The bodies the next step looks at, in the order they joined: every one not resting, and resting ones that may
    // have to wake. Hundreds of resting movers then cost a step nothing.
    private List<Rigidbody> candidates = new(32);

    // The next step's candidates while a step sorts them; the two lists swap roles each step.
    private List<Rigidbody> keptCandidates = new(32);
    private long joinCount;
    private static readonly Comparer<Rigidbody> ByJoinOrder =
        Comparer<Rigidbody>.Create((first, second) => first.joinOrder.CompareTo(second.joinOrder));
    private readonly Dictionary<ulong, ColliderShape> shapesById = new(256);
    private readonly ContactReporter reporter;
    private readonly JitterReserve reserve;
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private World? world;
    private int nextColliderId;

    public PhysicsWorld(Runtime runtime)
    {
        reporter = new ContactReporter(runtime, stepped, shapesById);
        reserve = new JitterReserve(runtime.Services.Log);
        rayFilter = AcceptsRay;
    }

    /// <summary>Made on first use, so that runtimes without physics cost nothing.</summary>
    private World jitter
    {
        get
        {
            if (world == null)
            {
                world = new World { BroadPhaseFilter = this, SubstepCount = 2 };
                reserve.ForWorld(world);
            }
            return world;
        }
    }

    /// <summary>The Jitter2 world itself, for benchmarks that compare against it; null before the first collider.</summary>
    internal World? jitterWorld => world;

    public void Dispose()
    {
        world?.Dispose();
        world = null;
    }
}
