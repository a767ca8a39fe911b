namespace Nightfloor.Game;

/// <summary>
/// One thing wrong with a floor file, where it is: the file, its line and column (both from 1), or line 0 for a file
/// that could not be read at all; and, for an editor to point at, the drawing's cell it concerns and the letter whose
/// header line it is on, when it has them.
/// </summary>
public sealed record FloorProblem(string File, int Line, int Column, string Message)
{
    public DrawingCell? Cell { get; init; }

    /// <summary>The hazard or furniture letter whose header line the problem is on.</summary>
    public char? Letter { get; init; }

    public override string ToString() => Line == 0 ? $"{File}: {Message}" : $"{File}:{Line}:{Column}: {Message}";
}
