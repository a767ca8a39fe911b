/*
 * Covers what surrounds the hop: rows added and retired, the first plane, the landing marker, the
 * camera, gold, pausing and leaving the view. GameManager is tuned before its first frame, because
 * the starting rows are made from those values. Tests that need sure landings lay parentless
 * planes of their own, while planes flown by the game hang under a spawner, and that difference is
 * how Rows and the pause test tell them apart. Jumps are 3 units long, so row n lies at Z 3n, and
 * 0.7 s covers a jump with its bounce.
 */
namespace Nightfloor.Game.Tests.PlaneMode;

/// <summary>The run's manager, the first plane, gold, the out-of-view death and the camera.</summary>
public sealed class RunAndSceneryTests
{
    /// <summary>The spawners of the rows in play, found as the parents of the flying planes, nearest first.</summary>
    private static List<SpawnerController> Rows()
    {
        var rows = new List<SpawnerController>();
        foreach (var plane in GameObject.FindGameObjectsWithTag(GameTags.Plane))
        {
            // A plane laid by a test has no parent and is passed over. A spawner with no plane
            // under it at the moment is not found either.
            var spawner = plane.transform.parent?.GetComponent<SpawnerController>();
            // Several planes can share one spawner, which must be listed once.
            if (spawner != null && !rows.Contains(spawner))
            {
                rows.Add(spawner);
            }
        }
        // Search order says nothing about distance; after sorting, an index stands for a place in
        // the course.
        rows.Sort((a, b) => a.transform.position.Z.CompareTo(b.transform.position.Z));
        return rows;
    }

    [Fact]
    public void Three_rows_a_side_wait_before_play_alternating_sides_one_jump_apart()
    {
        using var hop = new PlaneHopWorld();

        var rows = Rows();
        Assert.Equal(6, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            // Even indices are the side called left here, which starts at X 20 and flies towards
            // negative X; the others start at -30 and fly the opposite way. The first row is at Z
            // 3 and the sixth at Z 18.
            bool left = i % 2 == 0;
            Assert.Equal(new Vector3(left ? 20f : -30f, 0f, 3f * (i + 1)), rows[i].transform.position);
            Assert.Equal(left ? -1f : 1f, rows[i].planeMoveDirection.X);
            Assert.False(rows[i].stopRandom);
        }
        Assert.Equal(GameState.Prepare, hop.manager.GameState);
    }

    /// <summary>The avatar hops onto still planes placed one per row, so every jump lands.</summary>
    private static void HopOnto(PlaneHopWorld hop, int row)
    {
        // Rows must be taken in order from 1 with the avatar still at X 0: the deck's place is
        // counted from the start, and the jump count has to equal the row.
        hop.PlacePlane(PlaneType.One, hop.RowDeck(row));
        hop.Press();
        hop.RunFor(0.7);
        Assert.Equal(row, hop.player.count);
        Assert.False(hop.player.isTouched);
    }

    /// <summary>The shadow on the row ahead is there exactly while a press now would land on a plane.</summary>
    [Fact]
    public void The_landing_marker_lies_on_the_plane_a_hop_ahead_and_only_while_a_hop_would_land()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var marker = GameObject.Find("Landing Marker")!;
        var shadow = marker.GetComponent<Renderer>()!;
        var plane = hop.PlacePlane(PlaneType.One, hop.RowDeck(1));
        hop.Tick();
        Assert.False(shadow.enabled);

        hop.PlayUntilReady();
        Assert.True(shadow.enabled);
        // Where a hop from here would end, which is where the marker has to lie.
        var ahead = hop.avatar + new Vector3(0f, 0f, hop.manager.jumpDistance);
        Assert.InRange(marker.transform.position.Z - ahead.Z, -0.01f, 0.01f);
        Assert.InRange(marker.transform.position.X - ahead.X, -0.01f, 0.01f);
        Assert.True(marker.transform.position.Y > hop.RowDeck(1).Y && marker.transform.position.Y < hop.avatar.Y + 0.5f);

