namespace Nightfloor.Game;

/// <summary>Names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Game = "Game";
    public const string CharacterSelection = "CharacterSelection";
    public const string PlaneMode = "PlaneMode";
}
