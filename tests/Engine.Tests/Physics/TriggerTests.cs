/*
 * Checks when trigger overlaps are reported as enter, stay and exit, and which pairs of colliders
 * count at all. Each test builds a small scene in a new runtime, advances it step by step and
 * reads what ContactLog components have gathered. A log line holds the step number, the event, and
 * the other object's name and tag. An overlap gives enter and stay on the step that finds it, stay
 * while it lasts, and exit on the first step after the two have moved apart. Poses and switches
 * change between steps, so the number in a line shows how soon a change is seen.
 */
using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

public sealed class TriggerTests
{
    [Fact]
    public void Trigger_reports_enter_once_stay_each_step_and_exit_on_the_step_after_leaving()
    {
        using var runtime = new Runtime();
        var gateLog = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        var mover = Ball("Mover", new Vector3(-3, 0, 0), 0.25f);
        AddBody(mover, kinematic: true);
        var moverLog = mover.AddComponent<ContactLog>();

        // The gate reaches 1 from the origin and the ball has radius 0.25, so they overlap while x
        // is within 1.25: on steps 2 to 4. The second 3 adds a step after the exit, to show that
        // the exit comes only once.
        foreach (var x in new[] { -3f, -0.5f, 0f, 0.5f, 3f, 3f })
        {
            mover.transform.position = new Vector3(x, 0, 0);
            runtime.Tick(OneStep);
        }

        Assert.Equal(["2 enter Mover Untagged", "2 stay Mover Untagged", "3 stay Mover Untagged", "4 stay Mover Untagged", "5 exit Mover Untagged"],
            gateLog.entries);
        // The other side gets the same events on the same steps, naming the gate instead of the
        // mover.
        Assert.Equal(["2 enter Gate Untagged", "2 stay Gate Untagged", "3 stay Gate Untagged", "4 stay Gate Untagged", "5 exit Gate Untagged"],
            moverLog.entries);
    }

    /// <summary>
    /// Ways to take one side of an overlapping pair out of the world: the first three act on the
    /// trigger, the last two on the body.
    /// </summary>
    public enum Removal
    {
        TriggerSwitchedOff,
        TriggerObjectDeactivated,
        TriggerObjectDestroyed,
        BodyColliderSwitchedOff,
        BodyObjectDeactivated,
    }

    [Theory]
    [InlineData(Removal.TriggerSwitchedOff)]
    [InlineData(Removal.TriggerObjectDeactivated)]
    [InlineData(Removal.TriggerObjectDestroyed)]
    [InlineData(Removal.BodyColliderSwitchedOff)]
    [InlineData(Removal.BodyObjectDeactivated)]
    public void A_collider_leaving_the_world_drops_its_pairs_without_an_exit(Removal removal)
    {
        using var runtime = new Runtime();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var gateLog = gate.AddComponent<ContactLog>();
        var mover = Ball("Mover", Vector3.Zero, 0.25f);
        AddBody(mover, kinematic: true);
        var moverLog = mover.AddComponent<ContactLog>();
        // The two overlap from the start, so by now each log has one enter and two stays.
        Steps(runtime, 2);

        switch (removal)
        {
            case Removal.TriggerSwitchedOff: gate.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.TriggerObjectDeactivated: gate.SetActive(false); break;
            case Removal.TriggerObjectDestroyed: EngineObject.Destroy(gate); break;
            case Removal.BodyColliderSwitchedOff: mover.GetComponent<SphereCollider>()!.enabled = false; break;
            case Removal.BodyObjectDeactivated: mover.SetActive(false); break;
        }
        Steps(runtime, 3);

        // The logs are read through references taken earlier, which works even when their object
        // has been switched off or destroyed.
        Assert.Equal(1, moverLog.Count("enter"));
        Assert.Equal(0, moverLog.Count("exit") + gateLog.Count("exit"));
        // Two steps on two logs make 4 stays before the removal; the upper bound of 6 leaves room
        // for one more step on both sides.
        Assert.InRange(moverLog.Count("stay") + gateLog.Count("stay"), 4, 6);
    }

    [Fact]
    public void A_trigger_switched_back_on_reports_a_new_enter()
    {
        using var runtime = new Runtime();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).GetComponent<BoxCollider>()!;
        var mover = Ball("Mover", Vector3.Zero, 0.25f);
        AddBody(mover, kinematic: true);
        var log = mover.AddComponent<ContactLog>();
        Steps(runtime, 2);
        // Steps 3 and 4 run with the gate off, and step 5 is the first with it back on.
        gate.enabled = false;
        Steps(runtime, 2);
        gate.enabled = true;
        Steps(runtime, 1);

