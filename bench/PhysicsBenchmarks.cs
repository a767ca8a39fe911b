/*
 * Measures ray casts and physics stepping on two separate runtimes, both built in Setup. The ray
 * benchmarks fire the same prepared rays, one through the engine's Physics.Raycast and one
 * straight at the Jitter2 tree taken from the same world, so their difference is the cost of the
 * engine's layer. Static calls such as Physics.Raycast and GameObject.Find work on the current
 * runtime, so the order in which runtimes are created and made current matters. Setup also checks
 * that the avatar kept to its circle and that both ray paths count the same hits.
 */
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Nightfloor.Bench;

/// <summary>
/// Ray casts against a floor of 500 colliders, ours beside Jitter2's own tree query on the same world, and one
/// physics step of a floor with 300 colliders, 40 triggers and a walking avatar.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RayCount = 10_000;

    private readonly Vector3[] origins = new Vector3[RayCount];
    private readonly Vector3[] directions = new Vector3[RayCount];
    private readonly float[] reaches = new float[RayCount];
    private Runtime rayRuntime = null!;
    private DynamicTree tree = null!;
    private Runtime stepRuntime = null!;

    [GlobalSetup]
    public void Setup()
    {
        rayRuntime = new Runtime();
        // 25 × 20 makes the 500 tiles the rays are cast against.
        BuildFloor(25, 20);
        rayRuntime.Tick(0.02);
        tree = rayRuntime.physics.jitterWorld!.DynamicTree;
        // The fixed seed gives the same rays on every run, so results can be compared.
        var random = new System.Random(7);
        for (int i = 0; i < RayCount; i++)
        {
            // The tiles cover x from -0.5 to 24.5 and z from -0.5 to 19.5, so some rays start
            // beyond the floor's edge; with some also pointing upwards, the batch mixes hits and
            // misses.
            origins[i] = new Vector3(Next(random, -2, 27), Next(random, 0.2f, 3f), Next(random, -2, 22));
            directions[i] = Vector3.Normalize(new Vector3(Next(random, -1, 1), Next(random, -1, 0.3f), Next(random, -1, 1)));
            reaches[i] = Next(random, 1, 20);
        }

        // From here the static calls work on this runtime, until rayRuntime is made current again
        // below.
        stepRuntime = new Runtime();
        BuildWalkingFloor();
        for (int i = 0; i < 500; i++)
        {
            stepRuntime.Tick(0.02);
        }
        var walker = GameObject.Find("Avatar")!.transform.position;
        // A circle of radius 3.5 about x = 10 spans 6.5 to 13.5, so 5 to 15 leaves some slack; a
        // height under 0.5 means the avatar, whose centre starts at 0.9, has sunk or fallen off.
        if (walker.Y < 0.5f || walker.X < 5 || walker.X > 15)
        {
            throw new InvalidOperationException($"The avatar left its circle: {walker}.");
        }
        rayRuntime.MakeCurrent();
        // Compares the number of hits, not the result of each ray.
        if (RaycastOurs() != RaycastRawJitter())
        {
            throw new InvalidOperationException("Our ray casts and Jitter2's disagree on the floor.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        rayRuntime.Dispose();
        stepRuntime.Dispose();
    }

    /// <summary>
    /// The batch size is declared as the operation count, so the reported time is for one ray.
    /// </summary>
    [Benchmark(OperationsPerInvoke = RayCount)]
    public int RaycastOurs()
    {
        // The step runtime may be current when this starts; one switch is spread over 10,000 rays.
        rayRuntime.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
        {
            if (Physics.Raycast(origins[i], directions[i], out _, reaches[i]))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount, Baseline = true)]
    public int RaycastRawJitter()
    {
        int hits = 0;
        for (int i = 0; i < RayCount; i++)
        {
            var o = origins[i];
            var d = directions[i];
            if (tree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(d.X, d.Y, d.Z), reaches[i], null, null,
                    out _, out _, out _))
            {
                hits++;
            }
        }
        return hits;
    }

    [Benchmark]
    public void PhysicsStepWalkingFloor()
    {
        stepRuntime.Tick(0.02);
    }

    /// <summary>
    /// Maps a draw from 0 to 1 onto the range: a draw of 0.5 between -2 and 27 gives 12.5.
    /// </summary>
    private static float Next(System.Random random, float low, float high) => low + (float)random.NextDouble() * (high - low);

    /// <summary>Floor tiles of 1 × 0.2 × 1 with their tops at y = 0.</summary>
    private static void BuildFloor(int columns, int rows)
    {
        for (int x = 0; x < columns; x++)
        {
            for (int z = 0; z < rows; z++)
            {
                var tile = new GameObject($"Tile {x} {z}");
                tile.transform.position = new Vector3(x, -0.1f, z);
                tile.AddComponent<BoxCollider>().size = new Vector3(1, 0.2f, 1);
            }
        }
    }

    private static void BuildWalkingFloor()
    {
        BuildFloor(20, 15);
        for (int i = 0; i < 40; i++)
        {
            var trigger = new GameObject($"Trigger {i}");
            // Lays the triggers out ten to a row in four rows: trigger 23 has column 3 and row 2,
            // so it stands at x = 1 + 3 * 2 = 7, z = 2 + 2 * 3 = 8.
            trigger.transform.position = new Vector3(1 + i % 10 * 2, 0.5f, 2 + i / 10 * 3);
            var box = trigger.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(0.8f, 1, 0.8f);
        }
        var avatar = new GameObject("Avatar");
        // Half the capsule's height of 1.8, so it starts with its foot on the tiles' tops.
        avatar.transform.position = new Vector3(10, 0.9f, 4);
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.radius = 0.4f;
        capsule.height = 1.8f;
        avatar.AddComponent<Rigidbody>();
        avatar.AddComponent<CircleInput>();
        avatar.AddComponent<CharacterWalker>();
    }

    /// <summary>Steers round a circle of radius 3.5 so the avatar keeps entering and leaving triggers.</summary>
    public sealed class CircleInput : Behaviour, ICharacterInput
    {
        private float angle;

        public float horizontal => MathF.Cos(angle);

        public float vertical => MathF.Sin(angle);

        public bool jump => false;

        /// <summary>
        /// Turns the heading by 0.02 radians a fixed step, so a full circle takes about 314 steps.
        /// </summary>
        public override void FixedUpdate() => angle += 0.02f;
    }
}
