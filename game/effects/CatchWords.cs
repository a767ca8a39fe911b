namespace Nightfloor.Game;

/// <summary>The words a catch says about what caught the avatar: a sentence for the panel, capitals over the fade.</summary>
public static class CatchWords
{
    private static readonly string[] Sentences =
    [
        "The guards have you", "A camera saw you", "An officer caught you", "The laser got you", "The press caught you",
        "Shot by the turret", "The detector heard you",
    ];

    // Made once, so that a catch composes no text.
    private static readonly string[] PanelLines = Array.ConvertAll(Sentences, sentence => sentence + ". Try the floor again.");
    private static readonly string[] Headlines = Array.ConvertAll(Sentences, sentence => sentence.ToUpperInvariant());

    /// <summary>What caught the avatar, as a sentence: "A camera saw you".</summary>
    public static string Sentence(CatchCause cause) => Sentences[Index(cause)];

    /// <summary>The caught panel's line: the sentence and what to do next.</summary>
    public static string PanelLine(CatchCause cause) => PanelLines[Index(cause)];

    /// <summary>The sentence in capitals, shown over the screen as the catch happens.</summary>
    public static string Headline(CatchCause cause) => Headlines[Index(cause)];

    private static int Index(CatchCause cause) => (int)cause is var i && i >= 0 && i < Sentences.Length ? i : 0;
}
