namespace Nightfloor.Game;

/// <summary>Every scene of the game, registered by name for the runtime to load.</summary>
public static class GameScenes
{
    /// <summary>The game's scenes, the "Game" scene playing the building's own floors.</summary>
    public static void RegisterAll(SceneRegistry registry) => RegisterAll(registry, () => Building.Shipped);

    /// <summary>The game's scenes, the "Game" scene playing the floors of <paramref name="building"/>.</summary>
    public static void RegisterAll(SceneRegistry registry, Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        RegisterAll(registry, () => building);
    }

    private static void RegisterAll(SceneRegistry registry, Func<Building> building)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(SceneNames.Menu, MenuSceneBuilder.Build);
        registry.Register(SceneNames.Game, () => GameSceneBuilder.Build(building()));
        registry.Register(SceneNames.CharacterSelection, CharacterSelectionSceneBuilder.Build);
    }
}
