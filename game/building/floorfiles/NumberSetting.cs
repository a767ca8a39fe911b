/*
 * Reads a setting's text as a float and holds it to a range fixed at construction; messages and
 * the accepted range print numbers through the same culture-free formatting that writes them.
 */
using System.Globalization;

namespace Nightfloor.Game;

/// <summary>A decimal number within a range, written with a point (<c>speed=1.5</c>).</summary>
public sealed class NumberSetting : FloorSetting<float>
{
    public NumberSetting(string name, string meaning, float defaultValue, float min, float max)
        : base(name, meaning, defaultValue)
    {
        // Negated so that NaN, for which each comparison is false, is refused as a default or
        // bound, as is a min above max.
        if (!(min <= defaultValue && defaultValue <= max))
        {
            throw new ArgumentOutOfRangeException(nameof(defaultValue), $"The default of '{name}' lies outside {min} to {max}.");
        }
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public override string Accepts => $"{Format(Min)} to {Format(Max)}";

    public override bool TryParse(string text, out float value, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = Default;
        // The styles allow only a sign and a point, so "1e3", "1,5" and " 2" fail; "NaN" and
        // "Infinity" can still parse, hence the finite check.
        if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float number)
            || !float.IsFinite(number))
        {
            problem = $"'{Name}' needs a number such as {Format(Default)}, not '{text}'";
            return false;
        }
        // Both ends are allowed: with 0.1 to 10, "10" passes and "10.5" fails, leaving value at
        // the default.
        if (number < Min || number > Max)
        {
            problem = $"'{Name}={text}' is out of range: {Accepts}";
            return false;
        }
        value = number;
        problem = "";
        return true;
    }

    public override string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
