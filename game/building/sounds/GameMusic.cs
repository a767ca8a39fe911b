namespace Nightfloor.Game;

/// <summary>
/// The game's music, written in code like its sounds and built once: a calm theme for the menu, the sneaking loop of
/// the floors (with a layer for a watcher close by and another for the last seconds before a trap), and a bright theme
/// for Plane Hop. Each runs over a minute before it repeats.
/// </summary>
public sealed class GameMusic
{
    private const int Pad = 0;
    private const int Bass = 1;
    private const int Pluck = 2;
    private const int Tick = 3;
    private const int Pulse = 4;
    private const int Heartbeat = 5;

    /// <summary>The instruments that keep time rather than play notes; they always sound at their own pitch.</summary>
    public static bool IsDrum(int instrument) => instrument is Tick or Heartbeat;

    private static readonly Lazy<GameMusic> Cache = new(() => new GameMusic());

    private GameMusic()
    {
        var instruments = Instruments();
        menuTheme = MenuTheme(instruments);
        sneakLoop = SneakLoop(instruments);
        planeHopTheme = PlaneHopTheme(instruments);
    }

    public static GameMusic Catalogue => Cache.Value;

    /// <summary>A minor, 76 beats a minute: slow held chords under a soft bell melody.</summary>
    public MusicPiece menuTheme { get; }

    /// <summary>D minor, 84 beats a minute: a muted bass walk, low chords and sparse plucks; ticks join near a watcher, a racing pulse before a trap.</summary>
    public MusicPiece sneakLoop { get; }

    /// <summary>G major, 124 beats a minute: a bouncing bass, bright chords and a busy melody.</summary>
    public MusicPiece planeHopTheme { get; }

    private static MusicInstrument[] Instruments()
    {
        var warm = new Envelope(0.35f, 0.5f, 0.7f, 1.2f);
        var pad = SoundSynth.Mix("musicPad",
            SoundSynth.Tone("padTriangle", new Note { Wave = Waveform.Triangle, Frequency = 220f, Duration = 6f, Volume = 0.6f, Envelope = warm, VibratoRate = 4.5f, VibratoDepth = 0.06f }, SoundSynth.HighRate),
            SoundSynth.Tone("padSine", new Note { Wave = Waveform.Sine, Frequency = 110f, Duration = 6f, Volume = 0.4f, Envelope = warm }, SoundSynth.HighRate));
        var bass = SoundSynth.Tone("musicBass", new Note { Wave = Waveform.Triangle, Frequency = 73.42f, Duration = 1.5f, Volume = 1f, Envelope = new Envelope(0.006f, 0.35f, 0.45f, 0.25f) }, SoundSynth.HighRate);
        var pluck = SoundSynth.Mix("musicPluck",
            SoundSynth.Tone("pluckBody", new Note { Wave = Waveform.Triangle, Frequency = 440f, Duration = 1.2f, Volume = 0.7f, Envelope = new Envelope(0.003f, 0.5f, 0.15f, 0.5f) }, SoundSynth.HighRate),
            SoundSynth.Tone("pluckBell", new Note { Wave = Waveform.Sine, Frequency = 880f, Duration = 0.6f, Volume = 0.25f, Envelope = new Envelope(0.002f, 0.25f, 0f, 0.2f) }, SoundSynth.HighRate));
        var tick = SoundSynth.Tone("musicTick", new Note { Wave = Waveform.Noise, Frequency = 9000f, Duration = 0.05f, Volume = 0.5f, Envelope = new Envelope(0.001f, 0.04f, 0f, 0.005f), Seed = 21 }, SoundSynth.HighRate);
        var pulse = SoundSynth.Tone("musicPulse", new Note { Wave = Waveform.Square, Frequency = 146.83f, Duration = 0.4f, Volume = 0.45f, Duty = 0.3f, Envelope = new Envelope(0.004f, 0.12f, 0.3f, 0.1f) }, SoundSynth.HighRate);
        var heartbeat = SoundSynth.Tone("musicHeartbeat", new Note { Frequency = 90f, EndFrequency = 42f, Duration = 0.28f, Volume = 1f, Envelope = new Envelope(0.002f, 0.2f, 0f, 0.06f) }, SoundSynth.HighRate);
        // The MIDI pitch each clip sounds at, so that the score can ask for any note of it.
        return
        [
            new MusicInstrument(pad, 57), new MusicInstrument(bass, 38), new MusicInstrument(pluck, 69),
            new MusicInstrument(tick, 60), new MusicInstrument(pulse, 50), new MusicInstrument(heartbeat, 60),
        ];
    }

