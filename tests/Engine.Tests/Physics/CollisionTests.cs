/*
 * Checks collision reports and the tie between colliders and bodies, in scenes built with
 * PhysicsFixture and stepped one physics step per frame. A ContactLog on one or both objects
 * writes down the reports, and tests count its words: "hit" for enter, "touch" for stay and "part"
 * for exit. Other tests add or remove bodies and colliders between steps and check where things
 * come to rest or fall.
 */
using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

public sealed class CollisionTests
{
    [Fact]
    public void A_bullet_moved_by_its_transform_into_a_wall_reports_one_enter()
    {
        using var runtime = new Runtime();
        var wallLog = Box("Wall", new Vector3(3, 0, 0), new Vector3(0.2f, 2, 2)).AddComponent<ContactLog>();
        var bullet = Ball("Bullet", Vector3.Zero, 0.1f);
        AddBody(bullet, kinematic: false, gravity: false);
        var bulletLog = bullet.AddComponent<ContactLog>();

        for (int frame = 0; frame < 40; frame++)
        {
            // The wall's near face is at x = 2.9 and the ball's radius is 0.1, so at 2.85 it
            // overlaps the wall by 0.05. It is put back there from frame 29 to frame 39, and all
            // of that must still count as one enter.
            bullet.transform.position = new Vector3(MathF.Min(0.1f * frame, 2.85f), 0, 0);
            runtime.Tick(OneStep);
        }

        Assert.Equal(1, bulletLog.Count("hit"));
        Assert.Equal(1, wallLog.Count("hit"));
        Assert.Contains(bulletLog.entries, entry => entry.EndsWith("hit Wall", StringComparison.Ordinal));
        Assert.Contains(wallLog.entries, entry => entry.EndsWith("hit Bullet", StringComparison.Ordinal));
        Assert.True(bullet.transform.position.X < 2.9f, "the wall holds the bullet back");
    }

