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
        gunFire = GunFire();
        barrierOpen = BarrierOpen();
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

    /// <summary>A turret's burst: three hard cracks 0.15 s apart, each a snap of noise over a short low knock.</summary>
    public AudioClip gunFire { get; }

    /// <summary>A laser barrier shutting down: a falling zap, then a bright rising two-note chime.</summary>
    public AudioClip barrierOpen { get; }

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

    private static AudioClip GunFire()
    {
        // Each crack fills the 0.15 s between shots, so the clip keeps time with the bullets.
        var snap = new Note { wave = Waveform.Noise, frequency = 7000f, endFrequency = 1500f, duration = 0.15f, volume = 0.7f, envelope = Struck, seed = 13 };
        var knock = new Note { wave = Waveform.Square, frequency = 160f, endFrequency = 70f, duration = 0.15f, volume = 0.5f, envelope = Struck, duty = 0.35f };
        var cracks = SoundSynth.Sequence("gunCracks", [snap, snap with { seed = 14 }, snap with { seed = 15 }]);
        var knocks = SoundSynth.Sequence("gunKnocks", [knock, knock, knock]);
        return SoundSynth.Mix("gunFire", cracks, knocks);
    }

    private static AudioClip BarrierOpen()
    {
        var chime = new Envelope(0.004f, 0.1f, 0.5f, 0.12f);
        return SoundSynth.Sequence("barrierOpen",
        [
            new Note { wave = Waveform.Saw, frequency = 1400f, endFrequency = 200f, duration = 0.18f, volume = 0.35f, envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.04f) },
            new Note { wave = Waveform.Triangle, frequency = 784f, duration = 0.12f, volume = 0.6f, envelope = chime },
            new Note { wave = Waveform.Triangle, frequency = 1175f, duration = 0.3f, volume = 0.6f, envelope = chime, vibratoRate = 7f, vibratoDepth = 0.2f },
        ]);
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
