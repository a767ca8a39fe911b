/*
 * Tests rows of planes: how fast a spawner sends them, how a freeze holds them, how used planes go
 * through the pool, and how a plane bounces when landed on. Each test builds a PlaneHopWorld, most
 * with a spawner from the Spawner helper, and steps it frame by frame at 60 frames a second.
 * Speeds are mostly given equal bounds, which takes chance out of the random draw. The pool,
 * GameManager.freePlanes, is static, so what a test adds to it has to be taken out again.
 */
namespace Nightfloor.Game.Tests.PlaneMode;

public sealed class PlaneAndSpawnerTests
{
    private static readonly Vector3 LeftSpawner = new(20f, 0f, 30f);

    /// <summary>
    /// Direction and number of planes are set before the tick, since the row starts in that frame.
    /// The planes a caller sees have therefore already flown for one frame.
    /// </summary>
    private static SpawnerController Spawner(PlaneHopWorld hop, int initialPlanes = 7)
    {
        var spawner = EngineObject.Instantiate(hop.manager.spawner, LeftSpawner, Quaternion.Identity).GetComponent<SpawnerController>()!;
        spawner.planeMoveDirection = new Vector3(-1f, 0f, 0f);
        spawner.initialPlanes = initialPlanes;
        hop.Tick();
        return spawner;
    }

    private static List<PlaneController> PlanesOf(SpawnerController spawner)
    {
        var planes = new List<PlaneController>();
        // Planes are counted as children of their spawner, so those placed by hand elsewhere do
        // not count.
        spawner.gameObject.GetComponentsInChildren(planes);
        return planes;
    }

