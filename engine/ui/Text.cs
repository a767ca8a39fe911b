namespace Nightfloor.Engine;

/// <summary>
/// A text label drawn inside its object's <see cref="RectTransform"/>. Its text is set as a string, or composed in
/// place (a count, a clock) with <see cref="SetCharacters"/>, which costs no string however often it changes.
/// </summary>
public sealed class Text : Component
{
    // Room every label has from the start for a composed text: a count or a time against par.
    private const int ComposedRoom = 24;

    private string? value = "";
    private char[] composed = new char[ComposedRoom];
    private int composedLength;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    /// <summary>The text; a composed one becomes a string only when it is asked for as one.</summary>
    public string text
    {
        get => value ??= new string(composed, 0, composedLength);
        set => this.value = value ?? "";
    }

    /// <summary>The characters shown, read without making a string of a composed text.</summary>
    public ReadOnlySpan<char> characters => value != null ? value.AsSpan() : composed.AsSpan(0, composedLength);

    /// <summary>Shows <paramref name="source"/>, copied into the label's own room, which grows only for a longer text.</summary>
    public void SetCharacters(ReadOnlySpan<char> source)
    {
        if (source.Length > composed.Length)
        {
            composed = new char[Math.Max(source.Length, composed.Length * 2)];
        }
        source.CopyTo(composed);
        composedLength = source.Length;
        value = null;
    }

    /// <summary>Letter height in pixels.</summary>
    public int fontSize { get; set; } = 24;

    /// <summary>Drawn smaller than <see cref="fontSize"/> where the text would run past its rectangle's sides; never larger.</summary>
    public bool shrinkToFit { get; set; }

    public Color color { get; set; } = Color.FromBytes(50, 50, 50);

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
}
