namespace Nightfloor.Game;

/// <summary>A hazard letter's header line, read: its placer and the settings it gave.</summary>
public sealed record HazardLine(char Letter, HazardPlacer Placer, HazardSettings Settings);
