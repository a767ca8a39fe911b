namespace Nightfloor.Game;

/// <summary>
/// Writes a piece bar by bar over a chord progression in one key: held chords, a bass line, a melody that wanders the
/// scale from chord tone to chord tone, and the layers that come in with danger. Every pitch it writes is in the key
/// and every note starts on the grid of sixteenths. The melody's choices come from a seeded generator, so the piece
/// is the same on every run.
/// </summary>
public sealed class ScoreWriter
{
    public const int StepsPerBeat = 4;
    public const int StepsPerBar = 16;

    private static readonly (int step, int steps)[][] Rhythms =
    [
        [(0, 4), (6, 2), (8, 4), (12, 4)],
        [(2, 2), (4, 4), (10, 2), (12, 4)],
        [(0, 6), (8, 2), (10, 2), (12, 4)],
        [(0, 2), (2, 2), (4, 4), (8, 8)],
        [(4, 4), (8, 6)],
        [(0, 3), (3, 3), (6, 2), (8, 8)],
        [(0, 8), (12, 4)],
        [(2, 2), (6, 2), (8, 2), (10, 2), (12, 4)],
    ];

    private readonly List<MusicNote> notes = new();
    private readonly List<MusicNote> ending = new();
    private readonly int root;
    private readonly int[] scale;
    private readonly RandomSequence choices;
    private int melodyDegree;

    /// <param name="root">MIDI pitch of the key's tonic in the melody's octave.</param>
    /// <param name="scale">Semitones of the scale's seven degrees above the tonic.</param>
    public ScoreWriter(int root, int[] scale, int seed)
    {
        ArgumentNullException.ThrowIfNull(scale);
        if (scale.Length != 7)
        {
            throw new ArgumentException("A key has seven degrees.", nameof(scale));
        }
        this.root = root;
        this.scale = scale;
        choices = new RandomSequence(seed);
        melodyDegree = 7;
    }

    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>The pitch of a scale degree counted from the tonic (7 is the tonic an octave up), shifted by octaves.</summary>
    public int Pitch(int degree, int octave = 0)
    {
        int wrapped = ((degree % 7) + 7) % 7;
        int octaves = (degree - wrapped) / 7 + octave;
        return root + scale[wrapped] + 12 * octaves;
    }

    public IReadOnlyList<MusicNote> score => notes;

    public IReadOnlyList<MusicNote> endingNotes => ending;

    public void Note(int step, int layer, int instrument, int pitch, int steps, float volume) =>
        notes.Add(new MusicNote(step, layer, instrument, pitch, steps, volume));

    /// <summary>The chord on <paramref name="degree"/> held through the bar.</summary>
    public void Chord(int bar, int degree, int layer, int instrument, int octave, float volume)
    {
        for (int voice = 0; voice < 3; voice++)
        {
            Note(bar * StepsPerBar, layer, instrument, Pitch(degree + voice * 2, octave), StepsPerBar, volume);
        }
    }

    /// <summary>The chord's root on the given steps of the bar, each lasting <paramref name="steps"/>.</summary>
    public void Pulse(int bar, int degree, int layer, int instrument, int octave, IReadOnlyList<int> onSteps, int steps, float volume)
    {
        foreach (int step in onSteps)
        {
            Note(bar * StepsPerBar + step, layer, instrument, Pitch(degree, octave), steps, volume);
        }
    }

    /// <summary>A drum on the given steps of the bar, at the pitch its clip was made at.</summary>
    public void Drums(int bar, int layer, int instrument, IReadOnlyList<int> onSteps, float volume)
    {
        foreach (int step in onSteps)
        {
            Note(bar * StepsPerBar + step, layer, instrument, DrumPitch, 1, volume);
        }
    }

    /// <summary>The pitch drums are written at: their instruments are made to sound at it unchanged.</summary>
    public const int DrumPitch = 60;

    /// <summary>A bar of melody: a rhythm drawn from the patterns, moving by steps of the scale toward the chord's tones.</summary>
    public void Melody(int bar, int chordDegree, int layer, int instrument, float volume)
    {
        var rhythm = Rhythms[choices.Next(Rhythms.Length)];
        for (int i = 0; i < rhythm.Length; i++)
        {
            melodyDegree = i == 0 ? NearestChordTone(melodyDegree + choices.Next(-2, 3), chordDegree) : Wander(melodyDegree);
            float accent = i == 0 ? 1f : 0.8f;
            Note(bar * StepsPerBar + rhythm[i].step, layer, instrument, Pitch(melodyDegree), rhythm[i].steps, volume * accent);
        }
    }

    /// <summary>Ending notes, counted from the beat the piece resolves on.</summary>
    public void Ending(int step, int instrument, int pitch, int steps, float volume) =>
        ending.Add(new MusicNote(step, 0, instrument, pitch, steps, volume));

    private int Wander(int degree)
    {
        int move = choices.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 2, _ => 0 };
        int next = degree + move;
        // Kept within an octave and a half, around the tonic above the chords.
        return next < 3 || next > 13 ? degree - move : next;
    }

    private static int NearestChordTone(int degree, int chordDegree)
    {
        int best = degree;
        for (int distance = 0; distance < 4; distance++)
        {
            foreach (int candidate in (int[])[degree - distance, degree + distance])
            {
                int offset = ((candidate - chordDegree) % 7 + 7) % 7;
                if (offset is 0 or 2 or 4 && candidate is >= 3 and <= 13)
                {
                    return candidate;
                }
            }
        }
        return best;
    }
}
