namespace Nightfloor.Game;

/// <summary>
/// Cells of the drawing a hazard uses besides its own, named in order by the mark letters drawn on them: a moving
/// laser's track end (<c>end=l</c>), a patrol's waypoints (<c>route=1234</c>). The loader checks that every mark named
/// is a mark of the legend, drawn exactly once and named by one hazard only, and hands the placer the cells in the
/// order written (<see cref="HazardSettings.Cells"/>).
/// </summary>
public sealed class MarksSetting : FloorSetting<string>
{
    public MarksSetting(string name, string meaning, string defaultMarks, int minCount, int maxCount)
        : base(name, meaning, defaultMarks)
    {
        ArgumentNullException.ThrowIfNull(defaultMarks);
        ArgumentOutOfRangeException.ThrowIfLessThan(minCount, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxCount, minCount);
        if (defaultMarks.Length < minCount || defaultMarks.Length > maxCount)
        {
            throw new ArgumentOutOfRangeException(nameof(defaultMarks), $"The default of '{name}' has {defaultMarks.Length} marks, not {minCount} to {maxCount}.");
        }
        MinCount = minCount;
        MaxCount = maxCount;
    }

    public int MinCount { get; }

    public int MaxCount { get; }

    public override string Accepts => MinCount == MaxCount
        ? $"{MinCount} mark letter{(MinCount == 1 ? "" : "s")}"
        : $"{MinCount} to {MaxCount} mark letters";

    public override bool TryParse(string text, out string value, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = Default;
        if (text.Length < MinCount || text.Length > MaxCount)
        {
            problem = $"'{Name}' takes {Accepts}, not '{text}'";
            return false;
        }
        value = text;
        problem = "";
        return true;
    }

    public override string Format(string value) => value;
}
