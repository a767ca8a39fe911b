/*
 * Rays are cast down lanes of boxes, balls and mesh colliders to check which hit is reported, at
 * what distance, and through which masks and trigger settings. BuildLanes lays out one scene that
 * serves the table-driven cases and the test that moves and scales an object. Two further tests
 * build small scenes of their own to check layer pairs told to ignore each other. The trigger
 * setting and the layer pairs outlive a single Runtime, so a test that changes them either
 * restores them in a finally block or, in the scene test, checks that loading a scene resets them.
 */
using static Nightfloor.Engine.Tests.PhysicsFixture;

namespace Nightfloor.Engine.Tests;

/// <summary>
/// These tests flip queriesHitTriggers and the layer pair table, so they must not overlap with
/// others that read either.
/// </summary>
[Collection(PhysicsSettingsCollection.Name)]
public sealed class RaycastTests
{
    /// <summary>
    /// With all bits set this also takes in layer 2, which the default raycast mask leaves out.
    /// </summary>
    private const int AllLayers = ~0;

    /// <summary>
    /// Lanes along +x, one per concern, each at its own z:
    /// 0 two boxes (fronts at 4.5 and 9.5), 3 a thin wall (front 2.9) before a ball, 6 a box front at 3.6, 9 one at 3.8,
    /// 12 a layer-2 box (front 3.5) before a plain one (front 7.5), 15 a trigger (front 3.5) before a solid (front 7.5),
    /// 18 a child collider (front 5.5) under a rigid body, 21 a switched-off box before a plain one (front 7.5),
    /// 24 a mesh collider over a cube mesh stretched to 2 along x (front 4), 27 a mesh collider with no mesh (front 4.5).
    /// </summary>
    private static Runtime BuildLanes()
    {
        // The runtime comes before the objects. Rays run along y = 0 at a lane's z, and with lanes
        // 3 apart and the widest collider reaching 1 to either side, a ray meets its own lane
        // only.
        var runtime = new Runtime();
        Box("Near", new Vector3(5, 0, 0), Vector3.One);
        Box("Far", new Vector3(10, 0, 0), Vector3.One);
        Box("Wall", new Vector3(3, 0, 3), new Vector3(0.2f, 2, 2));
        Ball("Shielded", new Vector3(6, 0, 3), 0.5f);
        // This front is at 4.1 - 0.5 = 3.6 and the next lane's at 4.3 - 0.5 = 3.8, so a reach of
        // 3.7 falls between them.
        Box("AtReach", new Vector3(4.1f, 0, 6), Vector3.One);
        Box("BeyondReach", new Vector3(4.3f, 0, 9), Vector3.One);
        Box("IgnoreRaycast", new Vector3(4, 0, 12), Vector3.One, layer: 2);
        Box("BehindIgnored", new Vector3(8, 0, 12), Vector3.One);
        Box("Sensor", new Vector3(4, 0, 15), Vector3.One, trigger: true);
        Box("BehindSensor", new Vector3(8, 0, 15), Vector3.One);
        var carrier = new GameObject("Carrier");
        carrier.transform.position = new Vector3(6, 0, 18);
        AddBody(carrier, kinematic: true, gravity: false);
        // Built at the origin and then parented without keeping its world pose, the hull lands on
        // the carrier at x = 6, which puts its front at 5.5.
        var hull = Box("Hull", Vector3.Zero, Vector3.One);
        hull.transform.SetParent(carrier.transform, false);
        Box("Off", new Vector3(4, 0, 21), Vector3.One).GetComponent<BoxCollider>()!.enabled = false;
        Box("BehindOff", new Vector3(8, 0, 21), Vector3.One);
        var slab = Primitives.Create(PrimitiveType.Cube, "Slab", Color.white);
        slab.transform.position = new Vector3(5, 0, 24);
        slab.transform.localScale = new Vector3(2, 1, 1);
        // No mesh is assigned, so the collider has to take the cube's from the renderer; stretched
        // to 2 along x, it reaches 1 forward of x = 5.
        slab.AddComponent<MeshCollider>();
        var bare = new GameObject("Bare");
        bare.transform.position = new Vector3(5, 0, 27);
        bare.AddComponent<MeshCollider>();
        // Queries see poses as of the last physics step, like the reparented hull.
        runtime.Tick(OneStep);
        return runtime;
    }