        // The missing lines for steps 3 and 4 show that switching off ends the stays without an
        // exit. The old pair is forgotten, so step 5 begins with enter although nothing has moved.
        Assert.Equal(["1 enter Gate Untagged", "1 stay Gate Untagged", "2 stay Gate Untagged", "5 enter Gate Untagged", "5 stay Gate Untagged"], log.entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_standing_still_in_a_static_trigger_keeps_reporting_stay(bool kinematic)
    {
        using var runtime = new Runtime();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var zoneLog = Box("Zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true).AddComponent<ContactLog>();
        // Radius 0.5 at height 0.5 starts the ball just touching the floor's top at y = 0, so the
        // dynamic case has nowhere to fall.
        var guard = Ball("Guard", new Vector3(0, 0.5f, 0), 0.5f);
        AddBody(guard, kinematic);

        // Long enough for the dynamic body to come to rest; the stays must go on when nothing
        // moves any more.
        const int steps = 200;
        Steps(runtime, steps);

        Assert.Equal(1, zoneLog.Count("enter"));
        // The first step reports stay along with enter, so the count equals the number of steps.
        Assert.Equal(steps, zoneLog.Count("stay"));
        Assert.Equal(0, zoneLog.Count("exit"));
        // Compared to one decimal only, which lets the dynamic ball settle slightly.
        Assert.Equal(0.5f, guard.transform.position.Y, 1);
    }

    [Fact]
    public void A_child_trigger_under_the_avatar_is_seen_with_its_own_tag_and_reports_to_the_body_object()
    {
        using var runtime = new Runtime();
        var avatar = new GameObject("Avatar");
        avatar.transform.position = new Vector3(-3, 0, 0);
        AddBody(avatar, kinematic: true);
        var avatarLog = avatar.AddComponent<ContactLog>();
        var selector = Ball("Selector", Vector3.Zero, 0.5f, trigger: true);
        selector.tag = "Selector";
        // With false the local position of zero is kept, so the selector sits on the avatar at x =
        // -3, out of the door's reach on the first step.
        selector.transform.SetParent(avatar.transform, false);
        var doorLog = Box("Door", Vector3.Zero, Vector3.One).AddComponent<ContactLog>();

        Steps(runtime, 1);
        avatar.transform.position = Vector3.Zero;
        Steps(runtime, 1);

        // The door sees the child collider itself, with its name and tag, and not the avatar that
        // carries the body.
        Assert.Equal(["2 enter Selector Selector", "2 stay Selector Selector"], doorLog.entries);
        // The selector has no body of its own, so its events arrive at the avatar, the object that
        // holds the body.
        Assert.Equal(["2 enter Door Untagged", "2 stay Door Untagged"], avatarLog.entries);
    }

    [Fact]
    public void A_trigger_that_grows_with_its_object_reaches_further()
    {
        using var runtime = new Runtime();
        var zone = Ball("Zone", Vector3.Zero, 0.5f, trigger: true);
        var log = zone.AddComponent<ContactLog>();
        var visitor = Ball("Visitor", new Vector3(2, 0, 0), 0.25f);
        AddBody(visitor, kinematic: true);
        Steps(runtime, 2);
        // Radii of 0.5 and 0.25 reach 0.75 together, well short of the 2 units between the
        // centres.
        Assert.Empty(log.entries);

        // Scaled by 4 the zone's radius is 2, and with the visitor's 0.25 it spans the distance of
        // 2. The diameter of 4 is what the bounds must show.
        zone.transform.localScale = new Vector3(4, 4, 4);
        Steps(runtime, 1);

        Assert.Equal(["3 enter Visitor Untagged", "3 stay Visitor Untagged"], log.entries);
        Assert.Equal(4f, zone.GetComponent<SphereCollider>()!.bounds.size.X, 3);
    }

    [Fact]
    public void Two_static_colliders_make_no_pair()
    {
        using var runtime = new Runtime();
        var log = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<ContactLog>();
        // The crate lies right inside the zone, so only the lack of a rigid body on both sides
        // keeps the log empty.
        Box("Crate", Vector3.Zero, Vector3.One);

        Steps(runtime, 3);

        Assert.Empty(log.entries);
    }

    /// <summary>
    /// How an object takes part in physics: Static stands for a collider without a rigid body, as
    /// Give shows.
    /// </summary>
    public enum Side
    {
        Static,
        Kinematic,
        Dynamic,
    }

    /// <summary>A pair needs a rigid body on one side, whichever side is the trigger and whichever side moved.</summary>
    [Theory]
    [InlineData(Side.Static, Side.Static, false, false)]
    [InlineData(Side.Static, Side.Static, true, false)]
    [InlineData(Side.Static, Side.Kinematic, false, true)]
    [InlineData(Side.Static, Side.Dynamic, false, true)]
    [InlineData(Side.Static, Side.Kinematic, true, true)]
    [InlineData(Side.Kinematic, Side.Static, false, true)]
    [InlineData(Side.Kinematic, Side.Static, true, true)]
    [InlineData(Side.Dynamic, Side.Static, false, true)]
    [InlineData(Side.Kinematic, Side.Kinematic, false, true)]
    public void A_trigger_moved_onto_another_collider_pairs_only_where_a_body_takes_part(Side trigger, Side other,
        bool otherIsTrigger, bool pairs)
    {
        using var runtime = new Runtime();
        var zone = Box("Zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        Give(zone, trigger);
        var zoneLog = zone.AddComponent<ContactLog>();
        var target = Box("Target", Vector3.Zero, Vector3.One, trigger: otherIsTrigger);
        Give(target, other);
        var targetLog = target.AddComponent<ContactLog>();
        // With the centres 3 apart the unit boxes don't touch, so the first step logs nothing and
        // the enter falls on step 2.
        Steps(runtime, 1);

        // Unit boxes overlap while their centres are less than 1 apart, so 0.2 is well inside.
        zone.transform.position = new Vector3(0.2f, 0, 0);
        Steps(runtime, 2);

        string[] expected = pairs ? ["2 enter Target Untagged", "2 stay Target Untagged", "3 stay Target Untagged"] : [];
        Assert.Equal(expected, zoneLog.entries);
        // The target's lines name the zone instead, so only their number is compared.
        Assert.Equal(expected.Length, targetLog.entries.Count);
    }

    [Fact]
    public void A_trigger_and_a_solid_on_the_same_body_make_no_pair()
    {
        using var runtime = new Runtime();
        var avatar = Box("Avatar", Vector3.Zero, Vector3.One);
        AddBody(avatar, kinematic: true);
        var log = avatar.AddComponent<ContactLog>();
        var reach = Ball("Reach", Vector3.Zero, 1f, trigger: true);
        // The child adds no body, so its trigger belongs to the avatar's body along with the box
        // it overlaps.
        reach.transform.SetParent(avatar.transform, false);

        Steps(runtime, 3);

        Assert.Empty(log.entries);
    }

    [Fact]
    public void A_static_trigger_turned_onto_a_body_reports_it_and_turned_away_reports_the_exit()
    {
        using var runtime = new Runtime();
        // A long thin beam about the origin: lying along x it misses the ball at z = 2, turned a quarter it crosses it.
        var beam = Box("Beam", Vector3.Zero, new Vector3(6, 0.2f, 0.2f), trigger: true);
        var log = beam.AddComponent<ContactLog>();
        var ball = Ball("Ball", new Vector3(0, 0, 2), 0.25f);
        AddBody(ball, kinematic: true);
        Steps(runtime, 1);

        // A quarter turn about y lays the beam along z, where it reaches from -3 to 3 and crosses
        // the ball at 2.
        beam.transform.rotation = Rotation.Euler(0, 90, 0);
        Steps(runtime, 1);
        beam.transform.rotation = Quaternion.Identity;
        // The first of these steps reports the exit; the second shows that nothing follows it.
        Steps(runtime, 2);

        // Unlike a trigger that is switched off, one that turns away stays in the world and so
        // does report an exit.
        Assert.Equal(["2 enter Ball Untagged", "2 stay Ball Untagged", "3 exit Ball Untagged"], log.entries);
    }

    /// <summary>
    /// Adds the rigid body a side calls for, or none for Static. Gravity is off so that a dynamic
    /// box stays at the height the test gave it.
    /// </summary>
    private static void Give(GameObject target, Side side)
    {
        if (side != Side.Static)
        {
            AddBody(target, kinematic: side == Side.Kinematic, gravity: false);
        }
    }
}
