namespace Nightfloor.Game;

/// <summary>How the editor shows one legend letter: its swatch's colour, the mark drawn on it, and its name.</summary>
public readonly record struct PieceLook(char Letter, Color Colour, Color Ink, string Name);
