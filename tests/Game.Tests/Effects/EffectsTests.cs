/*
 * Checks small visual and physical components one at a time, on objects built by hand in a bare
 * GameWorld. Most tests add the component, step the clock with chosen frame lengths, then read the
 * material, transform, volume or destroyed flag it changed. A zero-length tick gives a component a
 * frame without moving game time, which keeps the expected numbers exact. The layer collision
 * table outlives a world, so Dispose resets the one pair that is changed here.
 */
namespace Nightfloor.Game.Tests.Effects;

public sealed class EffectsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with its
    /// own world and a clock of its own.
    /// </summary>
    private readonly GameWorld world = new();

    public void Dispose()
    {
        // The layer table is global; put it back for the tests that follow.
        Physics.IgnoreLayerCollision(2, 2, false);
        world.Dispose();
    }

    /// <summary>
    /// The quad supplies the Renderer that the atlas and flicker tests fetch, so it has to be there
    /// before the component runs.
    /// </summary>
    private static GameObject Dressed(string name)
    {
        var target = new GameObject(name);
        SceneKit.Quad(target);
        return target;
    }

    /// <summary>
    /// The frame is the whole part of time × rate, wrapped at the tile count, with rows counted
    /// from the top. At 0.3 s, 4.8 gives frame 4: column 0, row 1, so offset (0, 0). At 0.5 s,
    /// frame 8 of 8 wraps to frame 0, at offset (0, 0.5). A zero tile count must show the whole
    /// texture, as 1 by 1 does.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 16f, 3, 0f, 0f, 0.25f, 0.5f)]
    [InlineData(4, 2, 16f, 0, 0f, 0.5f, 0.25f, 0.5f)]
    [InlineData(4, 2, 16f, 1, 0.25f, 0.5f, 0.25f, 0.5f)]
    [InlineData(4, 2, 16f, 5, 0f, 0.5f, 0.25f, 0.5f)]
    [InlineData(1, 1, 16f, 3, 0f, 0f, 1f, 1f)]
    [InlineData(0, 3, 16f, 3, 0f, 0f, 1f, 1f)]
    [InlineData(3, 0, 16f, 3, 0f, 0f, 1f, 1f)]
    public void The_atlas_picks_the_frame_of_the_game_clock(
        int tileX, int tileY, float fps, int tenthsOfASecond, float offsetX, float offsetY, float scaleX, float scaleY)
    {
        var atlas = Dressed("Walker").AddComponent<AnimatedAtlas>();
        atlas.tileX = tileX;
        atlas.tileY = tileY;
        atlas.framesPerSecond = fps;
        var material = atlas.GetComponent<Renderer>()!.material;
        // A first frame of nothing, then whole tenths: at 0.3 s, 4.8 frames have passed.
        world.Tick(0);
        for (int i = 0; i < tenthsOfASecond; i++)
        {
            world.Tick(0.1);
        }

        AssertNear(new Vector2(offsetX, offsetY), material.mainTextureOffset);
        AssertNear(new Vector2(scaleX, scaleY), material.mainTextureScale);
    }

    [Fact]
    public void The_atlas_runs_on_across_a_scene_load()
    {
        world.runtime.Scenes.Register("Room", static () => Atlas4x2());
        world.runtime.Scenes.Register("Hall", static () => Atlas4x2());
        world.runtime.StartScene("Room");
        world.Frames(3, 0.1);

        SceneManager.LoadScene("Hall");
        world.Tick(0.1);
        // A frame of no length lets the new scene's atlas set its offset while the clock stays at
        // 0.4 s. A clock restarted with the scene would show frame 0 or 1 instead.
        world.Tick(0);

        // 0.4 s of game time: frame 6 (column 2, row 1), not the frame of a clock restarted with the scene.
        var material = GameObject.Find("Walker")!.GetComponent<Renderer>()!.material;
        AssertNear(new Vector2(0.5f, 0f), material.mainTextureOffset);
    }

    /// <summary>
    /// The rate is left at the component's default, which the scene test relies on: 16 frames a
    /// second puts 0.4 s at 6.4, hence frame 6.
    /// </summary>
    private static void Atlas4x2()
    {
        var atlas = Dressed("Walker").AddComponent<AnimatedAtlas>();
        atlas.tileX = 4;
        atlas.tileY = 2;
    }

    [Fact]
    public void A_switched_off_flicker_leaves_the_material_untouched()
    {
        // The flicker is never switched on here, so its default must be off.
        var flicker = Dressed("Lamp").AddComponent<MatAlphaRandomizer>();
        var material = flicker.GetComponent<Renderer>()!.material;
        var before = material.color;

        world.Frames(30);

        Assert.Equal(before, material.color);
    }

    [Fact]
    public void A_flicker_without_delay_sets_a_new_alpha_in_range_every_frame_and_keeps_the_colour()
    {
        var flicker = Dressed("Lamp").AddComponent<MatAlphaRandomizer>();
        flicker.isActive = true;
        flicker.flickDelay = 0f;
        var material = flicker.GetComponent<Renderer>()!.material;
        material.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var alphas = new List<float>();

        for (int i = 0; i < 20; i++)
        {
            world.Tick();
            alphas.Add(material.color.a);
        }

        // The upper bound is 0.16 + 0.8333, about 0.993, so a flickering material never becomes
        // fully opaque.
        Assert.All(alphas, a => Assert.InRange(a, 0.16f, 0.16f + 1f / 1.2f));
        // The alphas are random and may coincide, so a few repeats among the twenty are allowed.
        Assert.True(alphas.Distinct().Count() > 15);
        Assert.Equal((0.2f, 0.4f, 0.6f), (material.color.r, material.color.g, material.color.b));
    }

    [Fact]
    public void A_late_flicker_catches_up_one_alpha_per_frame()
    {
        var flicker = Dressed("Lamp").AddComponent<MatAlphaRandomizer>();
        var material = flicker.GetComponent<Renderer>()!.material;
        // The flicker stays off for a second while its schedule falls behind by about 12 alphas (1
        // / 0.08). The five frames below cover only 0.05 s, less than one delay, so without that
        // backlog at most one of them could change the alpha.
        world.RunFor(1.0, 0.1);
        flicker.isActive = true;
        var changes = 0;

        for (int i = 0; i < 5; i++)
        {
            var before = material.color.a;
            world.Tick(0.01);
            changes += before != material.color.a ? 1 : 0;
        }

        // 1 s behind at 0.08 s per alpha: every one of these short frames gets a new alpha.
        Assert.Equal(5, changes);
    }

    /// <summary>
    /// Over one second at speed 40 the angle is +40 to the right and -40 otherwise, which reads as
    /// 320 because Euler angles are reported from 0 to 360. A negative speed with the left sense
    /// cancels out to 40.
    /// </summary>
    [Theory]
    [InlineData(true, 40f, 40f)]
    [InlineData(false, 40f, 320f)]
    [InlineData(false, -40f, 40f)]
    public void A_windmill_turns_about_its_z_axis_in_the_chosen_sense(bool directRight, float speed, float zAfterOneSecond)
    {
        var mill = new GameObject("Mill").AddComponent<WindMill>();
        mill.DirectRight = directRight;
        mill.speed = speed;

        world.Tick(0);
        world.Frames(10, 0.1);

        Assert.Equal(zAfterOneSecond, mill.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void A_short_effect_lasts_a_fifth_of_a_second_after_its_first_frame()
    {
        var effect = new GameObject("Burst");
        new GameObject("Spark").transform.SetParent(effect.transform, false);
        effect.AddComponent<FastParticleDestroyer>();

        // The life is counted from this first frame, not from creation: the clock stands at 0.05 s
        // here, 0.15 s at the next tick (still alive) and 0.25 s at the last, when 0.2 s have
        // passed.
        world.Tick(0.05);
        world.Tick(0.1);
        Assert.False(effect.IsDestroyed);
        world.Tick(0.1);

        Assert.True(effect.IsDestroyed);
        Assert.Null(GameObject.Find("Spark"));
    }

    [Fact]
    public void Layer_two_stops_colliding_with_itself_for_the_rest_of_its_scene()
    {
        world.runtime.Scenes.Register("Next", () => _ = new GameObject("empty"));
        Assert.False(Physics.GetIgnoreLayerCollision(2, 2));

        var setter = new GameObject("Setter");
        setter.AddComponent<SetPhysicsLayersMatrix>();
        // No tick has run yet, so the rule must be set as soon as the component is added; only the
        // pair 2 with 2 may change.
        Assert.True(Physics.GetIgnoreLayerCollision(2, 2));
        Assert.False(Physics.GetIgnoreLayerCollision(2, 0));

        // The rule belongs to the scene and not to the setter: destroying the object leaves it in
        // force, and loading another scene lifts it.
        EngineObject.Destroy(setter);
        world.Tick();
        Assert.True(setter.IsDestroyed);
        Assert.True(Physics.GetIgnoreLayerCollision(2, 2));

        SceneManager.LoadScene("Next");
        world.Tick();
        Assert.False(Physics.GetIgnoreLayerCollision(2, 2));
    }

    /// <summary>
    /// Allows for rounding, since the tested times are sums of float or double steps.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_model_bobs_while_its_walker_moves_and_rests_when_it_stands(bool walking)
    {
        var walker = new GameObject("Officer");
        var model = new GameObject("Model");
        // The bob moves the model's local height while the test moves only the parent, so walking
        // has to be sensed through the parent's motion.
        model.transform.SetParent(walker.transform, false);
        model.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        model.AddComponent<WalkBob>();
        world.Tick();
        var heights = new List<float>();

        for (int i = 0; i < 60; i++)
        {
            if (walking)
            {
                walker.transform.position += new Vector3(1f / 60f, 0f, 0f);
            }
            world.Tick();
            heights.Add(model.transform.localPosition.Y);
        }
        // A frame standing still.
        world.Tick();

        // The bob rises at most 0.06 above the model's own height of 0.2. A walker must get past
        // 0.24, while one that stands must not.
        Assert.Equal(walking, heights.Max() > 0.24f);
        Assert.All(heights, height => Assert.InRange(height, 0.2f, 0.2f + 0.06f + 1e-4f));
        // One still frame is enough to bring the model back to its resting height, wherever in the
        // bob it stopped.
        Assert.Equal(0.2f, model.transform.localPosition.Y, 5);
    }

    [Fact]
    public void A_servo_hums_while_its_parent_turns_and_falls_silent_while_it_holds()
    {
        var turret = new GameObject("turning");
        var hum = ServoHum.Build(turret.transform, GameSounds.Catalogue.servo, fullSpeed: 30f);
        var motor = hum.GetComponent<AudioSource>()!;
        world.Tick();

        for (int i = 0; i < 30; i++)
        {
            // Half a degree a frame is 30 degrees a second at 60 frames a second, which equals
            // fullSpeed, so the volume should come within a tenth of loudest.
            turret.transform.Rotate(0f, 0.5f, 0f);
            world.Tick();
        }
        float turning = motor.volume;
        for (int i = 0; i < 60; i++)
        {
            world.Tick();
        }

        // Checked after the sixty still frames: the source keeps playing and looping, and only its
        // volume drops to zero.
        Assert.True(motor.isPlaying && motor.loop && motor.spatial);
        Assert.InRange(turning, hum.loudest * 0.9f, hum.loudest);
        Assert.Equal(0f, motor.volume, 2);
    }
}
