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
        SoundSynth.Tone("hop", new Note { Wave = Waveform.Square, Frequency = 300f, EndFrequency = 760f, Duration = 0.14f, Volume = 0.35f, Duty = 0.25f, Envelope = new Envelope(0.003f, 0.1f, 0.2f, 0.03f) });

    private static AudioClip Coin()
    {
        var bell = new Envelope(0.001f, 0.15f, 0.2f, 0.08f);
        return SoundSynth.Sequence("coin",
        [
            new Note { Wave = Waveform.Triangle, Frequency = 988f, Duration = 0.07f, Volume = 0.6f, Envelope = bell },
            new Note { Wave = Waveform.Triangle, Frequency = 1319f, Duration = 0.22f, Volume = 0.6f, Envelope = bell },
        ]);
    }

    private static AudioClip GameOver()
    {
        var sad = new Note { Wave = Waveform.Saw, Frequency = 523f, Duration = 0.22f, Volume = 0.35f, Envelope = new Envelope(0.01f, 0.08f, 0.6f, 0.05f), VibratoRate = 6f, VibratoDepth = 0.15f };
        var tune = SoundSynth.Sequence("gameOverTune", [sad, sad with { Frequency = 440f }, sad with { Frequency = 349f, EndFrequency = 262f, Duration = 0.5f }]);
        var thud = SoundSynth.Sequence("gameOverThud", [Note.Rest(0.5f), new Note { Wave = Waveform.Sine, Frequency = 120f, EndFrequency = 45f, Duration = 0.45f, Volume = 0.8f, Envelope = new Envelope(0.002f, 0.3f, 0f, 0.1f) }]);
        return SoundSynth.Mix("gameOver", tune, thud);
    }
}