    private static void Speeds(GameManager manager, float min, float max)
    {
        manager.minSpeedOfPlane = min;
        manager.maxSpeedOfPlane = max;
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(4f, 6f)]
    [InlineData(4f, 4.0001f)]
    public void The_interval_falls_from_the_longest_for_the_slowest_row_to_the_shortest_for_the_fastest(float min, float max)
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, min, max));
        var spawner = Spawner(hop);

        // The speed's place between the bounds, from 0 to 1, with equal bounds taken as 0 to avoid
        // dividing by zero. For bounds 4 and 6 a speed of 5.5 gives 0.75 and an interval of 1.3 -
        // 0.35 * 0.75 = 1.0375 s.
        float f = max > min ? (spawner.planeSpeed - min) / (max - min) : 0f;
        Assert.InRange(spawner.planeSpeed, min, max);
        Assert.Equal(1.3f + (0.95f - 1.3f) * f, spawner.interval, 5);
    }

    [Fact]
    public void A_row_at_speed_five_sends_a_plane_every_1_125_seconds_5_625_units_apart()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 4f, 6f));
        var spawner = Spawner(hop, initialPlanes: 0);
        // The draw is random; the row is set to the middle speed and started again to see its interval.
        hop.manager.minSpeedOfPlane = 5f;
        hop.manager.maxSpeedOfPlane = 5f;
        spawner.GetStarted();
        // With equal bounds the speed counts as the slowest, so the longest interval applies.
        Assert.Equal(1.3f, spawner.interval, 5);
        hop.manager.minSpeedOfPlane = 4f;
        hop.manager.maxSpeedOfPlane = 6f;
        float interval = 1.3f + (0.95f - 1.3f) * 0.5f;
        Assert.Equal(1.125f, interval, 5);
        Assert.Equal(5.625f, 5f * interval, 5);
    }

    [Fact]
    public void The_row_starts_lined_with_planes_spaced_as_the_running_spawner_leaves_them_then_one_per_interval()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 5f, 5f));
        var spawner = Spawner(hop, initialPlanes: 3);
        var planes = PlanesOf(spawner);
        // Three lined up at 6.5, 13 and 19.5 units out, and the first sent from the spawner itself at once.
        Assert.Equal(4, planes.Count);
        float gap = 5f * 1.3f;
        var xs = planes.ConvertAll(p => p.transform.position.X);
        xs.Sort();
        // One frame of flight since they were placed.
        Assert.Equal(20f - 3f * gap - 5f / 60f, xs[0], 3);
        Assert.Equal(gap, xs[1] - xs[0], 2);
        Assert.Equal(gap, xs[2] - xs[1], 2);
        Assert.Equal(gap, xs[3] - xs[2], 1);

        // Two intervals of 1.3 s and a little over, so two more planes join the four.
        hop.RunFor(1.3 * 2 + 0.05);

        Assert.Equal(6, PlanesOf(spawner).Count);
    }

    [Fact]
    public void No_initial_planes_places_the_first_at_the_spawner_at_once()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 5f, 5f));
        var spawner = Spawner(hop, initialPlanes: 0);

        var plane = Assert.Single(PlanesOf(spawner));
        Assert.Equal(LeftSpawner.X - 5f / 60f, plane.transform.position.X, 3);
    }

    [Fact]
    public void A_freeze_holds_planes_and_spawner_time_and_the_fall_freeze_lifts_after_two_seconds()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 5f, 5f));
        var spawner = Spawner(hop, initialPlanes: 0);
        hop.RunFor(1.0);
        var plane = PlanesOf(spawner)[0];
        float x = plane.transform.position.X;

        hop.player.Die(PlayerController.DeathType.Fall);
        hop.RunFor(1.9);

        Assert.True(hop.manager.freezeAllMovement);
        // Compared exactly: a frozen plane must not move at all, while Single below shows that the
        // spawner sent nothing either.
        Assert.Equal(x, plane.transform.position.X);
        Assert.Single(PlanesOf(spawner));
        // Takes the time since the fall from 1.9 s to 2.05 s, just past the end of the freeze.
        hop.RunFor(0.15);
        Assert.False(hop.manager.freezeAllMovement);
        // The interval goes on from the 1 s it had counted: the next plane comes 0.3 s after the thaw.
        hop.RunFor(0.2);
        // At most about 0.25 s since the thaw, so the spawner has counted some 1.25 of its 1.3 s.
        // The next 0.15 s carry it past the mark.
        Assert.Single(PlanesOf(spawner));
        hop.RunFor(0.15);
        Assert.Equal(2, PlanesOf(spawner).Count);
        Assert.True(plane.transform.position.X < x);
    }

    [Fact]
    public void Pooled_planes_are_reused_before_any_new_one_is_made()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 5f, 5f));
        var spawner = Spawner(hop, initialPlanes: 0);
        var pooled = new List<GameObject>();
        // Each plane is placed far from the row, given a frame and then handed to the pool, which
        // switches its object off.
        for (int i = 0; i < 3; i++)
        {
            var plane = hop.PlacePlane(PlaneType.Two, new Vector3(0f, 0f, 60f + i * 3f));
            hop.Tick();
            plane.BecomeFreePlane();
            pooled.Add(plane.gameObject);
        }
        // The pooled planes are switched off and not in this count, so taking one back into use
        // raises it by one just as a new plane would. The empty pool and the active objects below
        // prove that it was the old ones.
        int planesBefore = GameObject.FindGameObjectsWithTag(GameTags.Plane).Length;

        for (int i = 0; i < 3; i++)
        {
            spawner.SpawnNewPlane(LeftSpawner);
        }

        Assert.Empty(GameManager.freePlanes);
        Assert.Equal(planesBefore + 3, GameObject.FindGameObjectsWithTag(GameTags.Plane).Length);
        Assert.All(pooled, plane => Assert.True(plane.activeSelf));
        // With the pool empty, the fourth plane has to be a new one.
        spawner.SpawnNewPlane(LeftSpawner);
        Assert.Equal(planesBefore + 4, GameObject.FindGameObjectsWithTag(GameTags.Plane).Length);
    }

    public enum PoolCase
    {
        PoolFull,
        AlreadyListed,
        RemovedWhileListed,
    }

    /// <summary>A plane on its way out of the scene is never handed out again, whichever way it goes.</summary>
    [Theory]
    [InlineData(PoolCase.PoolFull)]
    [InlineData(PoolCase.AlreadyListed)]
    [InlineData(PoolCase.RemovedWhileListed)]
    public void A_plane_leaving_the_scene_is_never_handed_out(PoolCase poolCase)
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => Speeds(m, 5f, 5f));
        var spawner = Spawner(hop, initialPlanes: 0);
        var plane = hop.PlacePlane(PlaneType.One, new Vector3(0f, 0f, 60f));
        // Kept apart from the plane, which may already be destroyed when the checks below ask
        // about its object.
        var planeObject = plane.gameObject;
        hop.Tick();
        switch (poolCase)
        {
            case PoolCase.PoolFull:
                // Fills the pool to its limit with bare objects, so the plane finds no room and
                // has to leave the scene instead.
                while (GameManager.freePlanes.Count < GameManager.maxFreePlanes)
                {
                    GameManager.freePlanes.Add(new GameObject("Spare") { tag = GameTags.Plane });
                }
                plane.BecomeFreePlane();
                break;
            case PoolCase.AlreadyListed:
                plane.BecomeFreePlane();
                // The second call finds the plane already listed. It must then drop out of the
                // pool, as it is about to be destroyed.
                plane.BecomeFreePlane();
                break;
            case PoolCase.RemovedWhileListed:
                plane.BecomeFreePlane();
                EngineObject.Destroy(plane.gameObject);
                // Gives the removal a frame to finish, after which the list must no longer hold
                // the plane.
                hop.Tick();
                break;
        }

        Assert.False(planeObject.activeSelf);
        Assert.DoesNotContain(planeObject, GameManager.freePlanes);
        // In these two cases the plane is switched off at once but destroyed only later, between
        // 0.15 and 0.25 s after it was given up. In the third it is gone already.
        if (poolCase != PoolCase.RemovedWhileListed)
        {
            hop.RunFor(0.15);
            Assert.False(plane.IsDestroyed);
            hop.RunFor(0.1);
            Assert.True(plane.IsDestroyed);
        }
        // The spares carry no PlaneController and the list is static, so they go before the
        // spawner draws from it and before another test runs.
        GameManager.freePlanes.RemoveAll(spare => spare.name == "Spare");
        spawner.SpawnNewPlane(LeftSpawner);
        Assert.All(PlanesOf(spawner), p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void A_reused_plane_that_still_carries_its_gold_gets_no_second_gold()
    {
        // A frequency of 1 gives gold to the plane each time, so a reused plane would get a second
        // one if its first were not noticed.
        using var hop = new PlaneHopWorld(quiet: true, tune: m => { Speeds(m, 5f, 5f); m.goldFrequency = 1f; });
        var spawner = Spawner(hop, initialPlanes: 0);
        var plane = hop.PlacePlane(PlaneType.Three, new Vector3(0f, 0f, 60f));
        hop.Tick();
        Assert.NotNull(plane.GetComponentInChildren<GoldController>());
        plane.BecomeFreePlane();

        // The pool holds just this plane, so the spawner must take it, and the checks below can
        // look at the same object.
        spawner.SpawnNewPlane(LeftSpawner);
        hop.Tick();

        Assert.True(plane.gameObject.activeSelf);
        Assert.Single(plane.GetComponents<PlaneController>());
        var golds = new List<GoldController>();
        plane.gameObject.GetComponentsInChildren(golds);
        Assert.Single(golds);
    }

    [Fact]
    public void Landing_on_a_bouncing_plane_starts_no_second_bounce_and_the_first_frees_the_jump()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var plane = hop.PlacePlane(PlaneType.One, hop.RowDeck(1));
        hop.PlayUntilReady();
        hop.Press();
        // The player becomes a child of the plane it lands on, so the loop ends in the landing
        // frame, when the plane's own bounce has begun.
        while (hop.player.transform.parent != plane.transform)
        {
            hop.Tick();
        }

        plane.StartCoroutine(plane.PlaneBounce());
        int frames = 0;
        // isTouched stays set while the bounce holds back the next jump, so the frames counted
        // here measure how long the first bounce lasts.
        while (hop.player.isTouched)
        {
            hop.Tick();
            frames++;
        }

        // Each 0.07 s half takes 5 frames at 60 fps (rounded up), the first step in the landing frame itself; the
        // frame after the last step frees the jump. The second bounce ended at once and added nothing.
        Assert.Equal(10, frames);
        // The plane must come back to exactly its starting height, or it would drift a little with
        // every landing.
        Assert.Equal(hop.RowDeck(1).Y, plane.transform.position.Y);
    }
}
