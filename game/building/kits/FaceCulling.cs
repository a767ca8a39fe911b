namespace Nightfloor.Game;

/// <summary>Which faces a <see cref="MeshMerge"/> may leave out because nobody can see them.</summary>
[Flags]
public enum FaceCulling
{
    /// <summary>Every face is kept: for see-through merges, and models seen from any side.</summary>
    None = 0,

    /// <summary>Faces lying inside one of the merge's boxes, or flat against one and facing into it.</summary>
    Covered = 1,

    /// <summary>
    /// The boxes' faces turned straight down on or under the floor (y = 0), for merges that stand on the floor and are
    /// only ever looked at, and lit, from above it.
    /// </summary>
    UnderFloor = 2,

    /// <summary>Both: the building and its furniture.</summary>
    OnFloor = Covered | UnderFloor,
}
