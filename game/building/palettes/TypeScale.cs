namespace Nightfloor.Game;

/// <summary>
/// The five letter sizes of every screen, in pixels of the 1280×720 layout (docs/look.md): each label takes one of
/// them by its role, so a panel never mixes in a size of its own.
/// </summary>
public static class TypeScale
{
    /// <summary>The game's name, a big score, a won star.</summary>
    public const int Display = 60;

    /// <summary>A screen's or a card's title.</summary>
    public const int Title = 44;

    /// <summary>A value that matters (floor, cash), a large button's caption, a name.</summary>
    public const int Heading = 30;

    /// <summary>A sentence on a card, a small button's caption.</summary>
    public const int Body = 22;

    /// <summary>What a value is (CASH, PAR), a tile's or a piece's caption, a rule.</summary>
    public const int Caption = 18;
}
