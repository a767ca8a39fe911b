namespace Nightfloor.Game;

/// <summary>
/// Places one kind of hazard. Its letter needs a header line naming <see cref="Kind"/>, which may give any of
/// <see cref="Settings"/>; the loader parses and checks them, so <see cref="CellPlacer.Place"/> reads only good values.
/// A new kind of hazard is a subclass of this and one row in <see cref="FloorLegend.Standard"/>.
/// </summary>
public abstract class HazardPlacer : CellPlacer
{
    /// <summary>The word of the header line, lower case with dashes ("moving-laser").</summary>
    public abstract string Kind { get; }

    public virtual IReadOnlyList<FloorSetting> Settings => [];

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
    public virtual HazardProblem? Check(FloorLayout layout, int column, int row, HazardSettings settings) => null;

    public FloorSetting? FindSetting(string name)
    {
        foreach (var setting in Settings)
        {
            if (setting.Name == name)
            {
                return setting;
            }
        }
        return null;
    }
}
