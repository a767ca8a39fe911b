namespace Nightfloor.Game;

/// <summary>The scene "FloorMap": the building floor by floor over the night, opened from the menu's FLOORS.</summary>
public static class FloorMapSceneBuilder
{
    public static void Build(Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        MusicCue.Build(GameMusic.Catalogue.menuTheme);
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.AddComponent<Camera>().backgroundColor = ScenePalette.Night;
        var map = new GameObject("Floor Map").AddComponent<FloorMap>();
        FloorMapKit.Build(SceneUi.Canvas("Floor Map Canvas"), building, map, SceneUi.TapSound());
    }
}
