namespace Nightfloor.Game.Tests.Hazards;

/// <summary>
/// A sight object at (0, 0.5, 0) looking along +x, so its rays run at the avatar's height (y = 0) from the origin. The
/// avatar is a box 0.5 on a side; placed at <c>x = d + 0.25</c> its near face is d from where the rays start.
/// </summary>
public sealed class CcCamTests
{
    private const float Half = 0.25f;

    private static CcCam Sight(Transform floor, string name, bool isStatic = true)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(floor, false);
        holder.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        holder.AddComponent<AudioSource>();
        var sight = holder.AddComponent<CcCam>();
        sight.isStatic = isStatic;
        sight.sirenSfx = SceneKit.Clip("camera siren");
        sight.talkSfx = [SceneKit.Clip("talk0"), SceneKit.Clip("talk1")];
        return sight;
    }

    private static Vector3 FaceAt(float distance, float sideways = 0f) => new(distance + Half, 0f, sideways);

    private static string CatchLine(string name) =>
        name == ObjectNames.CcCamMain ? CcCam.CameraCatchLine : CcCam.FlashlightCatchLine;

    [Theory]
    [InlineData(ObjectNames.CcCamMain, 3.6f, true)]
    [InlineData(ObjectNames.CcCamMain, 3.8f, false)]
    [InlineData(ObjectNames.PoliceFlashlightBody, 3.6f, true)]
    [InlineData(ObjectNames.PoliceFlashlightBody, 3.8f, false)]
    // Any other name looks but never catches.
    [InlineData("Lamp", 1f, false)]
    public void The_centre_ray_sees_the_avatar_within_its_reach_and_starts_the_restart_with_the_sound_of_its_kind(
        string name, float distance, bool caught)
    {
        using var floor = new HazardFloor((_, root) => Sight(root, name), FaceAt(distance), avatarRestarts: true);

        floor.Run(10);

        var voice = floor.avatar.GetComponent<AudioSource>()!;
        // Only the centre ray meets an avatar this narrow this far out: one line in each of the 10 frames.
        Assert.Equal(caught ? 10 : 0, floor.LinesOf(CatchLine(name)));
        Assert.Equal(caught, voice.isPlaying);
        if (caught)
        {
            Assert.Equal(name == ObjectNames.CcCamMain ? "siren" : "alert", voice.clip!.name);
            Assert.Equal("camera siren", GameObject.Find(name)!.GetComponent<AudioSource>()!.clip!.name);
        }
    }

    [Theory]
    // A wall between the sight and the avatar, across all three rays.
    [InlineData(2f, 0f, true)]
    // About 30 degrees off the centre line, outside the fan.
    [InlineData(2.25f, 1.6f, false)]
    // On the line halfway between the centre and the left ray, narrower than the gap there.
    [InlineData(3.2f, 0.56f, false)]
    public void The_avatar_is_not_seen_behind_a_wall_outside_the_fan_or_between_two_rays(float distance, float sideways, bool wallBetween)
    {
        using var floor = new HazardFloor((_, root) =>
        {
            Sight(root, ObjectNames.CcCamMain);
            if (wallBetween)
            {
                HazardFloor.Wall(root, new Vector3(1f, 0f, 0f), new Vector3(0.2f, 2f, 4f));
            }
        }, FaceAt(distance, sideways), avatarRestarts: true);

        floor.Run(30);

        Assert.Equal(0, floor.LinesOf(CcCam.CameraCatchLine));
        Assert.False(floor.avatar.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(floor.avatar.IsDestroyed);
    }

    [Fact]
    public void Three_rays_on_the_avatar_frame_after_frame_run_one_restart_and_replay_the_floor_once()
    {
        GameObject firstAvatar = null!;
        using var floor = new HazardFloor((f, root) =>
        {
            Sight(root, ObjectNames.CcCamMain);
            // A wide avatar: every ray meets it.
            f.avatar.GetComponent<BoxCollider>()!.size = new Vector3(0.5f, 0.5f, 3f);
        }, FaceAt(1.5f), avatarRestarts: true);
        firstAvatar = floor.avatar;

        floor.Run(30);
        int linesWhileSeen = floor.LinesOf(CcCam.CameraCatchLine);
        floor.Run(60);

        Assert.Equal(3 * 30, linesWhileSeen);
        // About 1.41 s after the catch the floor is built again, once, with a fresh avatar.
        Assert.Equal(2, floor.floorsBuilt);
        Assert.True(firstAvatar.IsDestroyed);
    }

    [Theory]
    [InlineData(ObjectNames.PoliceFlashlightBody, 2, new[] { 0.0, 5.0, 10.0 })]
    [InlineData(ObjectNames.CcCamMain, 2, new double[0])]
    // No chatter clips: the flashlight stays silent.
    [InlineData(ObjectNames.PoliceFlashlightBody, 0, new double[0])]
    public void A_flashlight_that_sees_an_officer_chatters_at_most_once_every_5_s(string name, int clips, double[] chatterAt)
    {
        AudioSource voice = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            var sight = Sight(root, name);
            sight.talkSfx = sight.talkSfx[..clips];
            voice = sight.GetComponent<AudioSource>()!;
            var officer = HazardFloor.Wall(root, new Vector3(2f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
            officer.tag = GameTags.Police;
        }, new Vector3(0f, 0f, 30f), avatarRestarts: true);
        var started = new List<float>();
        bool wasPlaying = false;

        floor.RunFor(12f, () =>
        {
            if (voice.isPlaying && !wasPlaying)
            {
                started.Add(Time.timeSinceLevelLoad);
            }
            wasPlaying = voice.isPlaying;
        });

        Assert.Equal(chatterAt.Length, started.Count);
        for (int i = 0; i < started.Count; i++)
        {
            Assert.Equal(chatterAt[i], started[i], 0.1);
        }
        if (chatterAt.Length > 0)
        {
            Assert.StartsWith("talk", voice.clip!.name, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(true, 0f)]
    // Halfway out at 3 s: smooth-step(0, 60, 0.5).
    [InlineData(false, 30f)]
    public void Only_a_camera_that_is_not_static_swings_and_both_kinds_catch(bool isStatic, float yawAfter3s)
    {
        CcCam sight = null!;
        using var floor = new HazardFloor((_, root) => sight = Sight(root, ObjectNames.CcCamMain, isStatic), new Vector3(50f, 0f, 0f), avatarRestarts: true);

        floor.RunFor(3f);

        Assert.Equal(yawAfter3s, sight.transform.localEulerAngles.Y, 0.5f);
        Assert.Equal(0, floor.LinesOf(CcCam.CameraCatchLine));
        floor.avatar.transform.position = sight.SightEnd(CcCam.CentreRay) - Vector3.Normalize(sight.SightEnd(CcCam.CentreRay) - sight.rayOrigin);
        floor.Run(2);
        Assert.True(floor.LinesOf(CcCam.CameraCatchLine) > 0);
    }

    [Theory]
    // Out to 60, back home to 0, and out again.
    [InlineData(0f, 60f, 29f, false)]
    // The far end reads back as 300 and passes the test with 360 added: the swing goes on.
    [InlineData(0f, -60f, 331f, false)]
    // Home reads back as 330, never as -30: the camera stays at home after its first swing.
    [InlineData(-30f, 60f, 330f, true)]
    // The far end reads back as 30, never as 390: the camera stays there after its first outward half.
    [InlineData(330f, 60f, 30f, true)]
    public void A_swing_whose_end_does_not_read_back_sticks_for_the_rest_of_the_floor(
        float startingRotation, float rotationAngle, float yawAt17s, bool sticks)
    {
        CcCam sight = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            sight = Sight(root, ObjectNames.CcCamMain, isStatic: false);
            sight.startingRotation = startingRotation;
            sight.rotationAngle = rotationAngle;
        }, new Vector3(50f, 0f, 0f), avatarRestarts: true);

        floor.RunFor(17f);
        float yaw = sight.transform.localEulerAngles.Y;
        floor.RunFor(19f);

        Assert.Equal(yawAt17s, yaw, 1.5f);
        Assert.Equal(sticks, sight.transform.localEulerAngles.Y == yaw);
        Assert.True(sight.isRotating || !sticks);
    }

    [Fact]
    public void Without_an_avatar_in_the_scene_the_sight_still_looks_and_swings_and_writes_nothing()
    {
        using var world = new GameWorld();
        CcCam sight = null!;
        world.runtime.Scenes.Register("Empty hall", () =>
        {
            sight = Sight(new GameObject("Hall").transform, ObjectNames.CcCamMain, isStatic: false);
            HazardFloor.Wall(sight.transform.parent!, new Vector3(1.25f, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        });
        world.runtime.StartScene("Empty hall");

        world.Tick();
        Assert.Equal(1f, Vector3.Distance(sight.rayOrigin, sight.SightEnd(CcCam.CentreRay)), 2);
        world.RunFor(3.0);

        Assert.Empty(world.log.Entries());
        Assert.InRange(sight.transform.localEulerAngles.Y, 25f, 35f);
    }
}
