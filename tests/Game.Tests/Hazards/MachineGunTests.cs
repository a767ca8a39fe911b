/*
 * Checks the turret that TurretKit builds, from tracking and sighting the avatar through its
 * bursts to what becomes of the bullets. Most tests put one turret at the origin of a HazardFloor,
 * facing +z, with an avatar that can restart, and steer the turret by moving the avatar or a wall
 * between runs of frames. Time in sight adds up to 0.95 s, then a burst of three bullets follows;
 * the expected frame counts and distances are worked out from that. The shot flag,
 * MachineGun.isHit, is static and so shared by every turret.
 */
using Nightfloor.Game.Tests.Player;

namespace Nightfloor.Game.Tests.Hazards;

public sealed class MachineGunTests
{
    /// <summary>
    /// One frame in seconds, the unit in which sight time grows and bullets move; the expected
    /// values hold for runs at this frame time.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Where a bullet appears when the turret stands at the origin and faces +z.
    /// </summary>
    private const float MuzzleZ = 0.62f;

    /// <summary>
    /// The turret starts at yaw 0 with the avatar at yaw 90. Closing a thirtieth of the gap a frame
    /// leaves 90 * (29/30)^90, about 4 degrees, after 90 frames, hence the range from 80 to 90.
    /// Untracked, the range shrinks to exactly 0.
    /// </summary>
    [Theory]
    // Distances from the turret's head, the avatar due right of it: at the range it is tracked, just beyond it is not.
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    public void The_turret_tracks_the_avatar_within_its_range_only(float distance, bool tracked)
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) => gun = TurretKit.Turret(root, Vector3.Zero), new Vector3(distance, 0.5f, 0f), avatarRestarts: true);

        floor.Run(90);

        // A thirtieth of the way each frame: most of the quarter turn in a second and a half.
        Assert.InRange(gun.transform.eulerAngles.Y, tracked ? 80f : 0f, tracked ? 90f : 0f);
        // Only the turn about the vertical axis is kept.
        Assert.Equal(0f, gun.transform.eulerAngles.X, 3);
        Assert.Equal(0f, gun.transform.eulerAngles.Z, 3);
    }

    [Theory]
    // Out of range the verdict is not tested again, so the log repeats the last one.
    [InlineData(5.01f, MachineGun.SeeLine)]
    // Behind a wall the aim ray meets the wall: not seen.
    [InlineData(-1f, MachineGun.CannotSeeLine)]
    public void After_a_sighting_the_log_repeats_the_verdict_of_the_latest_aim_test(float moveToZ, string verdict)
    {
        MachineGun gun = null!;
        GameObject wall = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            gun = TurretKit.Turret(root, Vector3.Zero);
            // Parked behind the turret at z = -20 until the second case brings it in front.
            wall = HazardFloor.Wall(root, new Vector3(0f, 0.5f, -20f), new Vector3(1f, 1f, 0.2f));
        }, new Vector3(0f, 0.5f, 3f), avatarRestarts: true);
        floor.Run(20);
        Assert.True(gun.seesVictim);
        float sightTime = gun.sightTime;
        // A negative value is a switch and no position: the avatar stays at z = 3 and the wall
        // moves to z = 2 instead.
        if (moveToZ < 0f)
        {
            wall.transform.position = new Vector3(0f, 0.5f, 2f);
        }
        else
        {
            floor.avatar.transform.position = new Vector3(0f, 0.5f, moveToZ);
        }

        floor.Run(20);

        // Narrowed to the current frame, because the whole log also holds the verdicts from before
        // the move.
        var last = floor.LogEntries().Where(entry => entry.Frame == Time.frameCount).Select(entry => entry.Message).ToList();
        Assert.Contains(verdict, last);
        // Moved volumes follow at the next physics step, so the aim may still meet the avatar for a frame.
        Assert.InRange(gun.sightTime, sightTime, sightTime + Frame);
        // At most 21 frames of sight have been gathered, 0.35 s of the 0.95 s a burst needs.
        Assert.Empty(gun.bulletsMade);
    }

    /// <summary>
    /// Range decides whether the turret turns; a clear aim decides whether sight time grows. The
    /// avatar at x = 4 is in range, but the wall at x = 2.5 covers it.
    /// </summary>
    [Fact]
    public void Behind_a_wall_the_turret_turns_toward_the_avatar_but_does_not_see_it()
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            gun = TurretKit.Turret(root, Vector3.Zero);
            HazardFloor.Wall(root, new Vector3(2.5f, 0.5f, 0f), new Vector3(0.2f, 1f, 2f));
        }, new Vector3(4f, 0.5f, 0f), avatarRestarts: true);

        floor.Run(180);

        // After 180 frames about 0.2 degrees of the quarter turn remain, which rounds away at zero
        // decimals.
        Assert.Equal(90f, gun.transform.eulerAngles.Y, 0);
        Assert.Equal(180, floor.LinesOf(MachineGun.CannotSeeLine));
        Assert.Equal(0, floor.LinesOf(MachineGun.LockedLine));
        Assert.Equal(0f, gun.sightTime);
        Assert.Empty(gun.bulletsMade);
    }

    /// <summary>
    /// Losing the avatar pauses the count and does not clear it: 0.5 s from the first spell is kept
    /// through 60 frames out of range.
    /// </summary>
    [Fact]
    public void Sight_time_adds_up_across_spells_and_a_burst_comes_in_the_second_one()
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) => gun = TurretKit.Turret(root, Vector3.Zero), new Vector3(0f, 0.5f, 3f), avatarRestarts: true);
        floor.Run(30);
        Assert.Equal(0.5f, gun.sightTime, 3);

        // Beyond the range of 5, so no sight time is added.
        floor.avatar.transform.position = new Vector3(0f, 0.5f, 8f);
        floor.Run(60);
        Assert.Equal(0.5f, gun.sightTime, 3);
        Assert.Empty(gun.bulletsMade);

        floor.avatar.transform.position = new Vector3(0f, 0.5f, 3f);
        int framesToBurst = 0;
        while (gun.bulletsMade.Count == 0)
        {
            floor.Run(1);
            framesToBurst++;
        }

        // 0.45 s more makes the 0.95 s that a burst needs (the avatar's volume follows its move at the next physics
        // step, a frame or two later); the burst starts the count again.
        Assert.InRange(framesToBurst, 27, 29);
        Assert.Equal(0f, gun.sightTime);
    }

    /// <summary>
    /// The avatar stands at z = 4.9 so that the whole burst is seen in flight. The first bullet
    /// needs some 24 frames to reach it, while the third is fired 18 frames after the first; a hit
    /// before that would end the sighting.
    /// </summary>
    [Fact]
    public void A_burst_fires_three_bullets_0_15_s_apart_from_the_muzzle_at_height_half_and_ten_units_a_second()
    {
        MachineGun gun = null!;
        var bornAt = new List<int>();
        var bornWhere = new List<Vector3>();
        var nextWhere = new List<Vector3>();
        var seenAtBirth = new List<bool>();
        int flashOn = -1;
        int flashOff = -1;
        using var floor = new HazardFloor((_, root) => gun = TurretKit.Turret(root, Vector3.Zero), new Vector3(0f, 0.5f, 4.9f), avatarRestarts: true);

        // Long enough for the whole burst: 0.95 s of sight and 0.45 s of muzzle flash end at 1.4
        // s.
        floor.RunFor(1.6f, () =>
        {
            for (int i = 0; i < gun.bulletsMade.Count; i++)
            {
                var position = gun.bulletsMade[i].transform.position;
                // A bullet's first sighting records its birth, the next frame its second position.
                // Bullets come nine frames apart, so bullet i has both before bullet i + 1 appears
                // and the two counters stay in step.
                if (i == bornAt.Count)
                {
                    bornAt.Add(Time.frameCount);
                    bornWhere.Add(position);
                    seenAtBirth.Add(gun.seesVictim);
                }
                else if (i == nextWhere.Count)
                {
                    nextWhere.Add(position);
                }
            }
            bool flash = gun.gunNozzleFire!.activeSelf;
            // -1 means not yet seen. The guards keep the first frame with the flash on and the
            // first one with it off after that.
            flashOn = flash && flashOn < 0 ? Time.frameCount : flashOn;
            flashOff = !flash && flashOn > 0 && flashOff < 0 ? Time.frameCount : flashOff;
        });

        Assert.Equal(3, bornAt.Count);
        Assert.Equal(flashOn, bornAt[0]);
        // 0.15 s is nine frames of 1/60 s.
        Assert.Equal([0, 9, 18], bornAt.Select(frame => frame - bornAt[0]));
        // Three spells of nine frames: the flash stays on for one more spell after the third
        // bullet.
        Assert.Equal(27, flashOff - flashOn);
        // The aim passes through the bullets already in flight along it.
        Assert.Equal([true, true, true], seenAtBirth);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(new Vector3(0f, 0.5f, MuzzleZ), bornWhere[i]);
            var step = nextWhere[i] - bornWhere[i];
            Assert.Equal(0f, step.X, 5);
            Assert.Equal(0f, step.Y, 5);
            Assert.Equal(10f * Frame, step.Z, 4);
        }
    }

    /// <summary>
    /// With the avatar at z = 3 the first bullet lands about 0.2 s after it is fired. At 1.9 s all
    /// three have arrived, and the replay has not yet replaced the avatar.
    /// </summary>
    [Fact]
    public void The_first_bullet_into_the_avatar_starts_one_restart_and_the_others_only_hide()
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) => gun = TurretKit.Turret(root, Vector3.Zero), new Vector3(0f, 0.5f, 3f), avatarRestarts: true);
        var avatarSound = floor.avatar.GetComponent<AudioSource>()!;

        floor.RunFor(1.9f);

        Assert.Equal(1, floor.LinesOf(Bullet.ShotLine));
        Assert.True(MachineGun.isHit);
        Assert.Same(AvatarRig.Hit, avatarSound.clip);
        Assert.Equal(3, gun.bulletsMade.Count);
        Assert.All(gun.bulletsMade, bullet =>
        {
            // A spent bullet is hidden with its collider off but still counts as in play.
            Assert.True(bullet.inPlay);
            Assert.False(bullet.GetComponent<BoxCollider>()!.enabled);
            Assert.All(LooksOf(bullet.gameObject), look => Assert.False(look.enabled));
        });
        // The avatar froze where it stood, the screen fading to the replay.
        Assert.Equal(new Vector3(0f, 0.5f, 3f), floor.avatar.transform.position);
        Assert.False(floor.avatar.IsDestroyed);
    }

    [Fact]
    public void Once_the_avatar_is_shot_no_turret_locks_on_or_fires_again()
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) => gun = TurretKit.Turret(root, Vector3.Zero), new Vector3(0f, 0.5f, 3f), avatarRestarts: true);
        floor.Run(1);
        // Set by hand in place of a real hit, so the effect of the flag is tested without a bullet
        // or a restart.
        MachineGun.isHit = true;
        int lockedBefore = floor.LinesOf(MachineGun.LockedLine);
        float sightTime = gun.sightTime;

        floor.Run(180);

        Assert.Equal(lockedBefore, floor.LinesOf(MachineGun.LockedLine));
        // Equals the frames run since the flag was set. The first frame added no such line, as the
        // avatar stood dead ahead and was seen.
        Assert.Equal(180, floor.LinesOf(MachineGun.CannotSeeLine));
        Assert.Equal(sightTime, gun.sightTime);
        Assert.Empty(gun.bulletsMade);
    }

    /// <summary>
    /// The bullet is made straight from the template, with no turret, and flies along +z. The
    /// wall's near face is at z = 2 - 0.25 = 1.75.
    /// </summary>
    [Fact]
    public void A_bullet_into_a_wall_hides_at_once_and_is_removed_three_seconds_later()
    {
        GameObject shot = null!;
        using var floor = new HazardFloor((_, root) => HazardFloor.Wall(root, new Vector3(0f, 0.5f, 2f), new Vector3(2f, 1f, 0.5f)), new Vector3(5f, 0.5f, 0f));
        shot = EngineObject.Instantiate(TurretKit.BulletTemplate, new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        var looks = LooksOf(shot);
        int hiddenAt = -1;

        floor.RunFor(4f, () =>
        {
            // The test on hiddenAt comes first, so the renderers are no longer read after the
            // bullet has been hidden and later removed.
            if (hiddenAt < 0 && !looks[0].enabled)
            {
                hiddenAt = Time.frameCount;
                Assert.All(looks, look => Assert.False(look.enabled));
                // It met the wall's face.
                // At the wall's face, give or take the frames between physics steps.
                Assert.InRange(shot.transform.position.Z, 1.75f - 0.11f - 0.2f, 1.75f + 0.25f);
            }
            if (!shot.IsDestroyed && hiddenAt > 0)
            {
                // 180 frames are three seconds: a bullet that still exists later than that after
                // its hit fails here.
                Assert.InRange(Time.frameCount - hiddenAt, 0, 180);
            }
        });

        Assert.True(hiddenAt > 0);
        Assert.True(shot.IsDestroyed);
        Assert.Equal(0, floor.LinesOf(Bullet.ShotLine));
        Assert.False(MachineGun.isHit);
    }

    [Fact]
    public void A_bullet_that_meets_nothing_leaves_play_at_the_edge_of_the_floor_and_is_fired_again()
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            gun = TurretKit.Turret(root, Vector3.Zero);
            // A slab whose top is at y = 0, below the bullets' height, so it sets the floor's
            // edges at 6 without stopping a shot.
            HazardFloor.Wall(root, new Vector3(0f, -0.1f, 0f), new Vector3(12f, 0.2f, 12f));
        }, new Vector3(0f, 0.5f, 3f), avatarRestarts: true);
        // About 7.2 from the turret, beyond its range of 5, and off the line of fire along +z.
        var awayOutOfRange = new Vector3(-6f, 0.5f, -4f);
        var lastZ = new float[3];

        floor.RunFor(4f, () =>
        {
            // The avatar leaves as soon as the flash shows. A burst once begun still fires its
            // three bullets, which now have nothing to meet.
            if (gun.gunNozzleFire!.activeSelf)
            {
                floor.avatar.transform.position = awayOutOfRange;
            }
            for (int i = 0; i < gun.bulletsMade.Count; i++)
            {
                if (gun.bulletsMade[i].inPlay)
                {
                    // Overwritten while the bullet is in play, so what remains is its last
                    // position before it left.
                    lastZ[i] = gun.bulletsMade[i].transform.position.Z;
                }
            }
        });

        // The floor's slab ends at z = 6 and a bullet gets a unit's margin beyond it.
        Assert.All(gun.bulletsMade, bullet => Assert.False(bullet.inPlay));
        // A bullet covers 1/6 of a unit per frame, so its last position in play lies within one
        // such step of z = 7.
        Assert.All(lastZ, z => Assert.InRange(z, 7f - 10f * Frame, 7f));
        Assert.Equal(3, gun.bulletsMade.Count);
        Assert.Equal(0, floor.LinesOf(Bullet.ShotLine));

        // Sight time has to build up again from zero, so the second burst starts about 0.95 s
        // after the clock passed 4 s. At 5.5 s its last bullets are still short of the edge.
        floor.avatar.transform.position = new Vector3(0f, 0.5f, 3f);
        floor.RunFor(5.5f, () =>
        {
            if (gun.gunNozzleFire!.activeSelf)
            {
                floor.avatar.transform.position = awayOutOfRange;
            }
        });
        // Still three after two bursts: the second reused the bullets of the first.
        Assert.Equal(3, gun.bulletsMade.Count);
        Assert.Contains(gun.bulletsMade, bullet => bullet.inPlay);
    }

    public enum Missing
    {
        ShootPoint,
        BulletTemplate,
        NozzleFire,
    }

    /// <summary>
    /// The piece is taken away after the turret is built but before the first frame. Over 120
    /// frames there must be a single warning, naming the field, and no turning, aiming or firing.
    /// </summary>
    [Theory]
    [InlineData(Missing.ShootPoint, "gunShootPoint")]
    [InlineData(Missing.BulletTemplate, "bullet")]
    [InlineData(Missing.NozzleFire, "gunNozzleFire")]
    public void A_turret_missing_a_piece_stands_idle_and_says_so_once(Missing missing, string named)
    {
        MachineGun gun = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            gun = TurretKit.Turret(root, Vector3.Zero);
            switch (missing)
            {
                case Missing.ShootPoint:
                    gun.gunShootPoint = null;
                    break;
                case Missing.BulletTemplate:
                    gun.bullet = null;
                    break;
                case Missing.NozzleFire:
                    gun.gunNozzleFire = null;
                    break;
            }
        }, new Vector3(0f, 0.5f, 3f), avatarRestarts: true);

        floor.Run(120);

        var warnings = floor.LogEntries().Where(entry => entry.Level == LogLevel.Warning).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains("MachineGun on 'Machine Gun'", warning.Message);
        Assert.Contains(named, warning.Message);
        // Neither verdict is logged, so the aim test was not reached at all.
        Assert.Equal(0, floor.LinesOf(MachineGun.CannotSeeLine) + floor.LinesOf(MachineGun.SeeLine));
        Assert.Equal(0f, gun.transform.eulerAngles.Y);
        Assert.Empty(gun.bulletsMade);
    }

    [Fact]
    public void A_turret_with_no_avatar_in_the_scene_stands_idle_and_says_so_once()
    {
        // Uses a GameWorld directly, because a HazardFloor always creates an avatar.
        using var world = new GameWorld();
        world.runtime.Scenes.Register("Empty hall", () => TurretKit.Turret(new GameObject("Hall").transform, Vector3.Zero));
        world.runtime.StartScene("Empty hall");

        world.Frames(120);

        var warning = Assert.Single(world.log.Entries(), entry => entry.Level == LogLevel.Warning);
        Assert.Contains("MachineGun on 'Machine Gun' has no avatar to aim at", warning.Message);
        Assert.Equal(0, world.log.CountOf(MachineGun.CannotSeeLine));
    }

    /// <summary>
    /// Gathers the bullet's renderers in a list, which can be taken before the flight and checked
    /// after the bullet is hidden.
    /// </summary>
    private static List<Renderer> LooksOf(GameObject bullet)
    {
        var looks = new List<Renderer>();
        bullet.GetComponentsInChildren(looks);
        return looks;
    }
}
