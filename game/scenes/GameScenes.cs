namespace Nightfloor.Game;

/// <summary>Every scene of the game, registered by name for the runtime to load.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(SceneNames.Menu, MenuSceneBuilder.Build);
        registry.Register(SceneNames.Game, GameSceneBuilder.Build);
        registry.Register(SceneNames.CharacterSelection, CharacterSelectionSceneBuilder.Build);
        registry.Register(SceneNames.PlaneMode, PlaneModeSceneBuilder.Build);
    }
}