        // Six units sideways takes the deck out from under the landing point; bringing it back
        // must light the shadow again.
        plane.transform.position += new Vector3(6f, 0f, 0f);
        hop.Tick();
        Assert.False(shadow.enabled);
        plane.transform.position -= new Vector3(6f, 0f, 0f);
        hop.Tick();
        Assert.True(shadow.enabled);

        hop.Press();
        hop.Tick();
        // In mid-jump a press is not taken, so the marker has to be gone.
        Assert.False(shadow.enabled);
        hop.RunFor(0.7);
        Assert.Equal(1, hop.player.count);
        // Nothing lies on the next row: no shadow, and a hop now would fall.
        Assert.False(shadow.enabled);
    }

    [Fact]
    public void Each_jump_adds_a_row_beyond_the_last_and_from_the_third_on_retires_the_oldest_of_that_side()
    {
        // The tuning runs after the quiet settings and so brings the starting rows back, while the
        // planes keep their crawling speed and stay near their spawners.
        using var hop = new PlaneHopWorld(quiet: true, tune: m => m.initialRows = 3);
        hop.PlayUntilReady();
        var first = Rows();
        Assert.Equal(6, first.Count);

        HopOnto(hop, 1);
        HopOnto(hop, 2);
        var rows = Rows();
        Assert.Equal(8, rows.Count);
        // Six starting rows end at Z 18, so the two jumps add 21 and 24, again on alternate sides.
        Assert.Equal(new Vector3(20f, 0f, 21f), rows[6].transform.position);
        Assert.Equal(new Vector3(-30f, 0f, 24f), rows[7].transform.position);

        var oldestLeft = rows[0];
        var itsPlanes = new List<PlaneController>();
        // Taken before the row retires, because afterwards its planes may hang under other
        // spawners.
        oldestLeft.gameObject.GetComponentsInChildren(itsPlanes);
        hop.PlacePlane(PlaneType.One, hop.RowDeck(3));
        hop.Press();
        // A single frame is enough: the third jump marks the oldest row as it starts, before the
        // row has moved away.
        hop.Tick();

        Assert.True(oldestLeft.stopRandom);
        Assert.All(itsPlanes, plane => Assert.True(plane.stopMoving));
        hop.RunFor(GameManager.RetireSeconds + 0.05);
        Assert.True(oldestLeft.transform.position.Z < hop.manager.disappearZ);
        // Its planes went back to the pool; some may already fly again in other rows.
        Assert.All(itsPlanes, plane => Assert.False(plane.gameObject.activeInHierarchy && plane.transform.parent == oldestLeft.transform));
        rows = Rows();
        // One row came and one went: the new one is at Z 27 and the row that stood at Z 3 is gone,
        // so the nearest is now at 6.
        Assert.Equal(8, rows.Count);
        Assert.Equal(new Vector3(20f, 0f, 27f), rows[^1].transform.position);
        Assert.Equal(6f, rows[0].transform.position.Z);
    }

    [Fact]
    public void A_long_run_keeps_the_same_number_of_live_objects()
    {
        // Planes need real speeds here, since rows that hardly move would not send planes through
        // the pool.
        using var hop = new PlaneHopWorld(quiet: true, tune: m =>
        {
            m.initialRows = 3;
            m.minSpeedOfPlane = 4f;
            m.maxSpeedOfPlane = 6f;
            m.goldFrequency = 0f;
        });
        hop.PlayUntilReady();
        var counts = new List<int>();
        var stones = new List<GameObject>();
        for (int row = 1; row <= 40; row++)
        {
            // A passing plane may catch the avatar and carry it sideways, so the stone is laid at
            // its present X and not at 0.
            stones.Add(hop.PlacePlane(PlaneType.One, hop.RowDeck(row) + new Vector3(hop.avatar.X, 0f, 0f)).gameObject);
            hop.Press();
            hop.RunFor(0.7);
            Assert.Equal(row, hop.player.count);
            Assert.False(hop.player.isTouched, $"hop {row} did not land");
            // The stepping stones are the test's own, not the game's: each goes once it is behind.
            if (row > 1)
            {
                // The list starts at row 1, so on row 5 index 3 is the stone of row 4, the one
                // just left. Were the stones kept, they would raise the object count by
                // themselves.
                EngineObject.Destroy(stones[row - 2]);
            }
            counts.Add(hop.world.runtime.ObjectCount);
        }

        // The first ten hops are left out as warm-up. From there 29 hops follow, so a leak of just
        // two objects a hop would add 58 and break the margin of 30.
        int settled = counts[10];
        Assert.All(counts.GetRange(10, counts.Count - 10), count => Assert.InRange(count, settled - 30, settled + 30));
    }

    [Fact]
    public void The_first_plane_glides_in_at_forty_units_a_second_waits_for_the_first_jump_then_leaves_for_good()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var plane = GameObject.Find("First Plane")!.transform;
        Assert.Equal(new Vector3(0f, 0f, -20f), plane.position);

        hop.Press();
        // The approach's first step is in the frame play begins; 15 steps are a quarter of a second.
        hop.Frames(14);
        Assert.Equal(-10f, plane.position.Z, 3);
        // Twenty units at forty a second take half a second, so by now the plane has arrived and
        // must stand exactly at the origin.
        hop.RunFor(0.3);
        Assert.Equal(Vector3.Zero, plane.position);
        hop.RunFor(5.0);
        Assert.Equal(Vector3.Zero, plane.position);

        hop.PlacePlane(PlaneType.One, hop.RowDeck(1));
        hop.Press();
        hop.RunFor(0.45);
        // The jump is over at 0.4 s, yet the plane has not left; 0.1 s later it is on its way.
        Assert.Equal(Vector3.Zero, plane.position);
        hop.RunFor(0.1);
        float z = plane.position.Z;
        hop.RunFor(0.2);

        Assert.True(z < 0f);
        // Three units in 0.2 s is a leaving speed of 15 units a second.
        Assert.Equal(-3f, plane.position.Z - z, 1);
        hop.RunFor(1.0);
        Assert.True(plane.IsDestroyed, "the first plane is removed once out of sight");
    }

    [Fact]
    public void Carried_off_the_screen_in_play_the_avatar_dies_once_and_goes_a_second_later()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var plane = hop.PlacePlane(PlaneType.One, hop.RowDeck(1));
        hop.PlayUntilReady();
        hop.Press();
        hop.RunFor(0.7);

        // The avatar rides as a child of this plane, so moving the plane carries it out of view at
        // once.
        plane.transform.position = new Vector3(19.5f, 0f, 3f);
        hop.Tick();
        Assert.Equal([PlayerController.DeathType.OutOfView], hop.deaths);
        // The waits bracket the second between death and removal: still there after 0.9 s, gone
        // after 1.05 s.
        hop.RunFor(0.9);
        Assert.False(hop.player.IsDestroyed);
        hop.RunFor(0.15);
        Assert.True(hop.player.IsDestroyed);
        Assert.Single(hop.deaths);
    }

    [Fact]
    public void Falling_out_of_sight_after_the_run_has_ended_removes_the_avatar_without_a_second_death()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        hop.PlayUntilReady();
        hop.Press();
        // Long enough to miss the landing, which ends the run, and then to drop out of sight,
        // which must remove the avatar but announce nothing.
        hop.RunFor(4.0);

        Assert.Equal([PlayerController.DeathType.Fall], hop.deaths);
        Assert.True(hop.player.IsDestroyed);
        Assert.Equal(GameState.GameOver, hop.manager.GameState);
    }

    [Fact]
    public void The_camera_follows_from_the_second_jump_only_and_stops_when_the_run_ends()
    {
        using var hop = new PlaneHopWorld(quiet: true);
        var camera = Camera.main!.transform;
        float start = camera.position.Z;
        hop.PlayUntilReady();

        HopOnto(hop, 1);
        hop.RunFor(1.0);
        // The first hop alone leaves the camera where it was, even a second later.
        Assert.Equal(start, camera.position.Z);
        HopOnto(hop, 2);
        float moved = camera.position.Z;
        Assert.True(moved > start);
        hop.RunFor(1.0);
        // Still moving a second after the hop, so it follows gradually, and by less than one jump
        // length in all.
        Assert.True(camera.position.Z > moved);
        Assert.True(camera.position.Z < start + 3f);

        // Ends the run directly, with the avatar still standing on its plane, so a stopped camera
        // is due to the run's end and not to a fall.
        hop.player.Die(PlayerController.DeathType.Fall);
        float stopped = camera.position.Z;
        hop.RunFor(1.0);
        Assert.Equal(stopped, camera.position.Z);
    }

    [Fact]
    public void Escape_pauses_everything_that_flies_and_resumes_without_dropping_the_riding_avatar()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m =>
        {
            m.minSpeedOfPlane = 5f;
            m.maxSpeedOfPlane = 5f;
        });
        hop.PlayUntilReady();
        HopOnto(hop, 1);
        var ridden = hop.player.transform.parent!;
        // The quiet world starts without rows, so this plane comes from the row that the hop
        // added. The ridden one has no parent and is skipped.
        var flying = Array.Find(GameObject.FindGameObjectsWithTag(GameTags.Plane), plane => plane.transform.parent != null)!.transform;
        var standing = hop.avatar;

        PressKey(hop, KeyCode.Escape);
        // Read after the frame that took the key, so movement before the pause took hold is not
        // held against it.
        var held = flying.position;
        hop.RunFor(1.0);
        Assert.Equal(GameState.Paused, hop.manager.GameState);
        Assert.True(GameObject.Find("Pause Panel")!.activeSelf);
        Assert.Equal(held, flying.position);

        PressKey(hop, KeyCode.Escape);
        hop.RunFor(1.5);

        Assert.Equal(GameState.Playing, hop.manager.GameState);
        Assert.Null(GameObject.Find("Pause Panel"));
        Assert.NotEqual(held, flying.position);
        Assert.Same(ridden, hop.player.transform.parent);
        // A body that is not kinematic would be pulled off the plane by gravity on resuming.
        Assert.True(hop.player.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(standing, hop.avatar);
    }

    /// <summary>
    /// Holds the key for exactly one frame and lets go, so a second call is a new press and undoes
    /// the pause.
    /// </summary>
    private static void PressKey(PlaneHopWorld hop, KeyCode key)
    {
        hop.world.Hold(key);
        hop.Tick();
        hop.world.Hold(key, held: false);
    }

    [Fact]
    public void Only_planes_within_a_jump_and_a_unit_of_the_avatar_keep_their_deck_and_gold_in_physics()
    {
        using var hop = new PlaneHopWorld(tune: m => m.goldFrequency = 1f);
        hop.PlayUntilReady();
        // Time for planes to cross and return to the pool, which the check on freePlanes needs.
        hop.RunFor(3.0);
        // The reach is 3 + 1 = 4 units. From Z 0 it takes in row 1 at Z 3 but not row 2 at Z 6;
        // after the jump to Z 3 it covers rows 1 and 2, and row 3 is 6 units off.
        AssertCollidableRows(rowsInReach: [1]);
        Assert.NotEmpty(GameManager.freePlanes);
        Assert.All(GameManager.freePlanes, plane => Assert.False(plane.GetComponent<BoxCollider>()!.enabled));

        // Wherever the hop ends, on a plane or falling, the avatar is one row ahead after the jump.
        hop.Press();
        hop.RunFor(0.5);

        Assert.Equal(3f, hop.avatar.Z, 3);
        AssertCollidableRows(rowsInReach: [1, 2]);
    }

    /// <summary>Every flying plane's deck and gold are on exactly when the plane flies in one of the rows given.</summary>
    private static void AssertCollidableRows(int[] rowsInReach)
    {
        var colliders = new List<Collider>();
        int on = 0;
        int off = 0;
        foreach (var plane in GameObject.FindGameObjectsWithTag(GameTags.Plane))
        {
            // Rounding turns a place into a row number, so Z 6 gives row 2.
            int row = (int)MathF.Round(plane.transform.position.Z / 3f);
            bool expected = Array.IndexOf(rowsInReach, row) >= 0;
            plane.GetComponentsInChildren(colliders);
            // A check over an empty list would pass without testing anything.
            Assert.NotEmpty(colliders);
            Assert.All(colliders, collider => Assert.Equal(expected, collider.enabled));
            colliders.Clear();
            _ = expected ? on++ : off++;
        }
        // Both kinds must have been seen, or switching all colliders on, or all off, could pass.
        Assert.True(on > 0 && off > 0, $"{on} planes in reach, {off} out of it");
    }

    [Fact]
    public void Gold_holds_its_colour_while_the_run_is_paused()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => m.goldFrequency = 1f);
        hop.PlayUntilReady();
        var plane = hop.PlacePlane(PlaneType.Three, hop.RowDeck(3));
        hop.Tick();
        var material = plane.GetComponentInChildren<GoldController>()!.GetComponent<MeshRenderer>()!.material;

        PressKey(hop, KeyCode.Escape);
        var held = material.color;
        var seen = new HashSet<Color>();
        // One sample per colour step, over twice the cycle of three, so a colour that still
        // changed would put a second entry in the set.
        for (int i = 0; i < 6; i++)
        {
            hop.RunFor(GoldController.ColorSeconds);
            seen.Add(material.color);
        }
        Assert.Equal(GameState.Paused, hop.manager.GameState);
        Assert.Equal([held], seen);

        PressKey(hop, KeyCode.Escape);
        // One colour on, not a whole cycle of three back to where it stood.
        hop.RunFor(GoldController.ColorSeconds);
        Assert.NotEqual(held, material.color);
    }

    [Fact]
    public void Gold_cycles_its_colours_and_only_the_avatar_collects_it_for_one_coin_into_the_cash_total()
    {
        using var hop = new PlaneHopWorld(quiet: true, tune: m => m.goldFrequency = 1f, stored: new Dictionary<string, int> { [SettingKeys.Score] = 40 });
        var plane = hop.PlacePlane(PlaneType.Three, hop.RowDeck(1));
        // The plane gets its gold during this frame, so the search below has to wait for it.
        hop.Tick();
        var gold = plane.GetComponentInChildren<GoldController>()!;
        var material = gold.GetComponent<MeshRenderer>()!.material;
        var seen = new List<Color>();
        for (int i = 0; i < 4; i++)
        {
            seen.Add(material.color);
            hop.RunFor(GoldController.ColorSeconds);
        }
        // Each wait is one colour step, so the fourth sample is back at the first colour.
        Assert.Equal([gold.colors[0], gold.colors[1], gold.colors[2], gold.colors[0]], seen);

        // Calls the trigger by hand with a collider that is not the avatar's; the frame after it
        // gives a wrong collection time to show.
        gold.OnTriggerEnter(SceneKit.Volume("Untagged"));
        hop.Tick();
        Assert.False(gold.IsDestroyed);

        hop.PlayUntilReady();
        hop.Press();
        hop.RunFor(0.7);

        // Caught gold is switched off and taken from its plane but not destroyed, so that it can
        // be used again.
        Assert.False(gold.gameObject.activeSelf);
        Assert.NotSame(plane.transform, gold.transform.parent);
        Assert.Equal(1, hop.manager.coinManager.Collected);
        // The stored 40 plus one coin. The score below is the 3 points for landing on this kind of
        // plane, with nothing added for the coin.
        Assert.Equal(41, hop.world.Stored(SettingKeys.Score));
        Assert.Equal(3, hop.manager.scoreManager.Score);
        Assert.NotNull(hop.player.GetComponentInChildren<ParticleSystem>());
        // The caught coin waits for the next plane that draws gold.
        var next = hop.PlacePlane(PlaneType.One, hop.RowDeck(6));
        hop.Tick();
        Assert.Same(gold, next.GetComponentInChildren<GoldController>());
        Assert.Equal(hop.RowDeck(6) + new Vector3(0f, PlaneController.GoldHeight, 0f), gold.transform.position);
    }
}
