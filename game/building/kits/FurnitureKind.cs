namespace Nightfloor.Game;

/// <summary>
/// One kind of furniture: the word its header line names, whether it has a front to turn, the floor it belongs on,
/// and its model, baked the first time a floor needs it.
/// </summary>
public sealed class FurnitureKind
{
    private readonly Lazy<FurnitureModel> model;

    public FurnitureKind(string word, string meaning, Func<FurnitureSketch> sketch)
    {
        ArgumentException.ThrowIfNullOrEmpty(word);
        ArgumentException.ThrowIfNullOrEmpty(meaning);
        ArgumentNullException.ThrowIfNull(sketch);
        Word = word;
        Meaning = meaning;
        model = new Lazy<FurnitureModel>(() => sketch().Bake(meaning));
    }

    /// <summary>The header line's kind word ("filing-cabinet").</summary>
    public string Word { get; }

    /// <summary>What it is, as the documentation and the scene name it ("filing cabinet").</summary>
    public string Meaning { get; }

    /// <summary>True when it has a front (a desk, a sofa) and so a facing; false for round or plain things (a plant).</summary>
    public bool Faces { get; init; }

    /// <summary>The kind it turns its front to when it stands beside one (a chair to its desk).</summary>
    public string? TurnsToward { get; init; }

    /// <summary>The floor a room full of it is laid with; null for things found anywhere (a plant).</summary>
    public FloorMaterial? BelongsOn { get; init; }

    /// <summary>The colour of the light it throws before its front (a vending machine's); null for none.</summary>
    public Color? Light { get; init; }

    /// <summary>True when its glowing parts blink (a server rack's LEDs).</summary>
    public bool Blinks { get; init; }

    public FurnitureModel Model => model.Value;
}
