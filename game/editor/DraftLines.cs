namespace Nightfloor.Game;

/// <summary>Where a written draft put what: the name's line, each letter's header line and the drawing's first row (all from 1).</summary>
public sealed record DraftLines(int NameLine, IReadOnlyDictionary<char, int> LetterLines, int DrawingFirstLine);
