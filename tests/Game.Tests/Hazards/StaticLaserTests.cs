/*
 * Checks a timed laser barrier by running it at sixty frames a second and reading back what its
 * beam did. Most tests build a barrier inside the HazardFloor callback, run the floor while
 * BeamRecord adds one entry per frame, then search the lists for the frame where something
 * changed. An index in those lists therefore stands for a time, so a frame run without recording
 * would shift later results. The keyed tests drive the shutdown through the static
 * PlayerManager.totalKeyFound. The last test counts game-over calls instead of reading the beam.
 */
namespace Nightfloor.Game.Tests.Hazards;

public sealed class StaticLaserTests
{
    private const float Frame = 1f / 60f;

    /// <summary>What a barrier's beam did, frame by frame: its volume switch, its alpha, its effects and its sound.</summary>
    private sealed class BeamRecord
    {
        public readonly List<bool> volumeOn = new();
        public readonly List<float> alpha = new();
        public readonly List<bool> effectsShown = new();
        public readonly List<bool> soundPlaying = new();

        public void Add(StaticLaser laser)
        {
            volumeOn.Add(laser.laserRay.GetComponent<Collider>()!.enabled);
            alpha.Add(laser.laserRay.GetComponent<Renderer>()!.material.color.a);
            // Only the first effect is looked at, and a barrier without effects counts as showing
            // none.
            effectsShown.Add(laser.openFx.Length > 0 && laser.openFx[0].activeSelf);
            soundPlaying.Add(laser.GetComponent<AudioSource>()!.isPlaying);
        }

        /// <summary>Lengths in frames of the unbroken runs of <paramref name="value"/>, leaving out the unfinished last run.</summary>
        public static List<int> Runs(List<bool> frames, bool value)
        {
            // A run is stored only when a frame of the other value ends it. For true, true, false,
            // true and the value true the result is one run of 2, and the last true is dropped
            // because its full length is unknown.
            var runs = new List<int>();
            int length = 0;
            foreach (bool on in frames)
            {
                if (on == value)
                {
                    length++;
                }
                else if (length > 0)
                {
                    runs.Add(length);
                    length = 0;
                }
            }
            return runs;
        }

        public static int Rises(List<bool> frames)
        {
            int rises = 0;
            for (int i = 0; i < frames.Count; i++)
            {
                // A first frame that is already true counts as a rise, so true, true, false, true
                // gives 2.
                rises += frames[i] && (i == 0 || !frames[i - 1]) ? 1 : 0;
            }
            return rises;
        }
    }

