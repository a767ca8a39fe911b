/*
 * Drives one AudioSource through its public calls and checks what it reports: playing state, time,
 * clip, mixer voices and log entries. Each test gets a new runtime with a captured output as its
 * sound backend and one object, "speaker", holding a half-second clip; Dispose ends that runtime.
 * A test starts the sound, moves the game clock with Step and then reads the state. A plain step
 * is a sixtieth of a second, so the clip lasts 30 steps.
 */
namespace Nightfloor.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    // Half a second at 22050 Hz.
    private static readonly AudioClip HalfSecond = AudioClip.Create("blip", new float[11025], 22050);
    /// <summary>
    /// A tenth of a second, which is 6 steps.
    /// </summary>
    private static readonly AudioClip Tenth = AudioClip.Create("tick", new float[2205], 22050);

    private readonly CapturedSound backend = new();
    private readonly Runtime runtime;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        // The runtime has to exist before the object, whose constructor is not told which runtime
        // to join.
        runtime = new Runtime(new RuntimeServices { AudioBackend = backend });
        source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = HalfSecond;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The clip ends at step 30. The rows look at 29 and 31, so rounding exactly at the end cannot
    /// decide a result.
    /// </summary>
    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 29, true)]
    [InlineData(false, 31, false)]
    [InlineData(false, 120, false)]
    [InlineData(true, 31, true)]
    [InlineData(true, 600, true)]
    public void Playing_follows_the_clip_length_on_the_game_clock(bool loop, int frames, bool expected)
    {
        source.loop = loop;
        source.Play();
        runtime.Step(frames);

        Assert.Equal(expected, source.isPlaying);
    }

    [Fact]
    public void Play_starts_again_from_the_beginning()
    {
        source.Play();
        runtime.Step(24);
        Assert.Equal(0.4f, source.time, 3);

        source.Play();
        runtime.Step(6);
        Assert.Equal(0.1f, source.time, 3);

        // This is 24 steps after the second Play but 48 after the first, so the sound is still on
        // only if Play really restarted it. Seven more make 31, past the end.
        runtime.Step(18);
        Assert.True(source.isPlaying);
        runtime.Step(7);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_its_time_and_stop_ends_it()
    {
        source.loop = true;
        source.Play();
        // 42 steps are 0.7 s: one whole pass of 0.5 s, then 0.2 s into the next.
        runtime.Step(42);
        Assert.Equal(0.2f, source.time, 3);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_without_replacing_its_clip()
    {
        source.PlayOneShot(Tenth);
        Assert.True(source.isPlaying);
        Assert.Same(HalfSecond, source.clip);

        // Play was not called, so the source stops playing once the 6-step one-shot is over.
        runtime.Step(7);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_volumes_are_kept_between_zero_and_one()
    {
        AudioListener.volume = 1.5f;
        AudioListener.musicVolume = -1f;
        AudioListener.effectsVolume = 0.25f;

        Assert.Equal((1f, 0f, 0.25f), (AudioListener.volume, AudioListener.musicVolume, AudioListener.effectsVolume));
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        source.Play();
        Assert.Contains(source, runtime.audio.sources);
        EngineObject.Destroy(source.gameObject);
        // Removed at the end of the frame, its voice fades out over the next.
        runtime.Step(2);

        Assert.Equal(0, runtime.audio.mixer.ActiveVoices);
        Assert.Empty(runtime.audio.sources);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_says_why()
    {
        source.enabled = false;
        source.Play();

        Assert.False(source.isPlaying);
        Assert.Equal(0, runtime.audio.mixer.ActiveVoices);
        Assert.Contains(runtime.Services.Log.Entries(), e => e.Level == LogLevel.Warning && e.Message.Contains("'speaker'", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_silently_and_says_so_once()
    {
        using var silent = new Runtime(new RuntimeServices { AudioBackend = new CapturedSound(available: false) });
        var speaker = new GameObject("speaker").AddComponent<AudioSource>();
        speaker.clip = HalfSecond;

        speaker.Play();
        speaker.PlayOneShot(Tenth);
        speaker.Play();
        silent.Step(3);

        // The clip's time runs on the game clock even without a device, and 3 steps are only 0.05
        // s of its half second.
        Assert.True(speaker.isPlaying);
        Assert.Equal(1, silent.Services.Log.CountOf("No audio device is available; the game plays silently."));
    }
}
