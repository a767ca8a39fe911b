using System.Globalization;

namespace Nightfloor.Game;

/// <summary>A whole number from 0 up to a most, or a word for none at all (<c>keys=2</c>, <c>keys=never</c>).</summary>
public sealed class CountSetting : FloorSetting<int?>
{
    public CountSetting(string name, string meaning, string none, int max)
        : base(name, meaning, null)
    {
        ArgumentException.ThrowIfNullOrEmpty(none);
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        None = none;
        Max = max;
        var words = new string[max + 2];
        words[0] = none;
        for (int count = 0; count <= max; count++)
        {
            words[count + 1] = Format(count);
        }
        Words = words;
    }

    /// <summary>The word for none, then every count from 0.</summary>
    public override IReadOnlyList<string> Words { get; }

    /// <summary>The word for no count, the default.</summary>
    public string None { get; }

    public int Max { get; }

    public override string Accepts => $"{None} or 0 to {Max.ToString(CultureInfo.InvariantCulture)}";

    public override bool TryParse(string text, out int? value, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = null;
        problem = "";
        if (text == None)
        {
            return true;
        }
        // Written plainly: "02" is no count a file would hold.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count <= Max
            && Format(count) == text)
        {
            value = count;
            return true;
        }
        problem = $"'{Name}' is {Accepts}, not '{text}'";
        return false;
    }

    public override string Format(int? value) => value?.ToString(CultureInfo.InvariantCulture) ?? None;
}
