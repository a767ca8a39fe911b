/*
 * Builds the Plane Hop scene in an order set by what each part needs: the first plane gives the
 * avatar its place, both go to the game manager, and the manager's score and coin counters then go
 * to the UI. The avatar and the manager refer to each other, so the link back is made once both
 * exist. The camera comes near the end because it is placed from the avatar and handed to the sky.
 * The helper methods each build one group of objects and share no state but what Build passes
 * them.
 */
namespace Nightfloor.Game;

/// <summary>
/// The scene "PlaneMode": Plane Hop. The avatar waits above the first plane at the origin, the rows of planes fly at
/// its height, the camera looks ahead from behind and above, and the sky and fields lie far below.
/// </summary>
public static class PlaneModeSceneBuilder
{
    private static readonly Vector3 CameraOffset = new(0f, 7f, -9f);

    public static void Build()
    {
        MusicCue.Build(GameMusic.Catalogue.planeHopTheme);
        var burst = PickupKit.GoldBurst();
        var firstPlane = PlaneModels.FirstPlane(Vector3.Zero);
        // The avatar starts one deck height above the plane's own position, so moving the plane
        // moves the start with it.
        var player = HopperKit.Build(firstPlane.transform.position + new Vector3(0f, PlaneModels.DeckHeight, 0f), burst);
        firstPlane.AddComponent<FirstPlaneController>().playerController = player;
        var manager = BuildManager(player, firstPlane.transform);
        // The manager was given the player inside BuildManager; this closes the circle, which
        // neither side could do alone.
        player.gameManager = manager;
        BuildLandingMarker(player);
        BuildCharacters();
        var ui = new GameObject("UI Manager").AddComponent<UIManager>();
        ui.scoreManager = manager.scoreManager;
        ui.coinManager = manager.coinManager;
        PlaneModeUi.Build(ui, manager);
        player.UIManager = ui;
        var camera = BuildCamera(player.transform, manager.gameObject);
        SkyKit.Build(camera);
    }

    /// <summary>A soft dark disc, the avatar's shadow where the next hop lands; it has no collider for a landing to meet.</summary>
    private static void BuildLandingMarker(PlayerController player)
    {
        var shadow = Primitives.Create(PrimitiveType.Cylinder, "Landing Marker", new Color(0.02f, 0.03f, 0.08f, 0.45f));
        shadow.transform.localScale = new Vector3(0.9f, 0.01f, 0.9f);
        // Without this the disc, itself a painted shadow, could throw a real one.
        shadow.GetComponent<MeshRenderer>()!.castShadows = false;
        shadow.AddComponent<LandingMarker>().player = player;
    }

    private static GameManager BuildManager(PlayerController player, Transform firstPlane)
    {
        // The manager, its sounds and both counters sit on this one tagged object, which is also
        // the one the camera follows the game through.
        var holder = new GameObject("Game Manager") { tag = GameTags.GameManager };
        var manager = holder.AddComponent<GameManager>();
        manager.playerController = player;
        manager.firstPlane = firstPlane;
        manager.planes = PlaneModels.Templates();
        manager.gold = PickupKit.Gold();
        // The lambda runs when the template is asked for an object, not here, so building the
        // scene creates no spawner by this line.
        manager.spawner = new ObjectTemplate("Spawner", () => new GameObject("Spawner").AddComponent<SpawnerController>().gameObject);
        holder.AddComponent<AudioSource>();
        var sounds = holder.AddComponent<SoundManager>();
        var catalogue = PlaneModeSounds.Catalogue;
        sounds.jump = catalogue.jump;
        sounds.coin = catalogue.coin;
        sounds.gameOver = catalogue.gameOver;
        manager.soundManager = sounds;
        manager.scoreManager = holder.AddComponent<ScoreManager>();
        manager.coinManager = holder.AddComponent<CoinManager>();
        return manager;
    }

    /// <summary>Every character baked into one mesh and material, the form the avatar's model child takes on.</summary>
    private static void BuildCharacters()
    {
        var holder = new GameObject("Character Manager");
        var characters = holder.AddComponent<CharacterManager>();
        // Slot i holds the character that CharacterModels.Build(i) makes, so a character's number
        // is its index here.
        characters.characters = new GameObject[CharacterModels.count];
        for (int i = 0; i < characters.characters.Length; i++)
        {
            var model = CharacterModels.Build(i);
            var merge = new MeshMerge().Model(model);
            // The separate parts are no longer wanted once merged; below, the model only lends its
            // name to the entry, mesh and material.
            EngineObject.Destroy(model);
            var entry = ScenePieces.Empty(model.name, holder.transform, Vector3.Zero);
            var renderer = entry.AddComponent<MeshRenderer>();
            renderer.mesh = merge.BuildMesh(model.name);
            renderer.sharedMaterial = merge.BuildMaterial(model.name);
            entry.SetActive(false);
            characters.characters[i] = entry;
        }
    }

    private static Transform BuildCamera(Transform player, GameObject manager)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        // Only the avatar's height and depth count, while x stays 0. For an avatar at (0, h, 0)
        // the camera stands at (0, h + 7, -9), and its 26-degree tilt meets the avatar's height
        // about 14.4 ahead, some 5.4 beyond the avatar.
        cameraObject.transform.position = new Vector3(0f, player.position.Y, player.position.Z) + CameraOffset;
        cameraObject.transform.rotation = Rotation.Euler(26f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = SkyKit.Sky;
        camera.fieldOfView = 55f;
        camera.farClipPlane = 1500f;
        var follow = cameraObject.AddComponent<CameraController>();
        follow.parentPlayer = player;
        follow.gameManager = manager;
        return cameraObject.transform;
    }
}
