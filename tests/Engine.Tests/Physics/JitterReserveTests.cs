using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Nightfloor.Engine.Tests;

/// <summary>
/// Jitter2 cannot be asked to size its contact sets, so the engine reaches its fields by name. On the Jitter2 we ship
/// the room must really be made; on one whose fields moved, the game must run on and say so once.
/// </summary>
public sealed class JitterReserveTests
{
    // With the room made, bodies meeting for the first time in a warm world cost nothing; without it they do, which
    // shows that the count sees what the room saves.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_first_contact_allocates_only_without_the_reservation(bool reserved)
    {
        var log = new DebugLog();
        var reserve = new JitterReserve(log);
        using var world = new World { SubstepCount = 2 };
        if (reserved)
        {
            reserve.ForWorld(world);
        }
        // A ball landed and removed leaves its contact behind for the next to reuse.
        Slab(world, reserve, reserved, -10f);
        var warm = Ball(world, reserve, reserved, -10f);
        Steps(world, 120);
        world.Remove(warm);
        Slab(world, reserve, reserved, 10f);
        var ball = Ball(world, reserve, reserved, 10f);
        Steps(world, 1);

        long allocated = AllocationMeter.BytesDuring(() => Steps(world, 120));

        Assert.Equal(1f, (float)ball.Position.Y, 1);
        Assert.Equal(0, log.Count);
        if (reserved)
        {
            Assert.Equal(0, allocated);
        }
        else
        {
            Assert.True(allocated > 0, "without the reservation the first contact should allocate");
        }
    }

    [Fact]
    public void A_jitter2_without_the_fields_is_told_once_and_steps_on()
    {
        var log = new DebugLog();
        var reserve = new JitterReserve(log, contactTableField: "movedAway");
        using var world = new World();

        reserve.ForWorld(world);
        reserve.ForWorld(world);
        Slab(world, reserve, true, 0f);
        var ball = Ball(world, reserve, true, 0f);
        Steps(world, 120);

        var warning = Assert.Single(log.Entries());
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("World.movedAway", warning.Message, StringComparison.Ordinal);
        Assert.Equal(1f, (float)ball.Position.Y, 1);
    }

    private static void Slab(World world, JitterReserve reserve, bool reserved, float x)
    {
        var slab = Body(world, reserve, reserved, new BoxShape(4f, 1f, 4f), new JVector(x, 0f, 0f));
        slab.MotionType = MotionType.Static;
    }

    private static RigidBody Ball(World world, JitterReserve reserve, bool reserved, float x) =>
        Body(world, reserve, reserved, new SphereShape(0.5f), new JVector(x, 2f, 0f));

    private static RigidBody Body(World world, JitterReserve reserve, bool reserved, RigidBodyShape shape, JVector position)
    {
        var body = world.CreateRigidBody();
        if (reserved)
        {
            reserve.ForBody(body);
        }
        body.AddShape(shape);
        body.Position = position;
        return body;
    }

    private static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(0.02f, false);
        }
    }
}
