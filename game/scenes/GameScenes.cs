namespace Nightfloor.Game;

/// <summary>Every scene of the game, registered by name for the runtime to load.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        Register(registry, SceneNames.Menu, MenuSceneBuilder.Build);
        Register(registry, SceneNames.Game, GameSceneBuilder.Build);
        Register(registry, SceneNames.CharacterSelection, CharacterSelectionSceneBuilder.Build);
    }

    /// <summary>Every scene starts with the player's stored settings in effect, whichever one the game starts in.</summary>
    private static void Register(SceneRegistry registry, string name, Action build) => registry.Register(name, () =>
    {
        GameSettings.ApplyStored();
        build();
    });
}
