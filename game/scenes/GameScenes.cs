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
        Register(registry, SceneNames.Menu, () =>
        {
            // Whatever way the player came back, the next "Game" plays the building again.
            FloorTrial.TakeFinished();
            MenuSceneBuilder.Build(building());
        });
        Register(registry, SceneNames.Game, () =>
        {
            if (FloorTrial.current is { } trial)
            {
                GameSceneBuilder.BuildTrial(trial);
            }
            else
            {
                GameSceneBuilder.Build(building());
            }
        });
        Register(registry, SceneNames.CharacterSelection, CharacterSelectionSceneBuilder.Build);
        Register(registry, SceneNames.Editor, EditorSceneBuilder.Build);
        Register(registry, SceneNames.MyFloors, MyFloorsSceneBuilder.Build);
        Register(registry, SceneNames.PlaneMode, PlaneModeSceneBuilder.Build);
        Register(registry, SceneNames.SceneSelection, SceneSelectionSceneBuilder.Build);
        Register(registry, SceneNames.FloorMap, () => FloorMapSceneBuilder.Build(building()));
        foreach (var playground in Playgrounds.All)
        {
            Register(registry, playground.scene, () => PlaygroundSceneBuilder.Build(playground));
        }
    }

    /// <summary>
    /// Every scene starts with the game's shared statics afresh and the player's stored settings in effect, whichever
    /// one the game starts in.
    /// </summary>
    private static void Register(SceneRegistry registry, string name, Action build) => registry.Register(name, () =>
    {
        GameStatics.Reset();
        GameSettings.ApplyStored();
        build();
    });
}
