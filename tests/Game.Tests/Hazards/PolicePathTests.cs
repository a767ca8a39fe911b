/*
 * Runs a patrolling officer frame by frame on a small test floor and checks where it stands, which
 * waypoint it heads for and which way it faces. Most tests build the officer with the Officer
 * helper inside the callback given to HazardFloor and keep it in a captured variable, so the
 * patrol can be read only once the floor is constructed. Run then advances by frames, or RunFor by
 * floor time, before the assertions. The last two tests build a WatcherKit officer instead and
 * read the log and the avatar's sound.
 */
namespace Nightfloor.Game.Tests.Hazards;

/// <summary>An officer walking a route of waypoints given as points; the avatar stands far away unless a test says.</summary>
public sealed class PolicePathTests
{
    /// <summary>
    /// One default frame in seconds. At the helper's default speed of 1 it is also the distance
    /// walked per frame.
    /// </summary>
    private const float Step = 1f / 60f;
    private static readonly Vector3 FarAway = new(0f, 0f, -40f);

    /// <summary>
    /// Waypoints become children of the holder in route order and the officer starts on the first,
    /// so walking times count from there toward the second. An empty route leaves the holder
    /// childless and the officer at the origin.
    /// </summary>
    private static PolicePathManager Officer(Transform floor, Vector3[] route, float speed = 1f, bool loop = true, float startDelay = 0f)
    {
        var holder = new GameObject("Route");
        holder.transform.SetParent(floor, false);
        foreach (var point in route)
        {
            var waypoint = new GameObject("Waypoint");
            waypoint.transform.SetParent(holder.transform, false);
            waypoint.transform.localPosition = point;
        }
        var officer = new GameObject("Officer");
        officer.transform.SetParent(floor, false);
        officer.transform.localPosition = route.Length > 0 ? route[0] : Vector3.Zero;
        var patrol = officer.AddComponent<PolicePathManager>();
        patrol.motherHolder = holder;
        patrol.speed = speed;
        patrol.loop = loop;
        patrol.startDelay = startDelay;
        return patrol;
    }

    /// <summary>
    /// Takes z before y so that routes read like points on a floor plan: V(0f, 2f, 0.5f) is x 0, y
    /// 0.5, z 2.
    /// </summary>
    private static Vector3 V(float x, float z, float y = 0f) => new(x, y, z);