    [Theory]
    // Equal bounds give a fixed off time.
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 1f, 1f)]
    // Otherwise one draw from the closed range, used by every cycle.
    [InlineData(1f, 1f, 3f)]
    public void The_beam_is_dangerous_for_its_on_time_and_harmless_for_one_drawn_off_time(float onTime, float offMin, float offMax)
    {
        // The builder callback assigns this while the floor is set up, before the recording
        // callback first reads it.
        StaticLaser laser = null!;
        var record = new BeamRecord();
        using var floor = new HazardFloor((_, root) => laser = Barrier(root, onTime, offMin, offMax), new Vector3(50f, 0f, 0f));

        floor.RunFor(12f, () => record.Add(laser));

        Assert.InRange(laser.offTimeDrawn, offMin, offMax);
        if (offMin == offMax)
        {
            Assert.Equal(offMin, laser.offTimeDrawn);
        }
        // Harmless through the start delay: the first on frame comes just after half a second.
        int firstOn = record.volumeOn.IndexOf(true);
        // The index starts at zero, so one is added to turn it into elapsed frames. The window
        // accepts the 30th to the 32nd frame.
        Assert.InRange((firstOn + 1) * Frame, 0.5f, 0.5f + 2.5f * Frame);
        // Counting starts at the first on frame, otherwise the start delay would be taken for an
        // off run.
        var onRuns = BeamRecord.Runs(record.volumeOn.GetRange(firstOn, record.volumeOn.Count - firstOn), true);
        var offRuns = BeamRecord.Runs(record.volumeOn.GetRange(firstOn, record.volumeOn.Count - firstOn), false);
        // Assert.All passes on an empty list, so this makes sure there are runs to check. Even a
        // cycle of 1 s on and 3 s off completes two on runs within 12 s.
        Assert.True(onRuns.Count >= 2);
        Assert.All(onRuns, run => Assert.InRange(run, onTime * 60f - 1f, onTime * 60f + 1f));
        // Each off run is the drawn off time and the frame on which the next cycle is started.
        Assert.All(offRuns, run => Assert.InRange(run, laser.offTimeDrawn * 60f, laser.offTimeDrawn * 60f + 2f));
        // Equal lengths show that the off time is not drawn again for each cycle.
        Assert.Single(offRuns.Distinct());
    }

    [Fact]
    public void The_beam_fades_in_and_out_over_a_quarter_second_and_ends_each_fade_exactly()
    {
        StaticLaser laser = null!;
        var record = new BeamRecord();
        using var floor = new HazardFloor((_, root) => laser = Barrier(root, 1f, 2f, 2f), new Vector3(50f, 0f, 0f));

        floor.RunFor(3f, () => record.Add(laser));

        int on = record.volumeOn.IndexOf(true);
        int off = record.volumeOn.IndexOf(false, on);
        Assert.All(record.alpha.GetRange(0, on), alpha => Assert.Equal(0f, alpha));
        // A quarter-second fade moves alpha by 4 per second, so the first on frame already shows
        // 4/60, about 0.067.
        Assert.Equal(4f * Frame, record.alpha[on], 4);
        // This searches for exactly 1. A fade that stopped at 0.999 would not be found, and the
        // range check below would fail on the negative index.
        int full = record.alpha.IndexOf(1f, on);
        Assert.InRange(full - on, 14, 16);
        for (int i = on + 1; i <= full; i++)
        {
            Assert.True(record.alpha[i] > record.alpha[i - 1]);
        }
        Assert.All(record.alpha.GetRange(full, off - full), alpha => Assert.Equal(1f, alpha));
        // The volume goes off on the same frame as the first step of the fade-out, when alpha is
        // about 0.933, so the beam is still visible while harmless.
        Assert.Equal(1f - 4f * Frame, record.alpha[off], 4);
        int dark = record.alpha.IndexOf(0f, off);
        Assert.InRange(dark - off, 14, 16);
        Assert.All(record.alpha.GetRange(dark, record.alpha.Count - dark), alpha => Assert.Equal(0f, alpha));
    }

    [Theory]
    // The barrier first comes on at 0.53 s, stays on until 1.53 s and is off until 3.53 s, fading over a quarter second.
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    [InlineData(2f)]
    public void Keys_shut_the_barrier_down_once_and_its_cycles_go_on(float keysAt)
    {
        StaticLaser laser = null!;
        var record = new BeamRecord();
        using var floor = new HazardFloor((_, root) => laser = KeyedBarrier(root, keysRequired: 2), new Vector3(50f, 0f, 0f));
        // Stopping half a frame short keeps rounding from adding or losing a frame: 0.6 s asks for
        // 35.5 frames, not a value right on 36.
        floor.RunFor(keysAt - 0.5f * Frame, () => record.Add(laser));
        PlayerManager.totalKeyFound = 1;
        floor.Run(1);
        // Run takes no callback here, so the frame is recorded by hand to keep one entry per
        // frame.
        record.Add(laser);
        Assert.False(laser.isShutDown);

        PlayerManager.totalKeyFound = 2;
        floor.Run(1);
        record.Add(laser);
        int keyFrame = record.alpha.Count - 1;
        Assert.True(laser.isShutDown);
        // At 0.6 s and 1.2 s the beam was on and is cut by the key. At 2 s it was already off.
        Assert.False(record.volumeOn[keyFrame]);
        Assert.True(record.soundPlaying[keyFrame]);
        Assert.True(record.effectsShown[keyFrame]);
        // A third key later plays nothing more and shows nothing more.
        floor.RunFor(keysAt + 2f, () => record.Add(laser));
        // This comes 2.6 to 4 s after the shutdown, while the effects still show. Restarting their
        // ten seconds would move the hiding frame out of the range checked below.
        PlayerManager.totalKeyFound = 3;
        floor.RunFor(keysAt + 10.5f, () => record.Add(laser));

        Assert.Equal(1, BeamRecord.Rises(record.soundPlaying));
        Assert.Equal(1, BeamRecord.Rises(record.effectsShown));
        int hidden = record.effectsShown.IndexOf(false, keyFrame);
        Assert.InRange((hidden - keyFrame) * Frame, 10f - Frame, 10f + 2f * Frame);
        // The next cycle comes on when the running one would have ended anyway.
        int nextOn = record.volumeOn.IndexOf(true, keyFrame);
        Assert.InRange((nextOn + 1) * Frame, 3.53f, 3.58f);
    }

    [Fact]
    public void Keys_found_while_the_beam_fades_in_cut_it_at_once_and_the_fades_still_run_their_course()
    {
        StaticLaser laser = null!;
        var record = new BeamRecord();
        using var floor = new HazardFloor((_, root) => laser = KeyedBarrier(root, keysRequired: 1), new Vector3(50f, 0f, 0f));
        floor.RunFor(0.6f, () => record.Add(laser));
        float before = record.alpha[^1];
        // The count is the index of the next entry, which is the first frame run with the key
        // found.
        int keyFrame = record.alpha.Count;

        PlayerManager.totalKeyFound = 1;
        floor.RunFor(2f, () => record.Add(laser));

        Assert.True(before > 0f && before < 1f);
        Assert.False(record.volumeOn[keyFrame]);
        // The fade-in goes on showing a beam that no longer harms.
        Assert.True(record.alpha[keyFrame + 1] > 0f);
        // The run ends near 2.6 s, before the next cycle is due at 3.53 s, so no frame here may be
        // on.
        Assert.All(record.volumeOn.GetRange(keyFrame, record.volumeOn.Count - keyFrame), on => Assert.False(on));
        // When the on time ends the beam flashes up and fades out.
        int fadeOut = record.alpha.IndexOf(1f - 4f * Frame, record.alpha.IndexOf(1f, keyFrame));
        Assert.InRange((fadeOut + 1) * Frame, 1.52f, 1.57f);
    }

    [Fact]
    public void A_barrier_needing_no_keys_shuts_down_on_its_first_frame_and_blinks_after_its_start_delay()
    {
        StaticLaser laser = null!;
        var record = new BeamRecord();
        using var floor = new HazardFloor((_, root) => laser = KeyedBarrier(root, keysRequired: 0), new Vector3(50f, 0f, 0f));

        floor.RunFor(1f, () => record.Add(laser));

        Assert.True(record.soundPlaying[0]);
        Assert.True(record.effectsShown[0]);
        // The shutdown on the first frame does not cancel the cycle, which comes on after the
        // usual delay.
        Assert.InRange((record.volumeOn.IndexOf(true) + 1) * Frame, 0.5f, 0.5f + 2.5f * Frame);
    }

    [Fact]
    public void With_no_effects_the_shutdown_plays_its_sound_only()
    {
        StaticLaser laser = null!;
        using var floor = new HazardFloor((_, root) =>
        {
            laser = KeyedBarrier(root, keysRequired: 1);
            laser.openFx = [];
        }, new Vector3(50f, 0f, 0f));
        floor.Run(10);

        PlayerManager.totalKeyFound = 1;
        floor.Run(1);

        Assert.True(laser.isShutDown);
        Assert.True(laser.GetComponent<AudioSource>()!.isPlaying);
        // Walking an empty effects list must leave no warning or error in the log.
        Assert.DoesNotContain(floor.LogEntries(), entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void An_avatar_standing_in_the_beam_is_caught_only_while_the_beam_is_on()
    {
        StaticLaser laser = null!;
        var record = new BeamRecord();
        // The avatar stands in the barrier at the origin, while the other tests keep it 50 units
        // away.
        using var floor = new HazardFloor((_, root) => laser = Barrier(root, 1f, 2f, 2f), new Vector3(0f, 0.5f, 0f), avatarRestarts: true);

        floor.RunFor(0.45f);
        Assert.Equal(0, floor.gameOverCalls);
        floor.RunFor(1.6f);
        int caught = floor.gameOverCalls;
        // This runs to about 5.45 s and covers the second on time, from 3.53 s to 4.53 s, in which
        // the count must not grow.
        floor.RunFor(3.4f);

        // Caught on the steps of the on second only, and the panel is on its way.
        Assert.InRange(caught, 45, 60);
        Assert.Equal(caught, floor.gameOverCalls);
        Assert.Equal(caught, floor.LinesOf("GameOver. detected by staticLaser."));
    }

    private static StaticLaser Barrier(Transform root, float onTime, float offMin, float offMax) =>
        BarrierKit.Barrier(root, Vector3.Zero, spansX: true, onTime, offMin, offMax);

    /// <summary>
    /// The fixed cycle of 1 s on and 2 s off lets the keyed tests name exact times. The half-second
    /// clip ends well before a later key, so a second play would show as a second rise.
    /// </summary>
    private static StaticLaser KeyedBarrier(Transform root, int keysRequired)
    {
        var laser = BarrierKit.Barrier(root, Vector3.Zero, spansX: true, 1f, 2f, 2f, keysToShutDown: keysRequired);
        laser.openSfx = SceneKit.Clip("open", 0.5f);
        return laser;
    }
}
