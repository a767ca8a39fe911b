namespace Nightfloor.Game;

/// <summary>
/// The avatar every floor places at its spawn: the object tagged "Player" with its controller, walker input, walker,
/// footprint flip-book, sounds, the "Selector" collider that collects cash and the switch that shows the chosen
/// character.
/// </summary>
public static class AvatarKit
{
    /// <summary>Height of the avatar's centre above the floor, where the controller keeps it.</summary>
    public const float Height = 0.5f;

    /// <summary>The radius of the avatar's body, the part hazards catch.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>How far to one side a walk is helped round a corner: 0.3 of a cell.</summary>
    public const float CornerReach = 0.3f * FloorLayout.CellSize;

    private const int FootprintFrames = 4;
    private const int FootprintCell = 32;

    private static readonly Lazy<Texture2D> FootprintAtlas = new(BuildFootprintAtlas);

    /// <summary>The avatar at <paramref name="spawn"/>, facing <paramref name="facing"/>: the first step of the way out, so Up walks it.</summary>
    public static GameObject Build(Transform floor, Vector3 spawn, Vector3 facing)
    {
        var avatar = new GameObject("Player");
        avatar.tag = GameTags.Player;
        avatar.layer = GameLayers.Avatar;
        avatar.transform.SetParent(floor, false);
        avatar.transform.localPosition = new Vector3(spawn.X, Height, spawn.Z);
        avatar.transform.localRotation = Rotation.LookRotation(facing, Axes.Up);
        AddFootprint(avatar);
        AddBody(avatar);
        // Its own clip is what a laser barrier sets off; catches and keys swap in their own.
        avatar.AddComponent<AudioSource>().clip = GameSounds.Catalogue.alert;
        AddController(avatar);
        AddSelector(avatar);
        AddModels(avatar);
        return avatar;
    }

    private static void AddFootprint(GameObject avatar)
    {
        var renderer = avatar.AddComponent<MeshRenderer>();
        renderer.mesh = FloorMeshes.Footprint;
        var material = renderer.material;
        material.color = ScenePalette.Accent;
        material.mainTexture = FootprintAtlas.Value;
        material.mainTextureScale = new Vector2(1f / FootprintFrames, 1f);
        material.transparent = true;
        var atlas = avatar.AddComponent<AnimatedAtlas>();
        atlas.tileX = FootprintFrames;
        atlas.tileY = 1;
        atlas.framesPerSecond = 10f;
        atlas.enabled = false;
    }

    private static void AddBody(GameObject avatar)
    {
        var body = avatar.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        body.useGravity = false;
        var capsule = avatar.AddComponent<CapsuleCollider>();
        capsule.radius = BodyRadius;
        capsule.height = 1f;
    }

    private static void AddController(GameObject avatar)
    {
        var sounds = GameSounds.Catalogue;
        var controller = avatar.AddComponent<PlayerManager>();
        controller.alertSfx = sounds.alert;
        controller.sirenSfx = sounds.siren;
        controller.hitSfx = sounds.hit;
        controller.eatKeySfx = sounds.keyPickups;
        avatar.AddComponent<CharacterKeyboardInput>();
        var walker = avatar.AddComponent<CharacterWalker>();
        // A walk aimed up to this far off a doorway or a junction is slid into it.
        walker.cornerReach = CornerReach;
        walker.cornerRadius = BodyRadius;
        walker.cornerLayers = GameLayers.SolidForAvatar;
        avatar.AddComponent<JoystickWalkCue>();
        AvatarSteering.Apply(avatar, GameSettings.turnSteering);
    }

    /// <summary>A trigger a little wider than the body: what cash pickups answer to.</summary>
    private static void AddSelector(GameObject avatar)
    {
        var selector = ScenePieces.Empty("Selector", avatar.transform, Vector3.Zero);
        selector.tag = GameTags.Selector;
        selector.layer = GameLayers.Avatar;
        var volume = selector.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 0.4f;
    }

    /// <summary>Every character, switched off; the switch shows the stored choice before the first frame.</summary>
    private static void AddModels(GameObject avatar)
    {
        var holder = ScenePieces.Empty("Character", avatar.transform, Vector3.Zero);
        var models = new GameObject[CharacterModels.count];
        for (int i = 0; i < models.Length; i++)
        {
            models[i] = CharacterModels.Build(i);
            models[i].transform.SetParent(holder.transform, false);
            models[i].SetActive(false);
        }
        holder.AddComponent<CharSelect>().chars = models;
        holder.AddComponent<ModelFacing>();
    }

    /// <summary>Four frames of a ring widening under the feet, a step pulse seen from above.</summary>
    private static Texture2D BuildFootprintAtlas()
    {
        var texture = new Texture2D("Footprint Atlas", FootprintCell * FootprintFrames, FootprintCell);
        float centre = (FootprintCell - 1) * 0.5f;
        for (int frame = 0; frame < FootprintFrames; frame++)
        {
            float ring = 9f + frame * 2f;
            for (int y = 0; y < FootprintCell; y++)
            {
                for (int x = 0; x < FootprintCell; x++)
                {
                    float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre));
                    float alpha = Math.Clamp(1.6f - MathF.Abs(distance - ring), 0f, 1f) * (1f - frame * 0.18f);
                    texture.SetPixel(frame * FootprintCell + x, y, Color.white.WithAlpha(alpha));
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
