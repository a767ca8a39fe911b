namespace Nightfloor.Game;

/// <summary>
/// Every sound of the game, synthesised once on first use and shared by all scenes (clips are never changed after
/// they are made). Each has its own shape so that a catch, a key and the alarm are told apart by ear.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> Cache = new(() => new GameSounds());

    // A struck sound that dies away at once, like a hit or a pluck.
    private static readonly Envelope Struck = new(0.002f, 0.15f, 0f, 0.05f);

    private GameSounds()
    {
        alert = Alert();
        siren = Siren();
        hit = Hit();
        keyPickupLow = KeyPickup("keyPickupLow", 660f, 990f);
        keyPickupHigh = KeyPickup("keyPickupHigh", 880f, 1320f);
        alarm = Alarm();
        click = Click();
        door = Door();
        crush = Crush();
        laserHum = LaserHum();
        chatterLow = Chatter("chatterLow", 240f, 31);
        chatterHigh = Chatter("chatterHigh", 330f, 37);
        policeSiren = PoliceSiren();
    }

    public static GameSounds Catalogue => Cache.Value;

    /// <summary>A guard has spotted the avatar: two sharp rising square blips.</summary>
    public AudioClip alert { get; }

    /// <summary>A security camera has seen the avatar: a wailing sweep up and down.</summary>
    public AudioClip siren { get; }

    /// <summary>A bullet struck: a short burst of falling noise over a low thump.</summary>
    public AudioClip hit { get; }

    public AudioClip keyPickupLow { get; }

    public AudioClip keyPickupHigh { get; }

    /// <summary>The building alarm, made to loop: a pulsing two-tone bell.</summary>
    public AudioClip alarm { get; }

    /// <summary>A button tap: one tiny tick.</summary>
    public AudioClip click { get; }

    /// <summary>A door sliding: filtered-sounding noise gliding down with a soft knock at the end.</summary>
    public AudioClip door { get; }

    /// <summary>A press slamming shut on the avatar: a heavy clank over a crunch of noise.</summary>
    public AudioClip crush { get; }

    /// <summary>A laser emitter's low hum, made to loop: two close sines that beat slowly.</summary>
    public AudioClip laserHum { get; }

    /// <summary>An officer's radio as its flashlight falls on another officer: a squelch, garbled words, a beep.</summary>
    public AudioClip chatterLow { get; }

    public AudioClip chatterHigh { get; }

    /// <summary>An officer has seen the avatar: a fast rising and falling yelp.</summary>
    public AudioClip policeSiren { get; }

    /// <summary>The radio clips an officer picks from.</summary>
    public AudioClip[] chatter => [chatterLow, chatterHigh];

    /// <summary>The two key sounds the avatar picks from.</summary>
    public AudioClip[] keyPickups => [keyPickupLow, keyPickupHigh];

    private static AudioClip Alert()
    {
        var blip = new Note { wave = Waveform.Square, frequency = 520f, endFrequency = 1040f, duration = 0.12f, volume = 0.5f, duty = 0.3f };
        return SoundSynth.Sequence("alert", [blip, Note.Rest(0.05f), blip with { frequency = 700f, endFrequency = 1400f }]);
    }

    private static AudioClip Siren()
    {
        var up = new Note { wave = Waveform.Saw, frequency = 500f, endFrequency = 950f, duration = 0.45f, volume = 0.4f, envelope = new Envelope(0.02f, 0f, 1f, 0.02f) };
        var down = up with { frequency = 950f, endFrequency = 500f };
        return SoundSynth.Sequence("siren", [up, down, up, down]);
    }

    private static AudioClip Hit()
    {
        var crack = SoundSynth.Tone("hitCrack", new Note { wave = Waveform.Noise, frequency = 6000f, endFrequency = 800f, duration = 0.25f, volume = 0.8f, envelope = Struck, seed = 7 });
        var thump = SoundSynth.Tone("hitThump", new Note { wave = Waveform.Sine, frequency = 140f, endFrequency = 50f, duration = 0.3f, volume = 0.9f, envelope = Struck });
        return SoundSynth.Mix("hit", crack, thump);
    }

    private static AudioClip KeyPickup(string name, float first, float second)
    {
        var pluck = new Envelope(0.002f, 0.12f, 0.25f, 0.06f);
        return SoundSynth.Sequence(name,
        [
            new Note { wave = Waveform.Triangle, frequency = first, duration = 0.09f, volume = 0.7f, envelope = pluck },
            new Note { wave = Waveform.Triangle, frequency = second, duration = 0.18f, volume = 0.7f, envelope = pluck, vibratoRate = 9f, vibratoDepth = 0.3f },
        ]);
    }

    private static AudioClip Alarm()
    {
        var ring = new Envelope(0.005f, 0.2f, 0.4f, 0.05f);
        var high = new Note { wave = Waveform.Square, frequency = 880f, duration = 0.25f, volume = 0.35f, envelope = ring, vibratoRate = 30f, vibratoDepth = 0.2f };
        var low = high with { frequency = 660f };
        return SoundSynth.Sequence("alarm", [high, low, high, low]);
    }

    private static AudioClip Crush()
    {
        var clank = SoundSynth.Tone("crushClank", new Note { wave = Waveform.Square, frequency = 180f, endFrequency = 60f, duration = 0.35f, volume = 0.6f, envelope = Struck, duty = 0.4f });
        var crunch = SoundSynth.Tone("crushCrunch", new Note { wave = Waveform.Noise, frequency = 2500f, endFrequency = 400f, duration = 0.5f, volume = 0.7f, envelope = new Envelope(0.001f, 0.3f, 0.1f, 0.1f), seed = 11 });
        return SoundSynth.Mix("crush", clank, crunch);
    }

    private static AudioClip LaserHum()
    {
        // Whole cycles of both tones fit the clip, so the loop joins without a click.
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var low = SoundSynth.Tone("humLow", new Note { frequency = 110f, duration = 1f, volume = 0.5f, envelope = steady });
        var beat = SoundSynth.Tone("humBeat", new Note { frequency = 112f, duration = 1f, volume = 0.3f, envelope = steady });
        return SoundSynth.Mix("laserHum", low, beat);
    }

    private static AudioClip Chatter(string name, float voice, int seed)
    {
        var squelch = new Note { wave = Waveform.Noise, frequency = 5000f, duration = 0.06f, volume = 0.35f, envelope = Struck, seed = seed };
        var word = new Note { wave = Waveform.Square, frequency = voice, duration = 0.11f, volume = 0.3f, duty = 0.35f, vibratoRate = 23f, vibratoDepth = 1.5f, envelope = new Envelope(0.01f, 0.03f, 0.7f, 0.02f) };
        var words = SoundSynth.Sequence(name + "Words",
        [
            squelch, Note.Rest(0.03f),
            word, word with { frequency = voice * 1.26f, duration = 0.08f }, Note.Rest(0.04f),
            word with { frequency = voice * 0.89f, duration = 0.14f }, word with { frequency = voice * 1.12f }, Note.Rest(0.05f),
            new Note { wave = Waveform.Sine, frequency = 1250f, duration = 0.09f, volume = 0.4f, envelope = new Envelope(0.002f, 0f, 1f, 0.01f) },
        ]);
        var hiss = SoundSynth.Tone(name + "Hiss", new Note { wave = Waveform.Noise, frequency = 3000f, duration = words.length, volume = 0.08f, envelope = new Envelope(0.01f, 0f, 1f, 0.05f), seed = seed + 1 });
        return SoundSynth.Mix(name, words, hiss);
    }

    private static AudioClip PoliceSiren()
    {
        var up = new Note { wave = Waveform.Square, frequency = 700f, endFrequency = 1500f, duration = 0.18f, volume = 0.3f, duty = 0.45f, envelope = new Envelope(0.01f, 0f, 1f, 0.01f) };
        var down = up with { frequency = 1500f, endFrequency = 700f };
        return SoundSynth.Sequence("policeSiren", [up, down, up, down, up, down]);
    }

    private static AudioClip Click() =>
        SoundSynth.Tone("click", new Note { wave = Waveform.Sine, frequency = 1800f, endFrequency = 900f, duration = 0.04f, volume = 0.6f, envelope = new Envelope(0.001f, 0.03f, 0f, 0.005f) });

    private static AudioClip Door()
    {
        var slide = SoundSynth.Tone("doorSlide", new Note { wave = Waveform.Noise, frequency = 900f, endFrequency = 300f, duration = 0.45f, volume = 0.35f, envelope = new Envelope(0.08f, 0f, 1f, 0.15f), seed = 3 });
        var knock = SoundSynth.Sequence("doorKnock", [Note.Rest(0.4f), new Note { wave = Waveform.Sine, frequency = 110f, endFrequency = 70f, duration = 0.15f, volume = 0.8f, envelope = Struck }]);
        return SoundSynth.Mix("door", slide, knock);
    }
}
