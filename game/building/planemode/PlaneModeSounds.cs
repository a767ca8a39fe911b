namespace Nightfloor.Game;

/// <summary>Plane Hop's own sounds, synthesised once on first use and shared by every run.</summary>
public sealed class PlaneModeSounds
{
    private static readonly Lazy<PlaneModeSounds> Cache = new(() => new PlaneModeSounds());

    private PlaneModeSounds()
    {
        jump = Jump();
        coin = Coin();
        gameOver = GameOver();
    }

    public static PlaneModeSounds Catalogue => Cache.Value;

    /// <summary>A hop: a quick springy sweep upwards.</summary>
    public AudioClip jump { get; }

    /// <summary>A coin caught: two bright bell notes, the second higher.</summary>
    public AudioClip coin { get; }

    /// <summary>The run is over: three falling notes and a low thud.</summary>
    public AudioClip gameOver { get; }

    private static AudioClip Jump() =>
        SoundSynth.Tone("hop", new Note { wave = Waveform.Square, frequency = 300f, endFrequency = 760f, duration = 0.14f, volume = 0.35f, duty = 0.25f, envelope = new Envelope(0.003f, 0.1f, 0.2f, 0.03f) });

    private static AudioClip Coin()
    {
        var bell = new Envelope(0.001f, 0.15f, 0.2f, 0.08f);
        return SoundSynth.Sequence("coin",
        [
            new Note { wave = Waveform.Triangle, frequency = 988f, duration = 0.07f, volume = 0.6f, envelope = bell },
            new Note { wave = Waveform.Triangle, frequency = 1319f, duration = 0.22f, volume = 0.6f, envelope = bell },
        ]);
    }

    private static AudioClip GameOver()
    {
        var sad = new Note { wave = Waveform.Saw, frequency = 523f, duration = 0.22f, volume = 0.35f, envelope = new Envelope(0.01f, 0.08f, 0.6f, 0.05f), vibratoRate = 6f, vibratoDepth = 0.15f };
        var tune = SoundSynth.Sequence("gameOverTune", [sad, sad with { frequency = 440f }, sad with { frequency = 349f, endFrequency = 262f, duration = 0.5f }]);
        var thud = SoundSynth.Sequence("gameOverThud", [Note.Rest(0.5f), new Note { wave = Waveform.Sine, frequency = 120f, endFrequency = 45f, duration = 0.45f, volume = 0.8f, envelope = new Envelope(0.002f, 0.3f, 0f, 0.1f) }]);
        return SoundSynth.Mix("gameOver", tune, thud);
    }
}
