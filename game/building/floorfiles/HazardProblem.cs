namespace Nightfloor.Game;

/// <summary>
/// Something wrong with a hazard where it is drawn, as its placer judges it: reported at the hazard's cell, or at one of
/// its header line's settings when <see cref="Setting"/> names it.
/// </summary>
public sealed record HazardProblem(string Message, string? Setting = null);
