namespace Nightfloor.Engine;

/// <summary>
/// A piece of music as data: a tempo, a grid of steps, notes in layers (layer 0 always plays; the others come and go
/// as the game asks), and an ending played when the piece resolves. It repeats from its start after
/// <see cref="lengthSteps"/> steps.
/// </summary>
public sealed class MusicPiece
{
    /// <summary>The most layers a piece may have.</summary>
    public const int MaxLayers = 8;

    private readonly MusicNote[] notes;
    private readonly MusicNote[] endingNotes;

    public MusicPiece(string name, float beatsPerMinute, int stepsPerBeat, int lengthSteps, int layerCount,
        IReadOnlyList<MusicInstrument> instruments, IEnumerable<MusicNote> notes, IEnumerable<MusicNote> ending)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(instruments);
        ArgumentNullException.ThrowIfNull(notes);
        ArgumentNullException.ThrowIfNull(ending);
        if (!(beatsPerMinute > 0f) || !float.IsFinite(beatsPerMinute))
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), beatsPerMinute, $"Piece '{name}' needs a tempo above 0.");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lengthSteps);
        if (layerCount < 1 || layerCount > MaxLayers)
        {
            throw new ArgumentOutOfRangeException(nameof(layerCount), layerCount, $"Piece '{name}' may have 1 to {MaxLayers} layers.");
        }
        this.name = name;
        this.beatsPerMinute = beatsPerMinute;
        this.stepsPerBeat = stepsPerBeat;
        this.lengthSteps = lengthSteps;
        this.layerCount = layerCount;
        this.instruments = instruments.ToArray();
        this.notes = Checked(notes, lengthSteps);
        endingNotes = Checked(ending, int.MaxValue);
    }

    public string name { get; }

    public float beatsPerMinute { get; }

    public int stepsPerBeat { get; }

    /// <summary>Steps before the piece starts over.</summary>
    public int lengthSteps { get; }

    public int layerCount { get; }

    public IReadOnlyList<MusicInstrument> instruments { get; }

    /// <summary>In the order they start.</summary>
    public IReadOnlyList<MusicNote> score => notes;

    /// <summary>Played from the next beat when the piece resolves, counted from there; then the piece is over.</summary>
    public IReadOnlyList<MusicNote> ending => endingNotes;

    public double secondsPerStep => 60.0 / beatsPerMinute / stepsPerBeat;

    /// <summary>Seconds before the piece repeats.</summary>
    public double lengthSeconds => lengthSteps * secondsPerStep;

    public override string ToString() => $"{name} ({lengthSeconds:0.#} s)";

    private MusicNote[] Checked(IEnumerable<MusicNote> source, int stepLimit)
    {
        var sorted = source.OrderBy(note => note.Step).ToArray();
        foreach (var note in sorted)
        {
            if (note.Step < 0 || note.Step >= stepLimit || note.Steps < 1)
            {
                throw new ArgumentException($"Piece '{name}': a note at step {note.Step} lasting {note.Steps} steps lies outside the piece.");
            }
            if ((uint)note.Layer >= (uint)layerCount || (uint)note.Instrument >= (uint)instruments.Count)
            {
                throw new ArgumentException($"Piece '{name}': the note at step {note.Step} names layer {note.Layer} and instrument {note.Instrument}, which the piece does not have.");
            }
        }
        return sorted;
    }
}
