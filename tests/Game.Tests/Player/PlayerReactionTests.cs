/*
 * Checks how the avatar answers tagged trigger volumes: log lines, ad requests, sounds, key
 * counts, fades, scene loads and press flags. The constructor only hands callbacks to the scene
 * fixture; they read `keySounds` and `withSelector` when they run, so a test must set those before
 * it calls `Begin`. After `Begin`, some tests call `OnTriggerStay` or `OnTriggerExit` directly to
 * get an exact number of reactions, while others place a volume on the avatar and let the world's
 * steps deliver the overlap. Results are read from the world's log, ad counter and stored
 * settings, and from the live scene.
 */
using Nightfloor.Game.Tests.Level;

namespace Nightfloor.Game.Tests.Player;

/// <summary>The avatar on a floor of the "Game" scene, with the fade plane, meeting tagged volumes.</summary>
public sealed class PlayerReactionTests : IDisposable
{
    /// <summary>
    /// Seconds per step. Frames of this length make one physics step each, which lets the tests
    /// turn a duration into a count: 0.2 s is 10 steps.
    /// </summary>
    private const double Step = 0.02;

    private readonly GameWorld world = new();
    private readonly GameSceneFixture scene;
    /// <summary>
    /// How many key clips the avatar is dressed with. The dressing callback reads the field, so a
    /// value set after `Begin` comes too late for the first floor.
    /// </summary>
    private int keySounds = 2;
    private bool withSelector;