    [Fact]
    public void Collision_names_the_object_owning_the_other_body_and_reports_stay_and_exit()
    {
        using var runtime = new Runtime();
        var floorLog = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).AddComponent<ContactLog>();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, 1, 0);
        var body = AddBody(crate, kinematic: false);
        var shell = Box("Shell", Vector3.Zero, Vector3.One);
        // Passing false keeps the local position, so the shell ends up centred on the crate. The
        // collider is then on the child and the body on the parent, and reports must name the
        // parent.
        shell.transform.SetParent(crate.transform, false);

        Steps(runtime, 60);
        Assert.Equal(1, floorLog.Count("hit"));
        // The stays come once the crate has landed, so there must be plenty of them within the 60
        // steps.
        Assert.True(floorLog.Count("touch") > 10);
        Assert.All(floorLog.entries, entry => Assert.EndsWith("Crate", entry, StringComparison.Ordinal));

        // Throws the crate upwards, so that contact is really broken and the exit is reported.
        body.velocity = new Vector3(0, 8, 0);
        Steps(runtime, 10);
        Assert.Equal(1, floorLog.Count("part"));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    public void A_dropped_body_lands_on_a_kinematic_platform_and_rides_it(float sideways, float upwards)
    {
        using var runtime = new Runtime();
        var platform = Box("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        AddBody(platform, kinematic: true);
        var rider = Box("Rider", new Vector3(0, 15.5f, 0), Vector3.One);
        var body = AddBody(rider, kinematic: false);
        // At 20 units per second the rider covers 0.4 units or more in each step, a hard landing
        // that must still end on top of the platform.
        body.velocity = new Vector3(0, -20, 0);
        var riderLog = rider.AddComponent<ContactLog>();

        Steps(runtime, 100);
        Assert.Equal(0.5f, rider.transform.position.Y, 1);
        Assert.Equal(1, riderLog.Count("hit"));

        // One unit per second for two seconds.
        var start = platform.transform.position;
        var riderStart = rider.transform.position;
        var heading = new Vector3(sideways, upwards, 0);
        for (int step = 1; step <= 100; step++)
        {
            // Moves the platform by its transform, 0.02 units a step, so step 100 puts it 2 units
            // from its start. The rider has to follow through contact alone, as nothing moves it
            // directly.
            platform.transform.position = start + heading * (step * 0.02f);
            runtime.Tick(OneStep);
        }
        Steps(runtime, 5);

        var carried = rider.transform.position - riderStart;
        Assert.Equal(2f * sideways, carried.X, 1);
        Assert.Equal(2f * upwards, carried.Y, 1);
        // Still the one hit from the landing: the ride must not break contact and make it anew.
        Assert.Equal(1, riderLog.Count("hit"));
    }

    [Fact]
    public void A_collider_moves_to_a_body_added_above_it_and_back_to_the_scenery_when_the_body_goes()
    {
        using var runtime = new Runtime();
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(0, 5, 0);
        var shell = Box("Shell", Vector3.Zero, Vector3.One);
        shell.transform.SetParent(crate.transform, false);
        var collider = shell.GetComponent<BoxCollider>()!;
        Steps(runtime, 5);
        // With no body above it the collider belongs to the scenery, so the crate stays at 5.
        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(5f, crate.transform.position.Y);

        var body = AddBody(crate, kinematic: false);
        // Holds straight after the body is added, with no tick in between.
        Assert.Same(body, collider.attachedRigidbody);
        Steps(runtime, 20);
        Assert.True(crate.transform.position.Y < 4.5f, $"the crate falls, now at {crate.transform.position.Y}");

        // The body goes at the end of this frame, after one more step.
        EngineObject.Destroy(body);
        Steps(runtime, 1);
        float fallen = crate.transform.position.Y;
        Steps(runtime, 20);
        Assert.Null(collider.attachedRigidbody);
        Assert.Equal(fallen, crate.transform.position.Y, 2);
        // Shows that the collider can still be hit where the crate stopped. The shell's top is
        // half a unit above its centre, so for a crate at 4 the ray from 10 would travel 5.5.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Axes.Up, out var hit));
        Assert.Equal("Shell", hit.collider.name);
        Assert.Equal(10f - (fallen + 0.5f), hit.distance, 2);
    }

    [Fact]
    public void A_floor_switched_off_under_a_resting_crate_ends_the_contact_without_an_exit()
    {
        using var runtime = new Runtime();
        var floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10)).GetComponent<BoxCollider>()!;
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        AddBody(crate, kinematic: false);
        var log = crate.AddComponent<ContactLog>();
        Steps(runtime, 10);
        Assert.Equal(1, log.Count("hit"));

        // Takes away the collider itself, not the contact between two living ones, so the crate
        // gets no exit report and simply loses its support.
        floor.enabled = false;
        Steps(runtime, 30);

        Assert.Equal(0, log.Count("part"));
        Assert.True(crate.transform.position.Y < 0f, "the crate drops once the floor is gone");
    }

    [Fact]
    public void A_static_collider_moved_away_from_under_a_sleeping_body_lets_it_fall()
    {
        using var runtime = new Runtime();
        var shelf = Box("Shelf", new Vector3(0, -0.5f, 0), new Vector3(2, 1, 2));
        var crate = Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = AddBody(crate, kinematic: false);
        // 150 steps are 3 s, long enough for the body to fall asleep. The check below matters,
        // since a body still awake would fall without needing to be woken.
        Steps(runtime, 150);
        Assert.False(body.handle!.IsActive, "the crate has come to rest and sleeps");

        // The shelf now spans x from 4 to 6, clear of the crate. Moving a collider that has no
        // body must wake what was resting on it.
        shelf.transform.position = new Vector3(5, -0.5f, 0);
        Steps(runtime, 30);

        Assert.True(crate.transform.position.Y < -0.5f, $"the crate fell; it is at {crate.transform.position}");
    }
}
