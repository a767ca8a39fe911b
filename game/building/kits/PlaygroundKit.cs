namespace Nightfloor.Game;

/// <summary>Pieces the playgrounds share: a camera looking at a row of exhibits, plinths, and labels under them.</summary>
public static class PlaygroundKit
{
    public static readonly Vector2 LabelSize = new(280f, 26f);

    /// <summary>A perspective camera in front of and above the stage's middle, looking down at it.</summary>
    public static Camera ShowcaseCamera(Vector3 position, float pitch)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.position = position;
        cameraObject.transform.rotation = Rotation.Euler(pitch, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ScenePalette.Night;
        camera.fieldOfView = 45f;
        return camera;
    }

    /// <summary>The dark, solid ground of a stage, centred on the origin.</summary>
    public static GameObject Ground(Vector3 size)
    {
        var ground = ScenePieces.Part(null, PrimitiveType.Cube, "Ground", ScenePalette.FloorSlab, new Vector3(0f, -size.Y * 0.5f, 0f), size);
        ground.AddComponent<BoxCollider>();
        return ground;
    }

    /// <summary>A low plinth on the ground with a label below it, to stand an exhibit on.</summary>
    public static Transform Plinth(Canvas canvas, Vector3 place, string label)
    {
        var plinth = ScenePieces.Part(null, PrimitiveType.Cylinder, "Plinth", ScenePalette.Wall, place + new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.1f, 1.4f));
        ScenePieces.Glowing(plinth, ScenePalette.FloorTile);
        Label(canvas, plinth.transform, label, new Vector3(0f, 0f, -1.1f));
        return plinth.transform;
    }

    public static Text Label(Canvas canvas, Transform target, string text, Vector3 offset) =>
        TapButtonKit.Caption(canvas, target, text + " Label", text, offset, LabelSize, TypeScale.Caption, ScenePalette.TextLight);
}
