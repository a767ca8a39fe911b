/*
 * Runs whole runtimes and reads back the 16-bit stereo samples they hand over, so volume, panning,
 * distance, voice limits and pausing are judged by the resulting sound. The constructor attaches
 * the captured output as AudioCapture, which records the mix without a sound device; two tests
 * build a second runtime with an AudioBackend to watch how a device is treated. Tests place
 * sources with Speaker, advance with Step, then compare single samples or RMS levels. Positions in
 * the recording count stereo frames from the runtime's first step.
 */
namespace Nightfloor.Engine.Tests;

/// <summary>What the mixer makes of the sources of a runtime, as heard by a sound output.</summary>
public sealed class MixTests : IDisposable
{
    /// <summary>
    /// 48000 samples a second over 60 steps gives 800 stereo frames a step.
    /// </summary>
    private const int FramesPerTick = AudioMixer.SampleRate / 60;

    // A steady level is easy to read back after resampling: every sample of the clip is 0.5.
    private static readonly AudioClip Level = AudioClip.Create("level", Enumerable.Repeat(0.5f, 22050).ToArray(), 22050);

    private readonly CapturedSound output = new();
    private readonly Runtime runtime;

    public MixTests()
    {
        runtime = new Runtime(new RuntimeServices { AudioCapture = output });
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Each_frame_hands_over_exactly_its_share_of_samples()
    {
        runtime.Step(10);
        runtime.Step(7, 1.0 / 144.0);
        runtime.Step(1, 0.05);

        // The steps add up to 8000 + 2333.33 + 2400, so 12733 frames. A step of 1/144 s is worth
        // 333.33 frames, and the fraction must carry over: seven steps cut to 333 would lose two
        // frames.
        long expected = (long)Math.Round((10 / 60.0 + 7 / 144.0 + 0.05) * AudioMixer.SampleRate);
        Assert.Equal(expected, output.frames);
        // One block for each step, whatever its length: 10 + 7 + 1.
        Assert.Equal(18, output.blocks);
    }

    [Fact]
    public void A_clip_sounds_from_the_start_of_the_frame_it_is_played_in_and_stops_with_its_end()
    {
        runtime.Step(3);
        Speaker("a").Play();
        runtime.Step(70);

        Assert.Equal(0, output.Rms(0, 0, 3 * FramesPerTick));
        Assert.Equal(0.5, Sample(0, 3 * FramesPerTick), 3);
        // A second of clip: 48000 frames after its start the voice has ended.
        Assert.Equal(0.5, Sample(1, 3 * FramesPerTick + 47990), 3);
        Assert.Equal(0, Sample(1, 3 * FramesPerTick + 48010));
    }

    [Theory]
    [InlineData(1f, 1f, false, 0.5)]
    [InlineData(0.5f, 1f, false, 0.25)]
    [InlineData(1f, 0.4f, false, 0.2)]
    [InlineData(1f, 0f, false, 0)]
    [InlineData(1f, 1f, true, 0)]
    public void Master_and_effects_volumes_and_mute_scale_the_effects(float master, float effects, bool mute, double heard)
    {
        AudioListener.volume = master;
        AudioListener.effectsVolume = effects;
        AudioListener.mute = mute;
        // Music is turned off to show that an effect does not depend on the music volume.
        AudioListener.musicVolume = 0f;
        var speaker = Speaker("a");
        speaker.loop = true;
        speaker.Play();

        runtime.Step(10);

        // The start of the tenth step, when the level has settled. With effects at 0.4 it is 0.5 *
        // 1 * 0.4 = 0.2.
        Assert.Equal(heard, Sample(0, 9 * FramesPerTick), 3);
        Assert.Equal(heard, Sample(1, 9 * FramesPerTick), 3);
    }

    [Fact]
    public void Pause_is_silence_and_the_sound_goes_on_where_it_stopped()
    {
        // The ramp climbs about 0.63 of a 16-bit unit per output frame, so a sample's value tells
        // how far the clip has played. Had it run on through the 30 paused steps, it would be some
        // 15000 units higher.
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 48000).Select(i => i / 48000f).ToArray(), 44100);
        var speaker = Speaker("ramp");
        speaker.clip = ramp;
        speaker.Play();
        runtime.Step(5);
        // The left sample of the last frame before the pause.
        short before = output.stereo[^2];

        AudioListener.pause = true;
        runtime.Step(30);
        int resumedAt = output.frames;
        AudioListener.pause = false;
        runtime.Step(2);

