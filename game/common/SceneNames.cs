namespace Nightfloor.Game;

/// <summary>Names of the scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Game = "Game";
    public const string CharacterSelection = "CharacterSelection";
    public const string PlaneMode = "PlaneMode";
    public const string SceneSelection = "SceneSelection";
    public const string Editor = "Editor";
    public const string MyFloors = "MyFloors";
    public const string FloorMap = "FloorMap";

    /// <summary>The scenes the selection screen's entries open, in entry order ("Example-01" opens the first).</summary>
    public static IReadOnlyList<string> Examples { get; } =
    [
        "ExampleScene-01", "ExampleScene-02", "ExampleScene-03", "ExampleScene-04", "ExampleScene-05",
        "ExampleScene-06", "ExampleScene-07", "ExampleScene-08", "ExampleScene-09", "ExampleScene-10",
        "ExampleScene-11", "ExampleScene-12", "LiveExample-01", "LiveExample-02", "LiveExample-03",
    ];
}
