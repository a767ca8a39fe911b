namespace Nightfloor.Game;

/// <summary>One thing wrong with a draft, in words, and the cells it concerns (none for the name or a kept line).</summary>
public sealed record DraftProblem(string Message, IReadOnlyList<(int column, int row)> Cells);
