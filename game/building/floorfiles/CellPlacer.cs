namespace Nightfloor.Game;

/// <summary>What a letter of the legend puts on each cell drawn with it.</summary>
public abstract class CellPlacer
{
    public abstract void Place(FloorCell cell);
}
