using System.Globalization;

namespace Nightfloor.Game;

/// <summary>How the settings panel moves a value: numbers by a step that suits their range, words round their list.</summary>
public static class SettingSteps
{
    /// <summary>The step a number moves by: fine for a short range, coarse for a long one.</summary>
    public static float StepOf(NumberSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        float span = setting.Max - setting.Min;
        return span <= 10f ? 0.1f : span <= 30f ? 0.5f : span <= 90f ? 1f : 5f;
    }

    /// <summary>The value <paramref name="steps"/> steps on from <paramref name="current"/>, kept within range; null for a setting that does not step.</summary>
    public static string? Step(FloorSetting setting, string current, int steps)
    {
        ArgumentNullException.ThrowIfNull(setting);
        if (setting is NumberSetting number)
        {
            float value = number.TryParse(current, out float read, out _) ? read : number.Default;
            float step = StepOf(number);
            float moved = MathF.Round((value + steps * step) / step) * step;
            return number.Format(MathF.Round(Math.Clamp(moved, number.Min, number.Max), 3));
        }
        var words = setting.Words;
        if (words.Count == 0)
        {
            return null;
        }
        int at = Math.Max(0, IndexOf(words, current));
        return words[((at + steps) % words.Count + words.Count) % words.Count];
    }

    private static int IndexOf(IReadOnlyList<string> words, string word)
    {
        for (int i = 0; i < words.Count; i++)
        {
            if (words[i] == word)
            {
                return i;
            }
        }
        return -1;
    }
}
