namespace Nightfloor.Game;

/// <summary>
/// One floor of the player's own, as a list shows it: its file's name and path, the floor's own name and size in
/// cells, whether a winning run proves it, and its problems (none when it can be played).
/// </summary>
public sealed record ShelfFloor(string FileName, string Path, string Name, int Width, int Height, bool Proven, IReadOnlyList<FloorProblem> Problems)
{
    public bool Playable => Problems.Count == 0;
}
