namespace Nightfloor.Engine;

/// <summary>One report to send once the step's pairs are known.</summary>
internal readonly record struct PairEvent(ContactPair pair, PairPhase phase);
