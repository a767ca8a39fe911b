namespace Nightfloor.Game;

/// <summary>What a room's floor is laid with; each reads at cell scale through a faint pattern of its own.</summary>
public enum FloorMaterial
{
    Carpet,
    Tile,
    Wood,
    Concrete,
    Marble,
}
