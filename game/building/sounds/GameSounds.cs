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

    /// <summary>An officer's radio as its flashlight falls on another officer: a squelch, garbled words, a beep.</summary>
    public AudioClip chatterLow { get; }

    public AudioClip chatterHigh { get; }

    /// <summary>An officer has seen the avatar: a fast rising and falling yelp.</summary>
    public AudioClip policeSiren { get; }

    /// <summary>The radio clips an officer picks from.</summary>
    public AudioClip[] chatter => [chatterLow, chatterHigh];
    /// <summary>A turret's burst: three hard cracks 0.15 s apart, each a snap of noise over a short low knock.</summary>
    public AudioClip gunFire { get; }

    /// <summary>A laser barrier shutting down: a falling zap, then a bright rising two-note chime.</summary>
    public AudioClip barrierOpen { get; }

    /// <summary>A security camera's motor while it turns, made to loop: a low buzz over a faint whine.</summary>
    public AudioClip servo { get; } = Servo();

    /// <summary>A floor won, as the gate opens: a brassy rising call over a held chord, ending on a long high tone.</summary>
    public AudioClip fanfare { get; } = Fanfare();

    /// <summary>The win card coming up: a light two-note chime, under the stars as they pop in.</summary>
    public AudioClip winChime { get; } = WinChime();

    /// <summary>The sting of a catch: a hard hit sliding down into a low drone.</summary>
    public AudioClip catchSting { get; } = CatchSting();

    /// <summary>The two key sounds the avatar picks from.</summary>
    public AudioClip[] keyPickups => [keyPickupLow, keyPickupHigh];

    private static AudioClip Servo()
    {
        // Whole cycles of every tone fit the half second, so the loop joins without a click.
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var buzz = SoundSynth.Tone("servoBuzz", new Note { Wave = Waveform.Square, Frequency = 96f, Duration = 0.5f, Volume = 0.25f, Duty = 0.3f, Envelope = steady });
        var whine = SoundSynth.Tone("servoWhine", new Note { Wave = Waveform.Sine, Frequency = 1200f, Duration = 0.5f, Volume = 0.12f, Envelope = steady });
        return SoundSynth.Mix("servo", buzz, whine);
    }

    private static AudioClip Fanfare()
    {
        var brass = new Envelope(0.01f, 0.08f, 0.7f, 0.12f);
        var call = new Note { Wave = Waveform.Saw, Frequency = 392f, Duration = 0.12f, Volume = 0.32f, Envelope = brass };
        var lead = SoundSynth.Sequence("fanfareLead",
        [
            call, call with { Frequency = 523f }, call with { Frequency = 659f }, call with { Frequency = 784f, Duration = 0.2f },
            call with { Frequency = 659f, Duration = 0.1f },
            call with { Frequency = 1047f, Duration = 0.65f, VibratoRate = 6f, VibratoDepth = 0.15f },
        ]);
        var pad = new Note { Wave = Waveform.Triangle, Frequency = 262f, Duration = 1.3f, Volume = 0.3f, Envelope = new Envelope(0.05f, 0.3f, 0.6f, 0.3f) };
        return SoundSynth.Mix("fanfare", lead, SoundSynth.Tone("fanfareRoot", pad), SoundSynth.Tone("fanfareFifth", pad with { Frequency = 392f, Volume = 0.2f }));
    }

    private static AudioClip WinChime()
    {
        var bell = new Envelope(0.005f, 0.12f, 0.5f, 0.15f);
        var note = new Note { Wave = Waveform.Triangle, Frequency = 1319f, Duration = 0.1f, Volume = 0.45f, Envelope = bell };
        return SoundSynth.Sequence("winChime", [note, note with { Frequency = 1568f, Duration = 0.3f }]);
    }

    private static AudioClip CatchSting()
    {
        var stab = SoundSynth.Tone("stingStab", new Note { Wave = Waveform.Saw, Frequency = 392f, EndFrequency = 98f, Duration = 0.5f, Volume = 0.55f, Envelope = new Envelope(0.002f, 0.2f, 0.4f, 0.2f) });
        var low = SoundSynth.Tone("stingLow", new Note { Wave = Waveform.Square, Frequency = 65f, Duration = 0.6f, Volume = 0.4f, Duty = 0.5f, Envelope = new Envelope(0.01f, 0.3f, 0.3f, 0.25f) });
        var crack = SoundSynth.Tone("stingCrack", new Note { Wave = Waveform.Noise, Frequency = 5000f, EndFrequency = 600f, Duration = 0.18f, Volume = 0.6f, Envelope = Struck, Seed = 5 });
        return SoundSynth.Mix("catchSting", stab, low, crack);
    }

    private static AudioClip Alert()
    {
        var blip = new Note { Wave = Waveform.Square, Frequency = 520f, EndFrequency = 1040f, Duration = 0.12f, Volume = 0.5f, Duty = 0.3f };
        return SoundSynth.Sequence("alert", [blip, Note.Rest(0.05f), blip with { Frequency = 700f, EndFrequency = 1400f }]);
    }

    private static AudioClip Siren()
    {
        var up = new Note { Wave = Waveform.Saw, Frequency = 500f, EndFrequency = 950f, Duration = 0.45f, Volume = 0.4f, Envelope = new Envelope(0.02f, 0f, 1f, 0.02f) };
        var down = up with { Frequency = 950f, EndFrequency = 500f };
        return SoundSynth.Sequence("siren", [up, down, up, down]);
    }

    private static AudioClip Hit()
    {
        var crack = SoundSynth.Tone("hitCrack", new Note { Wave = Waveform.Noise, Frequency = 6000f, EndFrequency = 800f, Duration = 0.25f, Volume = 0.8f, Envelope = Struck, Seed = 7 });
        var thump = SoundSynth.Tone("hitThump", new Note { Wave = Waveform.Sine, Frequency = 140f, EndFrequency = 50f, Duration = 0.3f, Volume = 0.9f, Envelope = Struck });
        return SoundSynth.Mix("hit", crack, thump);
    }

    private static AudioClip KeyPickup(string name, float first, float second)
    {
        var pluck = new Envelope(0.002f, 0.12f, 0.25f, 0.06f);
        return SoundSynth.Sequence(name,
        [
            new Note { Wave = Waveform.Triangle, Frequency = first, Duration = 0.09f, Volume = 0.7f, Envelope = pluck },
            new Note { Wave = Waveform.Triangle, Frequency = second, Duration = 0.18f, Volume = 0.7f, Envelope = pluck, VibratoRate = 9f, VibratoDepth = 0.3f },
        ]);
    }

    private static AudioClip Alarm()
    {
        var ring = new Envelope(0.005f, 0.2f, 0.4f, 0.05f);
        var high = new Note { Wave = Waveform.Square, Frequency = 880f, Duration = 0.25f, Volume = 0.35f, Envelope = ring, VibratoRate = 30f, VibratoDepth = 0.2f };
        var low = high with { Frequency = 660f };
        return SoundSynth.Sequence("alarm", [high, low, high, low]);
    }

    private static AudioClip Crush()
    {
        var clank = SoundSynth.Tone("crushClank", new Note { Wave = Waveform.Square, Frequency = 180f, EndFrequency = 60f, Duration = 0.35f, Volume = 0.6f, Envelope = Struck, Duty = 0.4f });
        var crunch = SoundSynth.Tone("crushCrunch", new Note { Wave = Waveform.Noise, Frequency = 2500f, EndFrequency = 400f, Duration = 0.5f, Volume = 0.7f, Envelope = new Envelope(0.001f, 0.3f, 0.1f, 0.1f), Seed = 11 });
        return SoundSynth.Mix("crush", clank, crunch);
    }

    private static AudioClip LaserHum()
    {
        // Whole cycles of both tones fit the clip, so the loop joins without a click.
        var steady = new Envelope(0f, 0f, 1f, 0f);
        var low = SoundSynth.Tone("humLow", new Note { Frequency = 110f, Duration = 1f, Volume = 0.5f, Envelope = steady });
        var beat = SoundSynth.Tone("humBeat", new Note { Frequency = 112f, Duration = 1f, Volume = 0.3f, Envelope = steady });
        return SoundSynth.Mix("laserHum", low, beat);
    }

    private static AudioClip GunFire()
    {
        // Each crack fills the 0.15 s between shots, so the clip keeps time with the bullets.
        var snap = new Note { Wave = Waveform.Noise, Frequency = 7000f, EndFrequency = 1500f, Duration = 0.15f, Volume = 0.7f, Envelope = Struck, Seed = 13 };
        var knock = new Note { Wave = Waveform.Square, Frequency = 160f, EndFrequency = 70f, Duration = 0.15f, Volume = 0.5f, Envelope = Struck, Duty = 0.35f };
        var cracks = SoundSynth.Sequence("gunCracks", [snap, snap with { Seed = 14 }, snap with { Seed = 15 }]);
        var knocks = SoundSynth.Sequence("gunKnocks", [knock, knock, knock]);
        return SoundSynth.Mix("gunFire", cracks, knocks);
    }

    private static AudioClip BarrierOpen()
    {
        var chime = new Envelope(0.004f, 0.1f, 0.5f, 0.12f);
        return SoundSynth.Sequence("barrierOpen",
        [
            new Note { Wave = Waveform.Saw, Frequency = 1400f, EndFrequency = 200f, Duration = 0.18f, Volume = 0.35f, Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.04f) },
            new Note { Wave = Waveform.Triangle, Frequency = 784f, Duration = 0.12f, Volume = 0.6f, Envelope = chime },
            new Note { Wave = Waveform.Triangle, Frequency = 1175f, Duration = 0.3f, Volume = 0.6f, Envelope = chime, VibratoRate = 7f, VibratoDepth = 0.2f },
        ]);
    }

    private static AudioClip Chatter(string name, float voice, int seed)
    {
        var squelch = new Note { Wave = Waveform.Noise, Frequency = 5000f, Duration = 0.06f, Volume = 0.35f, Envelope = Struck, Seed = seed };
        var word = new Note { Wave = Waveform.Square, Frequency = voice, Duration = 0.11f, Volume = 0.3f, Duty = 0.35f, VibratoRate = 23f, VibratoDepth = 1.5f, Envelope = new Envelope(0.01f, 0.03f, 0.7f, 0.02f) };
        var words = SoundSynth.Sequence(name + "Words",
        [
            squelch, Note.Rest(0.03f),
            word, word with { Frequency = voice * 1.26f, Duration = 0.08f }, Note.Rest(0.04f),
            word with { Frequency = voice * 0.89f, Duration = 0.14f }, word with { Frequency = voice * 1.12f }, Note.Rest(0.05f),
            new Note { Wave = Waveform.Sine, Frequency = 1250f, Duration = 0.09f, Volume = 0.4f, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) },
        ]);
        var hiss = SoundSynth.Tone(name + "Hiss", new Note { Wave = Waveform.Noise, Frequency = 3000f, Duration = words.length, Volume = 0.08f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f), Seed = seed + 1 });
        return SoundSynth.Mix(name, words, hiss);
    }

    private static AudioClip PoliceSiren()
    {
        var up = new Note { Wave = Waveform.Square, Frequency = 700f, EndFrequency = 1500f, Duration = 0.18f, Volume = 0.3f, Duty = 0.45f, Envelope = new Envelope(0.01f, 0f, 1f, 0.01f) };
        var down = up with { Frequency = 1500f, EndFrequency = 700f };
        return SoundSynth.Sequence("policeSiren", [up, down, up, down, up, down]);
    }

    private static AudioClip Click() =>
        SoundSynth.Tone("click", new Note { Wave = Waveform.Sine, Frequency = 1800f, EndFrequency = 900f, Duration = 0.04f, Volume = 0.6f, Envelope = new Envelope(0.001f, 0.03f, 0f, 0.005f) });

    private static AudioClip Door()
    {
        var slide = SoundSynth.Tone("doorSlide", new Note { Wave = Waveform.Noise, Frequency = 900f, EndFrequency = 300f, Duration = 0.45f, Volume = 0.35f, Envelope = new Envelope(0.08f, 0f, 1f, 0.15f), Seed = 3 });
        var knock = SoundSynth.Sequence("doorKnock", [Note.Rest(0.4f), new Note { Wave = Waveform.Sine, Frequency = 110f, EndFrequency = 70f, Duration = 0.15f, Volume = 0.8f, Envelope = Struck }]);
        return SoundSynth.Mix("door", slide, knock);
    }
}
