/*
 * Walks a scripted character through small rooms of boxes and checks where it ends up: stopped by
 * walls, eased into gaps, and in the same place on repeated runs. BuildRoom and BuildGap lay out
 * the boxes and return the avatar with its input; a test sets the input's axes, advances the
 * runtime and reads the position or body velocity. The builders make their runtime current first,
 * so that the objects they create land in it.
 */
using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

public sealed class CharacterWalkerTests
{
    private const float Radius = 0.4f;

    /// <summary>
    /// The floor's top is at y = 0, so a capsule 1.8 high stands on it with its middle at 0.9. The
    /// body is added before the walker, which throws when added to an object without one.
    /// </summary>
    private static (GameObject avatar, ScriptedCharacterInput input) BuildRoom(Runtime runtime)
    {
        runtime.MakeCurrent();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // A 0.2-unit wall whose near face is at x = 2.
        Box("Wall", new Vector3(2.1f, 1, 0), new Vector3(0.2f, 2, 40));
        var avatar = new GameObject("Avatar");
        avatar.transform.position = new Vector3(0, 0.9f, 0);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = 1.8f;
        AddBody(avatar, kinematic: false);
        var input = avatar.AddComponent<ScriptedCharacterInput>();
        avatar.AddComponent<CharacterWalker>();
        return (avatar, input);
    }

    /// <summary>
    /// At the walking speed of 3.5, a frame of a third of a second covers about 1.17 units, several
    /// times the wall's thickness, so a walker moved once per frame could jump it. It must rest
    /// with its middle a radius short of the face, near x = 1.6. The last case also pushes sideways
    /// and must keep sliding along z.
    /// </summary>
    [Theory]
    [InlineData(1 / 60.0, 1f, 0f)]
    [InlineData(0.1, 1f, 0f)]
    [InlineData(1 / 3.0, 1f, 0f)]
    [InlineData(0.5, 1f, 0f)]
    [InlineData(1 / 3.0, 1f, 1f)]
    public void The_walker_is_stopped_by_a_thin_wall_at_any_frame_time(double frameTime, float horizontal, float vertical)
    {
        using var runtime = new Runtime();
        var (avatar, input) = BuildRoom(runtime);
        input.horizontal = horizontal;
        input.vertical = vertical;

        for (double time = 0; time < 6; time += frameTime)
        {
            runtime.Tick(frameTime);
        }

        var position = avatar.transform.position;
        Assert.InRange(position.X, 2f - Radius - 0.05f, 2f - Radius + 0.02f);
        Assert.Equal(0.9f, position.Y, 1);
        if (vertical > 0)
        {
            Assert.True(position.Z > 5f, $"slides along the wall, reached z = {position.Z}");
        }
    }

    /// <summary>
    /// Starts at x = -10, clear of the wall, and walks along z. The bounds after a single step rule
    /// out an instant start or stop, and the later readings show that the speed settles at 3.5 and
    /// at 0.
    /// </summary>
    [Fact]
    public void The_walker_eases_up_to_walking_speed_and_down_to_a_stop()
    {
        using var runtime = new Runtime();
        var (avatar, input) = BuildRoom(runtime);
        avatar.transform.position = new Vector3(-10, 0.9f, 0);
        var body = avatar.GetComponent<Rigidbody>()!;
        input.vertical = 1;

        Steps(runtime, 1);
        Assert.InRange(body.velocity.Z, 0.1f, 1f);
        Steps(runtime, 49);
        Assert.Equal(3.5f, body.velocity.Z, 2);
        Assert.Equal(0f, body.velocity.X, 2);

        input.vertical = 0;
        Steps(runtime, 1);
        Assert.InRange(body.velocity.Z, 2.5f, 3.4f);
        Steps(runtime, 20);
        Assert.Equal(0f, body.velocity.Z, 3);
        Assert.Equal(Quaternion.Identity, avatar.transform.rotation);
    }