    public PlayerReactionTests()
    {
        scene = new GameSceneFixture(world)
        {
            dressAvatar = avatar =>
            {
                AvatarRig.Dress(avatar, PlayerManager.ControlType.keyboardCtrl, keySounds);
                if (withSelector)
                {
                    // A second trigger collider, at the avatar's own position because the parent
                    // is set without keeping the world position. One key then overlaps two
                    // colliders belonging to the same avatar.
                    var selector = new GameObject("Selector") { tag = GameTags.Selector };
                    selector.transform.SetParent(avatar.transform, false);
                    selector.AddComponent<SphereCollider>().isTrigger = true;
                }
            },
            furnish = () =>
            {
                SceneKit.TopDownCamera();
                AvatarRig.FadePlane();
            },
        };
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Looked up again at each use, as are the two below, because a restart builds a new floor and
    /// a kept reference would still point at the old avatar.
    /// </summary>
    private PlayerManager player => GameObject.FindWithTag(GameTags.Player)!.GetComponent<PlayerManager>()!;

    private AudioSource voice => player.GetComponent<AudioSource>()!;

    private GameObject fadePlane => GameObject.FindWithTag(GameTags.FadePlane)!;

    /// <summary>
    /// The extra step lets the avatar live through one frame before a test touches it. It also runs
    /// before any volume is placed, so it adds nothing to the reactions counted later.
    /// </summary>
    private void Begin()
    {
        scene.Start();
        world.Tick(Step);
    }

    private static Collider Volume(string tag, Vector3 at)
    {
        var volume = SceneKit.Volume(tag);
        volume.transform.position = at;
        return volume;
    }

    [Theory]
    [InlineData(GameTags.Key, "Found a Key")]
    [InlineData(GameTags.ExitDoor, "Level is Finished. Next level ---->>>")]
    [InlineData(GameTags.StaticLaser, "GameOver. detected by staticLaser.")]
    [InlineData(GameTags.PressWing, "GameOver. pressed to death by pressMachine Wings")]
    [InlineData(GameTags.Police, "game over. collided like a fool with a police")]
    public void Each_tagged_volume_writes_its_line_on_every_step_of_the_overlap(string tag, string line)
    {
        Begin();
        var volume = SceneKit.Volume(tag);

        player.OnTriggerStay(volume);
        player.OnTriggerStay(volume);

        // Both calls pass the same volume. The first call uses the key up, so its line appears
        // once, while the other tags write their line at both calls.
        Assert.Equal(tag == GameTags.Key ? 1 : 2, world.log.CountOf(line));
    }

    /// <summary>The first step of an overlap brings an enter and a stay; the avatar reacts once per step all the same.</summary>
    [Theory]
    [InlineData(0.02, 10, 10)]
    [InlineData(1.0 / 3.0, 1, 16)]
    public void A_static_laser_reacts_once_per_physics_step_of_the_overlap(double frameTime, int frames, int steps)
    {
        Begin();
        // The baseline keeps requests made while the scene started out of the count.
        int before = world.ads.Requests;
        Volume(GameTags.StaticLaser, new Vector3(0f, 0.5f, 0f));

        // Ten frames of 0.02 s give 10 steps. A single frame of 1/3 s holds 16 whole steps (0.32
        // s), and the remaining 0.013 s is too short for another.
        world.Frames(frames, frameTime);

        Assert.Equal(steps, world.log.CountOf("GameOver. detected by staticLaser."));
        Assert.Equal(steps, world.ads.Requests - before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_is_counted_once_removed_and_sounded_with_one_of_the_first_two_clips(bool selectorToo)
    {
        // With a selector the key touches two colliders of the avatar in the same physics step.
        withSelector = selectorToo;
        Begin();
        var heard = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            var key = Volume(GameTags.Key, new Vector3(0f, 0.5f, 0f)).gameObject;
            // Two steps cover the touch and the removal of the key. If the second step or the
            // second collider counted the same key again, the total would pass 20.
            world.Tick(Step);
            world.Tick(Step);
            Assert.True(key.IsDestroyed);
            heard.Add(voice.clip!.name);
            voice.Stop();
        }

        Assert.Equal(20, PlayerManager.totalKeyFound);
        // Twenty keys give both clips room to turn up: with an even random pick, one of them would
        // be missing about twice in a million runs.
        Assert.Equal(new HashSet<string> { "key0", "key1" }, heard);
    }

    /// <summary>
    /// With no clips the keys still count but the voice stays empty; with three, "key2" must not be
    /// heard.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "key0")]
    [InlineData(3, "key0|key1")]
    public void Key_sounds_come_from_what_there_is_of_the_first_two(int clips, string? expected)
    {
        keySounds = clips;
        Begin();
        var heard = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            player.OnTriggerStay(SceneKit.Volume(GameTags.Key));
            if (voice.clip != null)
            {
                heard.Add(voice.clip.name);
            }
            voice.Stop();
        }

        Assert.Equal(12, PlayerManager.totalKeyFound);
        // A null expectation becomes the empty set, and "key0|key1" splits into two names. Sets
        // are compared, so the order and number of plays do not matter.
        Assert.Equal(expected?.Split('|').ToHashSet() ?? new HashSet<string>(), heard);
    }

    [Fact]
    public void The_default_tagged_exit_loads_the_menu_and_leaves_progress_alone()
    {
        world.settings.Save(new Dictionary<string, int> { [SettingKeys.Level] = 1, [SettingKeys.Score] = 20 });
        Begin();

        player.OnTriggerStay(SceneKit.Volume(GameTags.ExitDoor));
        // The scene change is looked for after a further step, not straight after the trigger
        // call.
        world.Tick(Step);

        Assert.Equal(SceneNames.Menu, SceneManager.GetActiveScene().name);
        Assert.Equal(1, world.Stored(SettingKeys.Level));
        Assert.Equal(20, world.Stored(SettingKeys.Score));
    }

    [Fact]
    public void Standing_in_a_static_laser_calls_game_over_on_every_step_and_the_avatar_stops_dead()
    {
        Begin();
        // A clip of the test's own, so that finding it still in place shows the laser plays what
        // the voice holds and does not choose another.
        voice.clip = SceneKit.Clip("zap");
        Volume(GameTags.StaticLaser, new Vector3(0f, 0.5f, 0f));
        // The walk key stays down throughout, so an unchanged position means the avatar was
        // stopped, not merely idle.
        world.Hold(KeyCode.W);
        var start = player.transform.position;

        world.RunFor(0.2, Step);

        Assert.Equal(10, world.ads.Requests);
        Assert.True(voice.isPlaying);
        Assert.Equal("zap", voice.clip!.name);
        Assert.False(scene.avatarInput.useRawInput);
        Assert.Equal(start, player.transform.position);
        Assert.True(scene.gamePanel.activeSelf);
    }

    [Fact]
    public void A_long_touch_of_police_plays_one_sound_runs_one_fade_and_reloads_once_about_1_41_s_later()
    {
        Begin();
        // Two police volumes overlap the avatar at once, so the single restart has to hold across
        // different colliders as well as across repeated steps.
        Volume(GameTags.Police, new Vector3(0f, 0.5f, 0.2f));
        Volume(GameTags.Police, new Vector3(0f, 0.5f, -0.2f));
        var firstScene = SceneManager.GetActiveScene();
        world.Tick(Step);
        double caughtAt = Time.time;
        var plane = fadePlane;
        // Taken from the first floor's plane before the reload, so the loop below follows the fade
        // that the catch started.
        var material = plane.GetComponent<Renderer>()!.material;

        Assert.Equal("alert", voice.clip!.name);
        Assert.True(voice.isPlaying);
        Assert.Equal(3f, plane.transform.position.Y);
        Assert.True(plane.GetComponent<MeshCollider>()!.enabled);
        Assert.Equal(0.6f, material.color.r);

        var alphas = new List<float>();
        // Ends at the frame in which the active scene changes. The 5 s limit keeps a restart that
        // never comes from looping for ever.
        while (SceneManager.GetActiveScene() == firstScene && Time.time < 5f)
        {
            world.Tick(1.0 / 60.0);
            alphas.Add(material.color.a);
        }

        // The range leaves room for the 1/60 s frames, since the reload can be noticed only at the
        // end of one.
        Assert.InRange(Time.time - caughtAt, 1.38, 1.45);
        Assert.Equal(2, scene.floorsBuilt);
        Assert.True(alphas.Max() >= 1f);
        // About 1.4 s of overlap at 0.02 s a step is some 70 touches. More than 50 lines prove the
        // touches kept coming while the restart ran just once.
        Assert.True(world.log.CountOf("game over. collided like a fool with a police") > 50);

        // Twice the length of a restart, so a second one left running would show up as a third
        // floor.
        world.RunFor(3.0);
        Assert.Equal(2, scene.floorsBuilt);
    }

    [Fact]
    public void A_catch_during_the_opening_fade_still_covers_the_screen_before_the_replay()
    {
        Begin();
        // The restart begins 0.3 s in, while the opening fade still works on the same plane and
        // could undo what the restart sets.
        world.RunFor(0.3);
        player.StartCoroutine(player.reload(0));
        var plane = fadePlane;
        var material = plane.GetComponent<Renderer>()!.material;

        // Shorter than the 1.41 s or so a restart takes, so the plane and material taken above
        // still belong to the current floor.
        world.RunFor(1.2);

        Assert.Equal(3f, plane.transform.position.Y);
        Assert.True(plane.GetComponent<MeshCollider>()!.enabled);
        Assert.True(material.color.a >= 1f);
        Assert.Equal(0.6f, material.color.r);
    }

    [Fact]
    public void Of_two_restarts_in_one_frame_the_first_picks_the_sound_and_the_second_ends_at_once()
    {
        Begin();
        // Starting a coroutine runs it up to its first yield, so the sound and the finished state
        // can be checked without a tick between them.
        var first = player.StartCoroutine(player.reload(1));
        var second = player.StartCoroutine(player.reload(2));

        Assert.Equal("siren", voice.clip!.name);
        Assert.False(first.isFinished);
        Assert.True(second.isFinished);
    }

    [Fact]
    public void A_restart_replays_the_floor_with_the_key_count_back_at_zero()
    {
        Begin();
        player.OnTriggerStay(SceneKit.Volume(GameTags.Key));
        Assert.Equal(1, PlayerManager.totalKeyFound);

        var keySound = voice.clip;
        // No clip belongs to 7, so the voice keeps the key sound, yet the restart goes ahead all
        // the same.
        player.StartCoroutine(player.reload(7));
        Assert.Same(keySound, voice.clip);
        world.RunFor(1.6);

        Assert.Equal(2, scene.floorsBuilt);
        // The count is static and would outlive the old floor, so the replay has to reset it.
        Assert.Equal(0, PlayerManager.totalKeyFound);
        Assert.Equal(SceneNames.Game, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Press_detectors_set_their_press_flags_and_leaving_clears_only_the_matching_one()
    {
        Begin();
        var press = new GameObject("Press").AddComponent<PressMachine>();
        // The detectors are children of the press, which is how a touched detector leads to the
        // machine whose flag it sets.
        var inner = SceneKit.Volume(GameTags.InnerPressWingDetector, press.transform);
        var outer = SceneKit.Volume(GameTags.OuterPressWingDetector, press.transform);

        player.OnTriggerStay(inner);
        player.OnTriggerStay(outer);
        Assert.True(press.isPlayerBetweenMyWings);
        Assert.True(press.isPlayerOutsideMyWings);

        player.OnTriggerExit(inner);
        Assert.False(press.isPlayerBetweenMyWings);
        Assert.True(press.isPlayerOutsideMyWings);

        player.OnTriggerExit(outer);
        Assert.False(press.isPlayerOutsideMyWings);
    }

    [Fact]
    public void A_press_detector_without_its_press_is_reported_by_name()
    {
        Begin();
        // Created without a parent, so there is no press to find. The exception must name the
        // volume, so that a misplaced detector can be traced in a floor.
        var stray = SceneKit.Volume(GameTags.InnerPressWingDetector);

        var error = Assert.Throws<InvalidOperationException>(() => player.OnTriggerStay(stray));

        Assert.Contains(stray.name, error.Message, StringComparison.Ordinal);
    }
}
