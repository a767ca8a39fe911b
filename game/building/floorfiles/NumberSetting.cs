/*
 * Turns a setting's text into a boxed float, holding the default at construction and the parsed
 * number to the same inclusive range, so even a failed parse hands out an in-range value.
 */
using System.Globalization;

namespace Nightfloor.Game;

/// <summary>A decimal number within a range, written with a point (<c>speed=1.5</c>).</summary>
public sealed class NumberSetting : FloorSetting
{
    private readonly float defaultValue;

    public NumberSetting(string name, string meaning, float defaultValue, float min, float max)
        : base(name, meaning)
    {
        // Negated so that NaN in any of the three numbers, or min above max, throws too.
        if (!(min <= defaultValue && defaultValue <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"The default of '{name}' lies outside {min} to {max}.");
        }
        this.defaultValue = defaultValue;
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public override object Default => defaultValue;

    public override string Accepts => $"{Format(Min)} to {Format(Max)}";

    public override bool TryParse(string text, out object value, out string problem)
    {
        value = defaultValue;
        // Exponents, spaces and group separators are not allowed, so '1e1' and '1,5' fail; 'NaN'
        // does parse, and the finite check stops it.
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number)
            || !float.IsFinite(number))
        {
            problem = $"'{Name}' needs a number such as {Format(defaultValue)}, not '{text}'";
            return false;
        }
        if (number < Min || number > Max)
        {
            problem = $"'{Name}={text}' is out of range: {Accepts}";
            return false;
        }
        value = number;
        problem = "";
        return true;
    }

    /// <summary>
    /// Invariant culture makes messages show the decimal point that TryParse reads.
    /// </summary>
    private static string Format(float number) => number.ToString(CultureInfo.InvariantCulture);
}