    private const int AvatarLayer = 8;
    private const float Cell = 1.5f;
    private const float GapRadius = 0.3f;
    private const float WallNear = 2f;
    /// <summary>
    /// How far, in units, a body may sink into a wall before the tests count it as being inside.
    /// </summary>
    private const float Softness = 0.08f;

    /// <summary>
    /// A wall a cell thick across the walk, its near face at x = 2, with a gap of <paramref name="gapWidth"/> centred on
    /// z = 0; the walker, helped round corners by up to 0.3 of a cell, starts <paramref name="offset"/> off the gap's
    /// middle and heads straight for the wall.
    /// </summary>
    private static (GameObject avatar, ScriptedCharacterInput input) BuildGap(Runtime runtime, float gapWidth, float offset)
    {
        runtime.MakeCurrent();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        float half = gapWidth * 0.5f;
        // Each wall is 20 long, so a centre 10 beyond the gap's half width puts its inner end
        // exactly on the gap's edge: for a gap of 1.5 the walls begin at z = 0.75 and z = -0.75.
        Box("Wall North", new Vector3(WallNear + Cell * 0.5f, 1, half + 10f), new Vector3(Cell, 2, 20f));
        Box("Wall South", new Vector3(WallNear + Cell * 0.5f, 1, -half - 10f), new Vector3(Cell, 2, 20f));
        var avatar = new GameObject("Avatar") { layer = AvatarLayer };
        avatar.transform.position = new Vector3(0, 0.9f, offset);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.radius = GapRadius;
        capsule.height = 1.8f;
        AddBody(avatar, kinematic: false);
        var input = avatar.AddComponent<ScriptedCharacterInput>();
        var walker = avatar.AddComponent<CharacterWalker>();
        walker.cornerReach = 0.3f * Cell;
        walker.cornerRadius = GapRadius;
        // Leaves the avatar's own layer out, so that the search for corners cannot hit the
        // walker's own capsule.
        walker.cornerLayers = Physics.DefaultRaycastLayers & ~(1 << AvatarLayer);
        return (avatar, input);
    }

    /// <summary>
    /// The reach is 0.3 × 1.5 = 0.45 units. In a one-cell gap the body's middle fits within 0.75 -
    /// 0.3 = 0.45 of the centre. Starting 0.55 cells off is 0.825, a shift of 0.375, within reach;
    /// 0.75 cells is 1.125 and needs 0.675, so it is stopped. In the two-cell gap the limit is 1.2:
    /// 0.9 cells needs 0.15 and 1.35 cells needs 0.825. The 0.3-cell gap is 0.45 wide, less than
    /// the body's 0.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.2f, 1f, true)]
    [InlineData(-0.2f, 1f, true)]
    [InlineData(0.4f, 1f, true)]
    // The body's middle is past the gap's edge: the wall's corner alone would push it away from the gap.
    [InlineData(0.55f, 1f, true)]
    [InlineData(-0.55f, 1f, true)]
    [InlineData(0.75f, 1f, false)]
    [InlineData(1.2f, 1f, false)]
    [InlineData(0f, 0.3f, false)]
    [InlineData(0.9f, 2f, true)]
    [InlineData(1.35f, 2f, false)]
    public void A_walk_a_little_off_a_gap_is_slid_into_it_and_never_through_a_wall(float offsetCells, float gapCells, bool through)
    {
        using var runtime = new Runtime();
        float gapHalf = gapCells * Cell * 0.5f;
        var (avatar, input) = BuildGap(runtime, gapCells * Cell, offsetCells * Cell);
        input.horizontal = 1f;

        // 240 frames are 4 seconds, ample at 3.5 units a second to pass the wall's far side at x =
        // 3.5.
        for (int frame = 0; frame < 240; frame++)
        {
            runtime.Tick(1 / 60.0);
            var place = avatar.transform.position;
            // Contacts are a little soft: a body pressed on a wall sinks a few hundredths into it.
            if (place.X > WallNear - GapRadius + Softness && place.X < WallNear + Cell + GapRadius - Softness)
            {
                Assert.True(MathF.Abs(place.Z) <= gapHalf - GapRadius + Softness, $"inside the wall at {place}");
            }
        }

        var end = avatar.transform.position;
        if (through)
        {
            // Past the far face by a whole radius, x = 3.8, so no part of the body is still in the
            // gap.
            Assert.True(end.X > WallNear + Cell + GapRadius, $"stopped at {end}");
        }
        else
        {
            // Stopped at the wall, or wedged in the mouth of a gap narrower than the body.
            Assert.True(end.X < WallNear, $"went on to {end}");
            // A walker that is refused must also not have been carried far sideways along the
            // wall.
            Assert.InRange(end.Z, offsetCells * Cell - 0.5f, offsetCells * Cell + 0.5f);
        }
    }