    [Theory]
    // Round the corner and along the diagonal back toward the first waypoint.
    [InlineData(true, 0.3f, 0.29f, true)]
    // Stopped for good on arriving at the last waypoint, within 0.1 units of it.
    [InlineData(false, 2f, 1.9f, false)]
    public void After_the_last_waypoint_the_officer_walks_on_to_the_first_or_stops_there(bool loop, float x, float z, bool walking)
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(0f, 0f), V(2f, 0f), V(2f, 2f)], loop: loop), FarAway);

        // Each of the two legs takes about 1.9 s, as arrival counts 0.1 units early. The last
        // waypoint is thus reached near 3.8 s, leaving about 2.4 units of the diagonal for the
        // looping officer.
        floor.RunFor(6.2f);

        var at = patrol.transform.position;
        Assert.Equal(x, at.X, 0.05f);
        Assert.Equal(z, at.Z, 0.05f);
        Assert.Equal(walking, patrol.enabled);
        // The target wraps to 0 in both cases, so it is the enabled flag that shows whether the
        // officer still walks.
        Assert.Equal(0, patrol.targetWaypoint);
    }

    [Fact]
    public void On_a_route_of_one_waypoint_the_officer_keeps_stepping_across_it()
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(2f, 0f)]), FarAway);
        // Moved off its only waypoint before the first frame; 2.5 s then covers the 2 units back
        // to it with time to spare.
        patrol.transform.position = V(0f, 0f);

        floor.RunFor(2.5f);
        for (int i = 0; i < 60; i++)
        {
            var before = patrol.transform.position;
            floor.Run(1);
            var after = patrol.transform.position;
            // A full step every frame, never ending farther than one step from the waypoint.
            Assert.Equal(Step, Vector3.Distance(before, after), 4);
            Assert.True(Vector3.Distance(after, V(2f, 0f)) <= Step + 1e-4f);
        }
    }

    [Theory]
    // A step of 0.25 units oversteps the 0.1-unit arrival distance on both sides: the officer rocks across the
    // waypoint and never moves on.
    [InlineData(15f, 1)]
    [InlineData(1f, 2)]
    public void A_step_longer_than_twice_the_arrival_distance_can_carry_the_officer_past_a_waypoint(float speed, int targetAfter3s)
    {
        PolicePathManager patrol = null!;
        // At speed 15 a frame covers 0.25 units, so the officer stands at x 1.00 and then 1.25,
        // which is 0.13 and 0.12 from the waypoint at 1.13: both outside the arrival distance.
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(0f, 0f), V(1.13f, 0f), V(1.13f, 10f)], speed), FarAway);

        floor.RunFor(3f);

        Assert.Equal(targetAfter3s, patrol.targetWaypoint);
        if (targetAfter3s == 1)
        {
            Assert.InRange(patrol.transform.position.X, 0.99f, 1.26f);
        }
    }

    [Theory]
    [InlineData(0f, 1.9f, 2.5f)]
    [InlineData(2f, 0f, 0.5f)]
    public void An_officer_waits_out_its_start_delay_before_walking(float startDelay, float xAt1_9s, float xAt2_5s)
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(0f, 0f), V(10f, 0f)], startDelay: startDelay), FarAway);

        floor.RunFor(1.9f);
        float early = patrol.transform.position.X;
        // RunFor takes the floor time to reach, not a duration to add: this runs on from 1.9 s to
        // 2.5 s, hence the expected 2.5 units at speed 1 without a delay.
        floor.RunFor(2.5f);

        Assert.Equal(xAt1_9s, early, 0.05f);
        Assert.Equal(xAt2_5s, patrol.transform.position.X, 0.05f);
    }

    [Fact]
    public void Between_waypoints_at_different_heights_the_officer_walks_the_straight_line_and_tilts_to_face_it()
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(0f, 0f), V(3f, 0f, 1f), V(3f, 6f, 1f)]), FarAway);
        var slope = Vector3.Normalize(V(3f, 0f, 1f));

        floor.RunFor(1.5f);

        var at = patrol.transform.position;
        // The cross product with a unit vector has the length of the distance from the line, so
        // zero means the officer has not left the slope. The first leg is about 3.16 units long,
        // so at 1.5 s it is still on it.
        Assert.Equal(0f, Vector3.Cross(at, slope).Length(), 3);
        Assert.Equal(1.5f, at.Length(), 0.05f);
        Assert.Equal(slope.Y, patrol.transform.forward.Y, 0.02f);
    }

    [Fact]
    public void At_a_corner_the_path_turns_at_once_and_the_facing_follows_gradually()
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) => patrol = Officer(root, [V(0f, 0f), V(2f, 0f), V(2f, 5f)]), FarAway);

        // Waiting for the target to change, not for a fixed time, makes the six frames below count
        // from the turn itself.
        while (patrol.targetWaypoint != 2)
        {
            floor.Run(1);
        }
        floor.Run(6);
        var soonAfter = patrol.transform.forward;
        floor.RunFor(3.5f);
        var later = patrol.transform.forward;

        // Six frames after the turn the officer already walks along +z but still looks mostly along +x.
        Assert.True(soonAfter.X > 0.8f && soonAfter.Z > 0.1f, $"facing {soonAfter}");
        Assert.True(later.Z > 0.99f, $"facing {later}");
        // The officer turns up to 0.1 units short of the corner, so it walks the second leg
        // slightly inside x 2.
        Assert.Equal(2f, patrol.transform.position.X, 0.11f);
    }

    /// <summary>
    /// A missing holder and a holder without children must end alike: one log line carrying the
    /// object's name, then a disabled component.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_officer_without_waypoints_says_so_once_and_stands_still(bool holderSet)
    {
        PolicePathManager patrol = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            patrol = Officer(root, []);
            if (!holderSet)
            {
                patrol.motherHolder = null;
            }
            patrol.transform.position = V(1f, 1f);
        }, FarAway);

        floor.Run(120);

        Assert.Equal(1, floor.LinesOf(PolicePathManager.NoWaypointsLine + "Officer"));
        Assert.Equal(V(1f, 1f), patrol.transform.position);
        Assert.False(patrol.enabled);
    }

    /// <summary>
    /// Ten frames last about 0.17 s, well inside the 2 s delay, so the catch cannot depend on
    /// walking. The upper bound of 30 allows three log lines a frame.
    /// </summary>
    [Fact]
    public void An_officer_of_the_kit_catches_with_its_flashlight_even_while_it_waits()
    {
        using var floor = new HazardFloor((_, root) =>
            WatcherKit.PoliceOfficer(root, [V(0f, 0f), V(0f, 6f)], startDelay: 2f), V(0f, 2f, 0.5f), avatarRestarts: true);

        floor.Run(10);

        var officer = GameObject.Find("Police Officer")!;
        Assert.Equal(0f, officer.transform.position.Z);
        // Seen in every one of the 10 frames, by one ray or more.
        Assert.InRange(floor.LinesOf(CcCam.FlashlightCatchLine), 10, 30);
        Assert.Equal("alert", floor.avatar.GetComponent<AudioSource>()!.clip!.name);
        Assert.Equal(GameTags.Police, officer.tag);
        Assert.Equal(GameTags.Police, officer.transform.Find("Police Body")!.gameObject.tag);
    }

    /// <summary>
    /// The avatar stands half a unit behind the officer, and the 5 s delay keeps the officer in
    /// place for all five frames, so contact alone has to start the alert.
    /// </summary>
    [Fact]
    public void Touching_an_officer_of_the_kit_from_behind_starts_the_restart_though_its_flashlight_sees_nothing()
    {
        using var floor = new HazardFloor((_, root) =>
            WatcherKit.PoliceOfficer(root, [V(0f, 0f), V(0f, 6f)], startDelay: 5f), V(0f, -0.5f, 0.5f), avatarRestarts: true);

        floor.Run(5);

        Assert.True(floor.LinesOf("game over. collided like a fool with a police") > 0);
        Assert.Equal(0, floor.LinesOf(CcCam.FlashlightCatchLine));
        Assert.Equal("alert", floor.avatar.GetComponent<AudioSource>()!.clip!.name);
    }
}
