namespace Nightfloor.Game;

/// <summary>The kinds of line a floor file's header holds.</summary>
internal enum HeaderLineKind
{
    Comment,
    Name,
    Room,

    /// <summary>A hazard's or a piece of furniture's line: "X: kind name=value ...".</summary>
    Letter,
    DrawingStart,
    Unknown,
}