        Assert.Equal(0, output.Rms(0, 5 * FramesPerTick, resumedAt));
        short after = output.stereo[resumedAt * 2];
        // One sample of the ramp further on, not half a second.
        Assert.InRange(after - before, 0, 2);
    }

    [Theory]
    [InlineData(-6f, true)]
    [InlineData(6f, false)]
    public void A_placed_sound_is_louder_on_the_side_of_the_screen_it_is_on(float x, bool leftLouder)
    {
        TopDownCamera();
        var speaker = Speaker("hazard", new Vector3(x, 0f, 0f));
        speaker.spatial = true;
        speaker.loop = true;
        speaker.Play();

        runtime.Step(5);

        double left = output.Rms(0, FramesPerTick);
        double right = output.Rms(1, FramesPerTick);
        // A third of the way in from the left edge: the far side keeps a little over half.
        Assert.Equal(leftLouder, left > right * 1.5);
        // Both directions are checked, because a sound equal on both sides would pass the first
        // assertion alone when the right should be louder.
        Assert.Equal(!leftLouder, right > left * 1.5);
    }

    [Fact]
    public void A_placed_sound_is_quieter_farther_away_and_silent_beyond_its_reach()
    {
        TopDownCamera();
        // The levels are measured one after another, in this order, each with its own speaker.
        double[] heard = [At(0f), At(5f), At(10f), At(20f)];

        // The camera hangs 20 units above the origin, yet the sound there keeps its full level, so
        // the camera's height does not count as distance.
        Assert.Equal(0.5, heard[0], 2);
        Assert.True(heard[0] > heard[1] && heard[1] > heard[2] && heard[2] > 0);
        Assert.Equal(0, heard[3]);

        double At(float z)
        {
            var speaker = Speaker("far", new Vector3(0f, 0f, z));
            speaker.spatial = true;
            speaker.loop = true;
            speaker.Play();
            runtime.Step(3);
            double level = Sample(0, output.frames - 1);
            // The speaker is removed and its voice given time to fade, or it would add to the next
            // measurement.
            EngineObject.Destroy(speaker.gameObject);
            runtime.Step(2);
            return level;
        }
    }

    [Fact]
    public void Only_the_nearest_voices_of_one_clip_are_heard_within_its_limit()
    {
        TopDownCamera();
        for (int i = 0; i < 8; i++)
        {
            var speaker = Speaker("laser " + i, new Vector3(0f, 0f, i * 0.2f));
            speaker.spatial = true;
            speaker.loop = true;
            speaker.volume = 0.1f;
            speaker.voiceLimit = 3;
            speaker.Play();
        }

        runtime.Step(5);

        // Three voices of 0.05 make 0.15; all eight would make 0.4.
        Assert.Equal(3 * 0.1 * 0.5, Sample(0, output.frames - 1), 3);
    }

    [Fact]
    public void A_stopped_sound_fades_out_within_a_few_milliseconds_instead_of_clicking()
    {
        var speaker = Speaker("a");
        speaker.loop = true;
        speaker.Play();
        runtime.Step(2);
        speaker.Stop();
        runtime.Step(1);

        int stop = 2 * FramesPerTick;
        // The fade lasts 240 frames, 5 ms, so after 100 frames about 0.5 * 140 / 240 = 0.29 is
        // left.
        Assert.InRange(Sample(0, stop + 100), 0.2, 0.5);
        Assert.Equal(0, output.Rms(0, stop + 250, output.frames));
    }

    [Fact]
    public void A_muted_start_never_asks_for_the_sound_device()
    {
        var device = new CapturedSound();
        using var muted = new Runtime(new RuntimeServices { AudioBackend = device });
        AudioListener.mute = true;
        muted.Step(5);
        Assert.Equal(0, device.availabilityAsked);

        AudioListener.mute = false;
        muted.Step(1);
        Assert.Equal(1, device.availabilityAsked);
        // Only the unmuted step reached the device; the five muted ones were not saved up for it.
        Assert.Equal(FramesPerTick, device.frames);
    }

    [Fact]
    public void A_device_that_goes_away_is_reported_once_and_the_recording_goes_on()
    {
        var device = new CapturedSound(failAfterBlocks: 3);
        // The shared output is also attached to the test class's own runtime, but that one is
        // never stepped here, so all the recorded blocks come from this run.
        using var run = new Runtime(new RuntimeServices { AudioBackend = device, AudioCapture = output });
        var speaker = new GameObject("speaker").AddComponent<AudioSource>();
        speaker.clip = Level;
        speaker.loop = true;
        speaker.Play();

        run.Step(20);

        Assert.Equal(3, device.blocks);
        // The fourth write is the one that fails, and no further write is tried in the remaining
        // steps.
        Assert.Equal(4, device.writes);
        Assert.Equal(20, output.blocks);
        Assert.Equal(1, run.Services.Log.CountOf("The test device went away."));
        Assert.True(speaker.isPlaying);
    }

    private AudioSource Speaker(string name, Vector3 position = default)
    {
        var speaker = new GameObject(name).AddComponent<AudioSource>();
        speaker.transform.position = position;
        speaker.clip = Level;
        return speaker;
    }

    /// <summary>
    /// Placed sounds are panned and weakened by where they lie in this view, which looks straight
    /// down with world x running to the right.
    /// </summary>
    private static void TopDownCamera()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.gameObject.tag = "MainCamera";
        camera.orthographic = true;
        camera.orthographicSize = 8f;
        camera.transform.position = new Vector3(0f, 20f, 0f);
        camera.transform.rotation = Rotation.Euler(90f, 0f, 0f);
    }

    /// <summary>
    /// Left and right samples alternate, so a frame takes two entries, with channel 0 on the left.
    /// Dividing by 32767 turns full scale into 1.
    /// </summary>
    private double Sample(int channel, int frame) => output.stereo[frame * 2 + channel] / 32767.0;
}
