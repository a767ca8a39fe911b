/*
 * Builds the character selection scene in code: a camera, a plinth, one model for each character,
 * and a canvas with labels and buttons. Build makes the models before it wires anything up,
 * because the manager and the browser are given the same array, and makes the browser before the
 * buttons, whose actions are its methods. A character is known by its index, so models and names
 * must keep the same order.
 */
namespace Nightfloor.Game;

/// <summary>
/// The scene "CharacterSelection": every character on a turning plinth, one at a time, with arrows to browse, Select
/// and Back. The models come from <see cref="CharacterModels"/>, the same builders the floors' avatars use.
/// </summary>
public static class CharacterSelectionSceneBuilder
{
    private static readonly Vector2 ArrowSize = new(90f, 90f);

    public static void Build()
    {
        MusicCue.Build(GameMusic.Catalogue.menuTheme);
        BuildCamera();
        var manager = new GameObject("Character Manager").AddComponent<CharacterManager>();
        var models = BuildTurntable();
        manager.characters = models;
        var tapSound = SceneUi.TapSound();
        var canvas = SceneUi.Canvas("Selection Canvas");
        var browser = new GameObject("Character Browser").AddComponent<CharacterBrowser>();
        browser.manager = manager;
        browser.models = models;
        // Names are looked up with the same indices that built the models, so names[i] belongs to
        // models[i] and both arrays have the same length.
        browser.names = Enumerable.Range(0, models.Length).Select(CharacterModels.NameOf).ToArray();
        SceneUi.Label(canvas, "Title", "CHOOSE YOUR CHARACTER", SceneUi.Top, new Vector2(0f, -60f), new Vector2(800f, 60f), TypeScale.Title, ScenePalette.Accent);
        browser.nameLabel = SceneUi.Label(canvas, "Name Label", "", SceneUi.Top, new Vector2(0f, -125f), new Vector2(500f, 50f), TypeScale.Heading, ScenePalette.TextLight);
        browser.choiceLabel = SceneUi.Label(canvas, "Choice Label", "", SceneUi.Top, new Vector2(0f, -165f), new Vector2(300f, 30f), TypeScale.Caption, ScenePalette.Coin);
        SceneUi.Button(canvas, "Previous Button", "<", SceneUi.Centre, new Vector2(-330f, 0f), ArrowSize, browser.Previous, tapSound, quiet: true);
        SceneUi.Button(canvas, "Next Button", ">", SceneUi.Centre, new Vector2(330f, 0f), ArrowSize, browser.Next, tapSound, quiet: true);
        // The bottom pair is centred at 110 either side of the middle and 200 wide, which leaves a
        // gap of 20 between the buttons.
        SceneUi.Button(canvas, "Select Button", "SELECT", new Vector2(0.5f, 0f), new Vector2(110f, 80f), new Vector2(200f, 64f), browser.Select, tapSound);
        SceneUi.Button(canvas, "Back Button", "BACK", new Vector2(0.5f, 0f), new Vector2(-110f, 80f), new Vector2(200f, 64f), browser.Back, tapSound, quiet: true);
    }

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.position = new Vector3(0f, 2.5f, -6.4f);
        // Pitched 14 degrees down from a height of 2.5 and 6.4 back, the view axis drops about 1.6
        // on its way to the middle and crosses it near 0.9, just above the turntable's 0.8.
        cameraObject.transform.rotation = Rotation.Euler(14f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = ScenePalette.Night;
        camera.fieldOfView = 40f;
    }

    /// <summary>All models on one turning plinth, switched off; the browser shows one.</summary>
    private static GameObject[] BuildTurntable()
    {
        var plinth = ScenePieces.Part(null, PrimitiveType.Cylinder, "Plinth", ScenePalette.Wall, Vector3.Zero, new Vector3(2f, 0.2f, 2f));
        ScenePieces.Glowing(plinth, ScenePalette.FloorTile);
        var turntable = ScenePieces.Empty("Turntable", null, new Vector3(0f, 0.8f, 0f));
        // The rotator sits on this empty, so the models turn because they are its children; the
        // plinth is a separate object and is not attached to it.
        turntable.AddComponent<KeyRotator>();
        var models = new GameObject[CharacterModels.count];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = CharacterModels.Build(i);
            models[i].transform.SetParent(turntable.transform, false);
            // Replaces whatever scale the model's root came with, so each character is enlarged by
            // setting 1.4 rather than by multiplying.
            models[i].transform.localScale = new Vector3(1.4f, 1.4f, 1.4f);
            models[i].SetActive(false);
        }
        return models;
    }
}
