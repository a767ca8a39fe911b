namespace Nightfloor.Game;

/// <summary>
/// Something wrong with a letter where it is drawn, as its placer judges it: reported at the cell, or at one of
/// its header line's settings when <see cref="Setting"/> names it.
/// </summary>
public sealed record PlacementProblem(string Message, FloorSetting? Setting = null);
