namespace Nightfloor.Game;

/// <summary>One thing wrong with a floor file, where it is: the file, its line and column (both from 1).</summary>
public sealed record FloorProblem(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
