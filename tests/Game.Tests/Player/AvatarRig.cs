/*
 * Builds the avatar and fade plane that player tests need without loading a scene. Make creates a
 * tagged object half a unit above the floor and passes it to Dress, which adds the components in
 * order and the player component last, then fills in its sounds. The clips are shared static
 * instances, so a test can compare a played clip by reference.
 */
namespace Nightfloor.Game.Tests.Player;

/// <summary>Dresses an avatar object with what the avatar component relies on, and adds the fade plane.</summary>
internal static class AvatarRig
{
    public static readonly AudioClip Alert = SceneKit.Clip("alert");
    public static readonly AudioClip Siren = SceneKit.Clip("siren");
    public static readonly AudioClip Hit = SceneKit.Clip("hit");

    public static PlayerManager Dress(GameObject avatar, PlayerManager.ControlType mode = PlayerManager.ControlType.mouseCtrl,
        int keySounds = 2)
    {
        SceneKit.Quad(avatar);
        var atlas = avatar.AddComponent<AnimatedAtlas>();
        atlas.tileX = 4;
        atlas.tileY = 2;
        // Off at the start, as the footprints belong to a walking avatar.
        atlas.enabled = false;
        avatar.AddComponent<AudioSource>();
        avatar.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        avatar.AddComponent<Rigidbody>().isKinematic = true;
        var player = avatar.AddComponent<PlayerManager>();
        player.controlMode = mode;
        player.alertSfx = Alert;
        player.sirenSfx = Siren;
        player.hitSfx = Hit;
        player.eatKeySfx = new AudioClip[keySounds];
        // Each key sound gets a clip of its own, key0, key1 and so on, so tests can tell which one
        // was chosen.
        for (int i = 0; i < keySounds; i++)
        {
            player.eatKeySfx[i] = SceneKit.Clip($"key{i}");
        }
        return player;
    }

    public static PlayerManager Make(PlayerManager.ControlType mode = PlayerManager.ControlType.mouseCtrl)
    {
        var avatar = new GameObject("Avatar") { tag = GameTags.Player };
        avatar.transform.position = new Vector3(0f, 0.5f, 0f);
        return Dress(avatar, mode);
    }

    public static GameObject FadePlane()
    {
        var plane = new GameObject("FadePlane") { tag = GameTags.FadePlane };
        SceneKit.Quad(plane);
        plane.AddComponent<MeshCollider>();
        plane.AddComponent<FadePlane>();
        return plane;
    }
}