    private static MusicPiece MenuTheme(MusicInstrument[] instruments)
    {
        int[] progression = [0, 5, 2, 6, 0, 3, 5, 4, 0, 5, 3, 6, 2, 5, 3, 4, 0, 5, 6, 0];
        var writer = new ScoreWriter(69, ScoreWriter.Minor, seed: 7);
        for (int bar = 0; bar < progression.Length; bar++)
        {
            int chord = progression[bar];
            writer.Chord(bar, chord, MusicLayers.Calm, Pad, -1, 0.13f);
            writer.Pulse(bar, chord, MusicLayers.Calm, Bass, -2, [0, 8], 7, 0.3f);
            if (bar % 4 != 3)
            {
                writer.Melody(bar, chord, MusicLayers.Calm, Pluck, 0.2f);
            }
        }
        WriteEnding(writer);
        return Piece("Menu theme", 76f, progression.Length, 1, instruments, writer);
    }

    private static MusicPiece SneakLoop(MusicInstrument[] instruments)
    {
        int[] progression = [0, 5, 2, 6, 0, 3, 5, 4, 0, 5, 6, 4, 3, 5, 2, 4, 0, 6, 5, 6, 3, 2, 4, 4];
        var writer = new ScoreWriter(62, ScoreWriter.Minor, seed: 3);
        for (int bar = 0; bar < progression.Length; bar++)
        {
            int chord = progression[bar];
            writer.Chord(bar, chord, MusicLayers.Calm, Pad, -1, 0.1f);
            writer.Pulse(bar, chord, MusicLayers.Calm, Bass, -2, bar % 2 == 0 ? [0, 6, 8, 14] : [0, 8, 11], 2, 0.32f);
            if (bar % 2 == 1 || bar % 8 == 4)
            {
                writer.Melody(bar, chord, MusicLayers.Calm, Pluck, 0.16f);
            }
            writer.Drums(bar, MusicLayers.Near, Tick, [0, 2, 4, 6, 8, 10, 12, 14], 0.16f);
            writer.Pulse(bar, chord, MusicLayers.Near, Pulse, 0, [2, 6, 10, 14], 1, 0.12f);
            writer.Pulse(bar, chord, MusicLayers.Urgent, Pulse, 1, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], 1, 0.1f);
            writer.Drums(bar, MusicLayers.Urgent, Heartbeat, [0, 3, 8, 11], 0.4f);
        }
        WriteEnding(writer);
        return Piece("Sneaking loop", 84f, progression.Length, 3, instruments, writer);
    }

    private static MusicPiece PlaneHopTheme(MusicInstrument[] instruments)
    {
        int[] progression = [0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4, 5, 1, 3, 4];
        var writer = new ScoreWriter(67, ScoreWriter.Major, seed: 11);
        for (int half = 0; half < 2; half++)
        {
            for (int i = 0; i < progression.Length; i++)
            {
                int bar = half * progression.Length + i;
                int chord = progression[i];
                writer.Chord(bar, chord, MusicLayers.Calm, Pad, -1, 0.1f);
                writer.Pulse(bar, chord, MusicLayers.Calm, Bass, -2, [0, 3, 6, 8, 11, 14], 2, 0.3f);
                writer.Drums(bar, MusicLayers.Calm, Tick, [2, 6, 10, 14], 0.12f);
                writer.Melody(bar, chord, MusicLayers.Calm, Pluck, 0.2f);
            }
        }
        WriteEnding(writer);
        return Piece("Plane Hop theme", 124f, progression.Length * 2, 1, instruments, writer);
    }

    /// <summary>Home to the tonic: the chord held, the bass and the melody's last note on it.</summary>
    private static void WriteEnding(ScoreWriter writer)
    {
        for (int voice = 0; voice < 3; voice++)
        {
            writer.Ending(0, Pad, writer.Pitch(voice * 2, -1), 24, 0.14f);
        }
        writer.Ending(0, Bass, writer.Pitch(0, -2), 12, 0.35f);
        writer.Ending(0, Pluck, writer.Pitch(7), 16, 0.22f);
    }

    private static MusicPiece Piece(string name, float tempo, int bars, int layers, MusicInstrument[] instruments, ScoreWriter writer) =>
        new(name, tempo, ScoreWriter.StepsPerBeat, bars * ScoreWriter.StepsPerBar, layers, instruments, writer.score, writer.endingNotes);
}
