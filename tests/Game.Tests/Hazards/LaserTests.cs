/*
 * Checks the sliding and the turning laser: where the beam ends, whom it catches and how the
 * emitter moves. The helpers at the end build a bare emitter with a line renderer, a shoot point
 * and, for the sliding kind, two track points; the tests place them on a HazardFloor, run a known
 * number of 1/60 s frames and read back the line's points, the emitter's pose and the catch
 * counts. An emitter is made to stand still by giving it coinciding track points or a direction of
 * 0, which keeps the beam along +z.
 */
namespace Nightfloor.Game.Tests.Hazards;

public sealed class LaserTests
{
    /// <summary>
    /// Straight ahead of an emitter at the origin. The avatar's box is 0.5 deep, so the beam meets
    /// it at z = 4.75.
    /// </summary>
    private static readonly Vector3 AvatarAhead = new(0f, 0f, 5f);

    public enum Kind
    {
        Moving,
        Rotary,
    }

    /// <summary>
    /// Expected ends are near faces: 5 - 0.25 for the avatar and 2.5 - 0.1 for the wall. With the
    /// wall in between, the avatar is not caught on any of the 30 frames.
    /// </summary>
    [Theory]
    [InlineData(Kind.Moving, false, 5f - 0.25f, 30)]
    [InlineData(Kind.Moving, true, 2.5f - 0.1f, 0)]
    [InlineData(Kind.Rotary, false, 5f - 0.25f, 30)]
    [InlineData(Kind.Rotary, true, 2.5f - 0.1f, 0)]
    public void The_beam_ends_on_the_first_thing_it_meets_and_catches_only_an_avatar_in_the_open(
        Kind kind, bool wallBetween, float beamEndZ, int caughtFrames)
    {
        LineRenderer line = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            line = StandingEmitter(kind, root).GetComponent<LineRenderer>()!;
            if (wallBetween)
            {
                HazardFloor.Wall(root, new Vector3(0f, 0f, 2.5f), new Vector3(4f, 2f, 0.2f));
            }
        }, AvatarAhead);

        floor.Run(30);

        Assert.Equal(beamEndZ, line.GetPosition(1).Z, 3);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // Caught on every frame the beam stays on the avatar: the line, the alarm and the game-over call each time.
        Assert.Equal(caughtFrames, floor.LinesOf(CatchLine(kind)));
        Assert.Equal(caughtFrames, floor.gameOverCalls);
        Assert.Equal(caughtFrames > 0, floor.alarm.isPlaying);
    }

    /// <summary>
    /// The line is written only on a hit, so a beam that turns off the wall leaves its last picture
    /// standing while the emitter goes on turning.
    /// </summary>
    [Fact]
    public void A_beam_that_hits_nothing_keeps_the_end_points_of_its_last_hit()
    {
        LineRenderer line = null!;
        GameObject emitter = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            var laser = RotaryEmitter(root, 0f);
            emitter = laser.gameObject;
            line = emitter.GetComponent<LineRenderer>()!;
            HazardFloor.Wall(root, new Vector3(0f, 0f, 3f), new Vector3(1f, 2f, 0.2f));
        }, new Vector3(50f, 0f, 0f));

        floor.Run(1);
        // Near face of the wall: 3 - 0.1.
        Assert.Equal(2.9f, line.GetPosition(1).Z, 3);

        // At 15 degrees a second the beam leaves the wall's edge after about two seconds and then meets nothing.
        floor.Run(150);
        var lastHit = line.GetPosition(1);
        // No hit may come in these 60 frames, so the end point read before them must still be
        // there afterwards.
        floor.Run(60);

        // 1 + 150 + 60 = 211 frames at 0.25 degrees each make 52.75 degrees, which shows that the
        // emitter did not stop with the line.
        Assert.InRange(emitter.transform.eulerAngles.Y, 52f, 54f);
        Assert.Equal(lastHit, line.GetPosition(1));
        Assert.Equal(2.9f, lastHit.Z, 3);
        // The wall ends at x = 0.5, and at z = 2.9 one frame's turn moves the hit by little more
        // than 0.01, so the last hit lies just inside that edge.
        Assert.InRange(lastHit.X, 0.4f, 0.5f);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
    }

    [Fact]
    public void Before_its_first_hit_a_beam_has_the_line_s_initial_points()
    {
        LineRenderer line = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            line = RotaryEmitter(root, 0f).GetComponent<LineRenderer>()!;
            // A point the laser could not produce itself, so finding it again proves that the line
            // was not touched.
            line.SetPosition(1, new Vector3(7f, 7f, 7f));
        }, new Vector3(50f, 0f, 0f));

        floor.Run(20);

        Assert.Equal(new Vector3(7f, 7f, 7f), line.GetPosition(1));
    }

    /// <summary>
    /// In the first case the emitter moves 1/60 a frame and first finds itself within 0.2 of z = 2
    /// at about 1.817; on the way back it turns at about 0.183. In the second it steps from 5.0 to
    /// 5.5, both 0.25 away from 5.25, and after 60 frames stands at 30.
    /// </summary>
    [Theory]
    // The emitter turns on the first frame that finds it less than 0.2 units from an end, never snapping onto it.
    [InlineData(1f, 2f, 300, 2f - 0.2f + 1f / 60f, 0.2f - 1f / 60f)]
    // 0.5 units a frame jumps over the 0.2-unit window round the end, and the emitter goes on past it.
    [InlineData(30f, 5.25f, 60, 30f, 30f)]
    // Coinciding track points give no direction: no motion.
    [InlineData(1f, 0f, 120, 0f, 0f)]
    public void A_moving_laser_slides_between_its_track_points(
        float speed, float endZ, int frames, float farthestZ, float lowestAfterThatZ)
    {
        MovingLaser laser = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            laser = MovingEmitter(root, new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, endZ));
            laser.speed = speed;
        }, new Vector3(50f, 0f, 0f));
        float farthest = float.NegativeInfinity;
        float lowestAfter = float.PositiveInfinity;

        for (int i = 0; i < frames; i++)
        {
            floor.Run(1);
            float z = laser.transform.position.Z;
            // A new farthest point restarts the search for the lowest, so the minimum covers only
            // what came after the turn. An emitter that never turns back ends with both values
            // equal.
            if (z > farthest)
            {
                farthest = z;
                lowestAfter = z;
            }
            lowestAfter = Math.Min(lowestAfter, z);
            Assert.Equal(0f, laser.transform.position.X);
        }

        Assert.Equal(farthestZ, farthest, 3);
        Assert.Equal(lowestAfterThatZ, lowestAfter, 3);
    }

    /// <summary>
    /// Sixty frames are one second and the speed is 15 degrees a second: 30 + 15 = 45, 30 - 15 =
    /// 15, and 350 + 2 * 15 = 380, which reads back as 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 45f)]
    [InlineData(-1f, 30f, 15f)]
    [InlineData(0f, 30f, 30f)]
    [InlineData(2f, 350f, 20f)]
    public void A_rotary_laser_turns_at_its_speed_times_direction_from_its_starting_yaw(
        float direction, float startingYaw, float yawAfterOneSecond)
    {
        RotaryLaser laser = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            laser = RotaryEmitter(root, startingYaw);
            laser.direction = direction;
        }, new Vector3(50f, 0f, 0f));

        floor.Run(60);

        Assert.Equal(yawAfterOneSecond, laser.transform.eulerAngles.Y, 1);
    }

    /// <summary>
    /// A direction of 0 stops the turning but not the beam: the avatar is caught anew on each of
    /// the 45 frames.
    /// </summary>
    [Fact]
    public void A_standing_rotary_laser_keeps_casting_and_catching()
    {
        using var floor = new HazardFloor((_, root) => RotaryEmitter(root, 0f).direction = 0f, AvatarAhead);

        floor.Run(45);

        Assert.Equal(45, floor.LinesOf(RotaryLaser.CatchLine));
        Assert.Equal(45, floor.gameOverCalls);
    }

    /// <summary>
    /// The part's near face is at z = 5 - 1 - 0.1 = 3.9, ahead of the avatar's own at 4.75, so the
    /// beam meets the part first. Without a rigid body it therefore also shields the avatar.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void A_hit_collider_stands_for_the_object_of_its_rigid_body_else_for_its_own(bool avatarHasBody, int caughtFrames)
    {
        // An untagged part in front of the avatar: with a rigid body on the avatar it is part of it, without one it is
        // just an untagged object that happens to hang below.
        using var floor = new HazardFloor((floor, root) =>
        {
            RotaryEmitter(root, 0f).direction = 0f;
            // The floor creates its avatar before it calls the furnishing callback, so the part
            // can be hung on it here.
            var part = new GameObject("Backpack");
            part.transform.SetParent(floor.avatar.transform, false);
            part.transform.localPosition = new Vector3(0f, 0f, -1f);
            part.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
        }, AvatarAhead, avatarHasBody);

        floor.Run(10);

        Assert.Equal(caughtFrames, floor.LinesOf(RotaryLaser.CatchLine));
    }

    private static string CatchLine(Kind kind) => kind == Kind.Moving ? MovingLaser.CatchLine : RotaryLaser.CatchLine;

    /// <summary>
    /// Gives an emitter of either kind that stays at the origin with its beam along +z: the moving
    /// one has no track to follow, the rotary one no direction to turn in.
    /// </summary>
    private static Component StandingEmitter(Kind kind, Transform root)
    {
        if (kind == Kind.Moving)
        {
            return MovingEmitter(root, Vector3.Zero, Vector3.Zero);
        }
        var rotary = RotaryEmitter(root, 0f);
        rotary.direction = 0f;
        return rotary;
    }

    private static MovingLaser MovingEmitter(Transform root, Vector3 start, Vector3 end)
    {
        var emitter = Emitter(root);
        var laser = emitter.AddComponent<MovingLaser>();
        laser.laserShootPoint = ShootPoint(emitter);
        // The track points hang from the floor and not from the emitter; as its children they
        // would travel along and the ends would never come nearer.
        laser.dummyStartPos = Point(root, "Track start", start);
        laser.dummyEndPos = Point(root, "Track end", end);
        return laser;
    }

    private static RotaryLaser RotaryEmitter(Transform root, float startingYaw)
    {
        var emitter = Emitter(root);
        var laser = emitter.AddComponent<RotaryLaser>();
        laser.laserShootPoint = ShootPoint(emitter);
        laser.startingRotationY = startingYaw;
        return laser;
    }

    /// <summary>
    /// The line renderer sits on the emitter itself, where the tests fetch it to read the beam's
    /// two points.
    /// </summary>
    private static GameObject Emitter(Transform root)
    {
        var emitter = new GameObject("Laser emitter");
        emitter.transform.SetParent(root, false);
        emitter.AddComponent<LineRenderer>();
        return emitter;
    }

    // The beam leaves along the shoot point's local −z; turned round, that is the emitter's forward.
    private static GameObject ShootPoint(GameObject emitter)
    {
        var point = new GameObject("Shoot point");
        point.transform.SetParent(emitter.transform, false);
        point.transform.localRotation = Rotation.Euler(0f, 180f, 0f);
        return point;
    }

    private static Transform Point(Transform root, string name, Vector3 position)
    {
        var point = new GameObject(name);
        point.transform.SetParent(root, false);
        point.transform.localPosition = position;
        return point.transform;
    }
}
