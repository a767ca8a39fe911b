/*
 * Walks a CharacterWalker around a small room and checks its stopping distance, its easing and
 * that its runs can be repeated exactly. BuildRoom makes the given runtime current, then builds
 * the floor, the wall and an avatar steered by ScriptedCharacterInput; BuildRun adds loose crates.
 * Tests set the input's axes, tick the runtime and read back the avatar's position or its body's
 * velocity.
 */
using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

public sealed class CharacterWalkerTests
{
    private const float Radius = 0.4f;

    private static (GameObject avatar, ScriptedCharacterInput input) BuildRoom(Runtime runtime)
    {
        // New objects join the current runtime. With two runtimes alive in one test, leaving this
        // out could put a room into the wrong world.
        runtime.MakeCurrent();
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        // A 0.2-unit wall whose near face is at x = 2.
        Box("Wall", new Vector3(2.1f, 1, 0), new Vector3(0.2f, 2, 40));
        var avatar = new GameObject("Avatar");
        // The floor's top is at y = 0 and the capsule is 1.8 high, so a centre at 0.9 stands
        // exactly on it.
        avatar.transform.position = new Vector3(0, 0.9f, 0);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = 1.8f;
        AddBody(avatar, kinematic: false);
        var input = avatar.AddComponent<ScriptedCharacterInput>();
        // Added after the body, because adding a walker to an object without one throws.
        avatar.AddComponent<CharacterWalker>();
        return (avatar, input);
    }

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

        // At 3.5 units per second a frame of a third of a second covers about 1.17 units, nearly
        // six times the wall's thickness, so a single move per frame could jump over it.
        for (double time = 0; time < 6; time += frameTime)
        {
            runtime.Tick(frameTime);
        }

        var position = avatar.transform.position;
        // The capsule's side touches the wall when its centre is at 2 - 0.4 = 1.6; the range 1.55
        // to 1.62 leaves a little room for a gap or overlap.
        Assert.InRange(position.X, 2f - Radius - 0.05f, 2f - Radius + 0.02f);
        Assert.Equal(0.9f, position.Y, 1);
        if (vertical > 0)
        {
            Assert.True(position.Z > 5f, $"slides along the wall, reached z = {position.Z}");
        }
    }

    [Fact]
    public void The_walker_eases_up_to_walking_speed_and_down_to_a_stop()
    {
        using var runtime = new Runtime();
        var (avatar, input) = BuildRoom(runtime);
        // Starts well clear of the wall, so that nothing but the easing changes the speed.
        avatar.transform.position = new Vector3(-10, 0.9f, 0);
        var body = avatar.GetComponent<Rigidbody>()!;
        input.vertical = 1;

        Steps(runtime, 1);
        Assert.InRange(body.velocity.Z, 0.1f, 1f);
        // With the step above this makes 50 steps, one second, by which time full speed must be
        // reached.
        Steps(runtime, 49);
        Assert.Equal(3.5f, body.velocity.Z, 2);
        Assert.Equal(0f, body.velocity.X, 2);

        input.vertical = 0;
        Steps(runtime, 1);
        Assert.InRange(body.velocity.Z, 2.5f, 3.4f);
        Steps(runtime, 20);
        Assert.Equal(0f, body.velocity.Z, 3);
        // Neither walking nor stopping may turn or tip the avatar.
        Assert.Equal(Quaternion.Identity, avatar.transform.rotation);
    }

    [Fact]
    public void The_walker_needs_a_rigid_body()
    {
        using var runtime = new Runtime();
        var loose = new GameObject("Loose");

        var error = Assert.Throws<InvalidOperationException>(() => loose.AddComponent<CharacterWalker>());

        Assert.Contains("Loose", error.Message, StringComparison.Ordinal);
    }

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
            // The direction changes every 50 frames and goes round four headings, so 400 frames
            // make two rounds. Frame 120, for example, gives 120 / 50 % 4 = 2: left and back.
            var turn = frame / 50 % 4;
            foreach (var run in new[] { a, b })
            {
                run.input.horizontal = turn is 0 or 3 ? 1 : -0.6f;
                run.input.vertical = turn < 2 ? 0.8f : -1;
            }
            first.Tick(frameTimes[frame % frameTimes.Length]);
            second.Tick(frameTimes[frame % frameTimes.Length]);
            // Compared with no tolerance and on every frame, so the first frame on which the runs
            // part is the one that fails.
            Assert.Equal(a.avatar.transform.position, b.avatar.transform.position);
            for (int i = 0; i < a.crates.Count; i++)
            {
                Assert.Equal(a.crates[i].transform.position, b.crates[i].transform.position);
            }
        }
        // Guards against a pass in which both runs agree only because nothing moved.
        Assert.True(a.avatar.transform.position != new Vector3(0, 0.9f, 0), "the avatar moved");
    }

    private static (GameObject avatar, ScriptedCharacterInput input, List<GameObject> crates) BuildRun(Runtime runtime)
    {
        var (avatar, input) = BuildRoom(runtime);
        var crates = new List<GameObject>();
        for (int i = 0; i < 6; i++)
        {
            // Neighbours are 0.6 apart and 0.5 wide, and every second crate starts 1.1 higher. All
            // start above the floor, so they fall and take part in the comparison.
            var crate = Box($"Crate{i}", new Vector3(-1.5f + i * 0.6f, 0.5f + (i % 2) * 1.1f, 1.5f), new Vector3(0.5f, 0.5f, 0.5f));
            AddBody(crate, kinematic: false);
            crates.Add(crate);
        }
        return (avatar, input, crates);
    }
}