    /// <summary>
    /// Starts at an offset from which a straight walk is slid into the gap. Heading diagonally, the
    /// velocity must keep equal and opposite x and z parts; any help towards the gap would upset
    /// that balance.
    /// </summary>
    [Fact]
    public void A_walk_far_off_every_axis_is_not_turned()
    {
        using var runtime = new Runtime();
        var (avatar, input) = BuildGap(runtime, Cell, 0.55f * Cell);
        input.horizontal = 0.7f;
        input.vertical = -0.7f;

        Steps(runtime, 20);

        var velocity = avatar.GetComponent<Rigidbody>()!.velocity;
        Assert.Equal(velocity.X, -velocity.Z, 2);
    }

    [Fact]
    public void The_walker_needs_a_rigid_body()
    {
        using var runtime = new Runtime();
        var loose = new GameObject("Loose");

        var error = Assert.Throws<InvalidOperationException>(() => loose.AddComponent<CharacterWalker>());

        Assert.Contains("Loose", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two worlds are ticked in turn, so state shared between them would also show as a
    /// difference. Positions are compared exactly and after every frame, because a tiny drift would
    /// grow through the contacts with the crates.
    /// </summary>
    [Fact]
    public void Two_runs_with_the_same_input_and_frame_times_end_in_the_same_places()
    {
        using var first = new Runtime();
        var a = BuildRun(first);
        using var second = new Runtime();
        var b = BuildRun(second);
        double[] frameTimes = [1 / 60.0, 1 / 30.0, 0.05, 1 / 3.0, 0.017, 0.1];

        for (int frame = 0; frame < 400; frame++)
        {
            // Whole-number division changes the heading every 50 frames and goes round the four
            // twice in 400. The six frame times do not divide 50, so the headings begin at
            // different points of their cycle.
            var turn = frame / 50 % 4;
            foreach (var run in new[] { a, b })
            {
                run.input.horizontal = turn is 0 or 3 ? 1 : -0.6f;
                run.input.vertical = turn < 2 ? 0.8f : -1;
            }
            first.Tick(frameTimes[frame % frameTimes.Length]);
            second.Tick(frameTimes[frame % frameTimes.Length]);
            Assert.Equal(a.avatar.transform.position, b.avatar.transform.position);
            for (int i = 0; i < a.crates.Count; i++)
            {
                Assert.Equal(a.crates[i].transform.position, b.crates[i].transform.position);
            }
        }
        // Guards against an empty pass: two avatars that never moved would agree as well.
        Assert.True(a.avatar.transform.position != new Vector3(0, 0.9f, 0), "the avatar moved");
    }

    private static (GameObject avatar, ScriptedCharacterInput input, List<GameObject> crates) BuildRun(Runtime runtime)
    {
        var (avatar, input) = BuildRoom(runtime);
        var crates = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            // The crates stand 0.6 apart from x = -1.5 to 1.5, alternately centred at heights 0.5
            // and 1.6. With a half height of 0.25 they all begin in the air, so they fall and
            // settle while the avatar walks.
            var crate = Box($"Crate{i}", new Vector3(-1.5f + i * 0.6f, 0.5f + (i % 2) * 1.1f, 1.5f), new Vector3(0.5f, 0.5f, 0.5f));
            AddBody(crate, kinematic: false);
            crates.Add(crate);
        }
        return (avatar, input, crates);
    }
}