    /// <summary>
    /// The first column only labels a failure. A null collider name means a miss is expected, and
    /// the distance is then unused. From x = 20 the ray runs back and meets Far at 10.5, giving
    /// 9.5; from x = 5 it starts inside Near, skips it and meets Far's front at 9.5, giving 4.5.
    /// The mask 1 &lt;&lt; 5 names a layer no lane uses.
    /// </summary>
    public static TheoryData<string, float, float, float, int, bool, string?, string?, float> Cases => new()
    {
        // case, origin x, lane z, reach, mask, triggers stop rays, collider hit, transform hit, distance
        { "nearest of several", 0, 0, 100, Physics.DefaultRaycastLayers, true, "Near", "Near", 4.5f },
        { "nearest from the other side", 20, 0, 100, Physics.DefaultRaycastLayers, true, "Far", "Far", 9.5f },
        { "origin inside a collider sees past it", 5, 0, 100, Physics.DefaultRaycastLayers, true, "Far", "Far", 4.5f },
        { "wall shields what is behind", 0, 3, 100, Physics.DefaultRaycastLayers, true, "Wall", "Wall", 2.9f },
        { "target at 3.6 within 3.7", 0, 6, 3.7f, Physics.DefaultRaycastLayers, true, "AtReach", "AtReach", 3.6f },
        { "target at 3.6 beyond 3.5", 0, 6, 3.5f, Physics.DefaultRaycastLayers, true, null, null, 0 },
        { "target at 3.8 beyond 3.7", 0, 9, 3.7f, Physics.DefaultRaycastLayers, true, null, null, 0 },
        { "layer 2 skipped by default", 0, 12, 100, Physics.DefaultRaycastLayers, true, "BehindIgnored", "BehindIgnored", 7.5f },
        { "layer 2 hit when asked for", 0, 12, 100, AllLayers, true, "IgnoreRaycast", "IgnoreRaycast", 3.5f },
        { "layer 2 alone", 0, 12, 100, 1 << 2, true, "IgnoreRaycast", "IgnoreRaycast", 3.5f },
        { "mask without layer 0", 0, 12, 100, 1 << 5, true, null, null, 0 },
        { "trigger stops the ray", 0, 15, 100, Physics.DefaultRaycastLayers, true, "Sensor", "Sensor", 3.5f },
        { "trigger let through", 0, 15, 100, Physics.DefaultRaycastLayers, false, "BehindSensor", "BehindSensor", 7.5f },
        { "child collider under a body", 0, 18, 100, Physics.DefaultRaycastLayers, true, "Hull", "Carrier", 5.5f },
        { "mesh collider takes its renderer's mesh box", 0, 24, 100, Physics.DefaultRaycastLayers, true, "Slab", "Slab", 4f },
        { "mesh collider without a mesh is a unit box", 0, 27, 100, Physics.DefaultRaycastLayers, true, "Bare", "Bare", 4.5f },
        { "switched-off collider skipped", 0, 21, 100, Physics.DefaultRaycastLayers, true, "BehindOff", "BehindOff", 7.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_reports_the_nearest_accepted_hit(string name, float originX, float laneZ, float reach, int mask,
        bool triggersStopRays, string? colliderName, string? transformName, float distance)
    {
        using var runtime = BuildLanes();
        var origin = new Vector3(originX, 0, laneZ);
        // Origins past x = 10 look back along -x, so one column is enough to test both sides.
        var direction = originX > 10 ? -Vector3.UnitX : Vector3.UnitX;
        bool hit;
        try
        {
            // The setting is process-wide, so it is changed inside the try, and the finally block
            // puts it back even when an assertion throws.
            Physics.queriesHitTriggers = triggersStopRays;
            hit = Physics.Raycast(origin, direction, out var info, reach, mask);
            // On an expected miss there are no hit details to compare; the check after the finally
            // block covers those rows.
            if (colliderName != null)
            {
                Assert.True(hit, name);
                Assert.Equal(colliderName, info.collider.gameObject.name);
                // The hit's transform is that of the rigid body when there is one, so the hull's
                // row expects Hull as the collider but Carrier here.
                Assert.Equal(transformName, info.transform.name);
                Assert.Equal(distance, info.distance, 3);
                Assert.Equal(origin + direction * distance, info.point);
                // Every listed hit meets an axis-aligned face square on, so the normal is the
                // ray's direction reversed.
                Assert.Equal(-direction, info.normal);
                Assert.Equal(transformName == "Carrier", info.rigidbody != null);
            }
        }
        finally
        {
            Physics.queriesHitTriggers = true;
        }
        Assert.Equal(colliderName != null, hit);
    }

    [Fact]
    public void Ray_follows_an_object_moved_and_scaled_by_its_transform_after_a_step()
    {
        using var runtime = BuildLanes();
        var near = GameObject.Find("Near")!;
        near.transform.position = new Vector3(3, 0, 0);
        near.transform.localScale = new Vector3(2, 1, 1);
        // The new pose reaches the query only through this step. Near's front is then at 3 - 1 =
        // 2, half of its doubled width before its centre.
        runtime.Tick(OneStep);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        Assert.Equal(2f, hit.distance, 3);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_touch_nor_trigger()
    {
        using var runtime = new Runtime();
        try
        {
            // The pair is set as (20, 21) and read back as (21, 20), which shows that the order of
            // the layers does not matter.
            Physics.IgnoreLayerCollision(20, 21);
            Assert.True(Physics.GetIgnoreLayerCollision(21, 20));
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 20);
            Box("Sensor", new Vector3(3, 0.5f, 0), Vector3.One, trigger: true, layer: 20).AddComponent<ContactLog>();
            var faller = Ball("Faller", new Vector3(0, 2, 0), 0.5f);
            faller.layer = 21;
            AddBody(faller, kinematic: false);
            // The probe starts at the sensor's own centre and stays there, being kinematic and
            // without gravity, so an unignored pair would overlap from the first step.
            var probe = Ball("Probe", new Vector3(3, 0.5f, 0), 0.3f);
            probe.layer = 21;
            AddBody(probe, kinematic: true, gravity: false);

            Steps(runtime, 60);

            // The floor's top is at y = 0, so a ball of radius 0.5 held by it would rest with its
            // centre near 0.5; below -1 it has gone through.
            Assert.True(faller.transform.position.Y < -1f, "the faller drops through the floor it ignores");
            Assert.Empty(GameObject.Find("Sensor")!.GetComponent<ContactLog>()!.entries);
        }
        finally
        {
            // Undone even on failure, since the pair would otherwise stay ignored for later tests.
            Physics.IgnoreLayerCollision(20, 21, false);
        }
        Assert.False(Physics.GetIgnoreLayerCollision(20, 21));
    }

    [Fact]
    public void A_scene_starts_with_every_layer_meeting_every_other_whatever_the_one_before_switched_off()
    {
        using var runtime = new Runtime();
        // The first scene does nothing but ignore the pair, and the second relies on that same
        // pair colliding. Nothing in the test itself switches it back: the scene change has to.
        runtime.Scenes.Register("Switches", () => Physics.IgnoreLayerCollision(20, 21));
        runtime.Scenes.Register("Drops", () =>
        {
            Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 20);
            var faller = Ball("Faller", new Vector3(0, 2, 0), 0.5f);
            faller.layer = 21;
            AddBody(faller, kinematic: false);
        });
        runtime.StartScene("Switches");
        // Confirms the switch took effect, without which the check after the load would prove
        // nothing.
        Assert.True(Physics.GetIgnoreLayerCollision(20, 21));

        SceneManager.LoadScene("Drops");
        Steps(runtime, 90);

        Assert.False(Physics.GetIgnoreLayerCollision(20, 21));
        // Landed, the ball's centre is near its radius of 0.5; 0.3 leaves room for some sinking
        // yet is well above a ball that fell through.
        Assert.True(GameObject.Find("Faller")!.transform.position.Y > 0.3f, "the faller lands on the floor of the next scene");
    }
}
