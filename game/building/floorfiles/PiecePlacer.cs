namespace Nightfloor.Game;

/// <summary>A placer for a plain piece of a floor (cash, a door, the exit), which takes no settings.</summary>
public sealed class PiecePlacer(Action<FloorCell> place) : CellPlacer
{
    public override void Place(FloorCell cell) => place(cell);
}
