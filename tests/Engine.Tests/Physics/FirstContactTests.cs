using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

/// <summary>Bodies that meet for the first time in a warm world: the steps that bring them together make nothing.</summary>
public sealed class FirstContactTests
{
    [Fact]
    public void A_ball_landing_on_a_slab_neither_has_touched_before_allocates_nothing()
    {
        using var runtime = new Runtime();
        // A first landing, then its ball removed, warms the world's lists and leaves its contact to be reused, as a
        // floor loaded again finds its world after the last one's objects are gone.
        Box("Warm Slab", new Vector3(-10f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var warm = Ball("Warm Ball", new Vector3(-10f, 2f, 0f), 0.5f);
        AddBody(warm, kinematic: false);
        Steps(runtime, 120);
        EngineObject.Destroy(warm);
        // Made before the count: a floor's objects are built before they meet.
        Box("Slab", new Vector3(10f, 0f, 0f), new Vector3(4f, 1f, 4f));
        var ball = Ball("Ball", new Vector3(10f, 2f, 0f), 0.5f);
        AddBody(ball, kinematic: false);
        Steps(runtime, 1);

        long allocated = AllocationMeter.BytesDuring(() => Steps(runtime, 120));

        Assert.Equal(1f, ball.transform.position.Y, 1);
        Assert.Equal(0, allocated);
    }
}
