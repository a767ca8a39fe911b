namespace Nightfloor.Game;

/// <summary>
/// Places a letter whose cells a header line may tune: the line names <see cref="Kind"/> and may give any of
/// <see cref="Settings"/>; the loader parses and checks them, so <see cref="CellPlacer.Place"/> reads only good values.
/// </summary>
public abstract class SettingsPlacer : CellPlacer
{
    /// <summary>The word of the header line, lower case with dashes ("moving-laser", "filing-cabinet").</summary>
    public abstract string Kind { get; }

    public virtual IReadOnlyList<FloorSetting> Settings => [];

    /// <summary>True when a drawing that uses the letter must give it a header line; false when the defaults will do.</summary>
    public virtual bool NeedsHeaderLine => true;

    /// <summary>True when the kind names cells of its own (a <see cref="MarksSetting"/>): its letter is then drawn once.</summary>
    public bool HasMarks
    {
        get
        {
            foreach (var setting in Settings)
            {
                if (setting is MarksSetting)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// What is wrong with this cell of the kind's letter on this drawing, or null. Called once the drawing and the header
    /// line have passed the loader's own checks, so the settings are good values.
    /// </summary>
    public virtual PlacementProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings) => null;

    /// <summary>Where the setting named <paramref name="name"/> stands in <see cref="Settings"/>; −1 when the kind has none of that name.</summary>
    public int IndexOfSetting(string name)
    {
        var settings = Settings;
        for (int i = 0; i < settings.Count; i++)
        {
            if (settings[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
