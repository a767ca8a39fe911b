namespace Nightfloor.Game;

/// <summary>
/// One thing wrong with a floor file, where it is: the file, its line and column (both from 1), or line 0 for a file
/// that could not be read at all.
/// </summary>
public sealed record FloorProblem(string File, int Line, int Column, string Message)
{
    public override string ToString() => Line == 0 ? $"{File}: {Message}" : $"{File}:{Line}:{Column}: {Message}";
}
