namespace Nightfloor.Game;

/// <summary>
/// Fails the "Game" scene as it is built when a piece the floor's components rely on is missing: the "AudioManager"
/// and its audio source, the avatar tagged "Player" and what steers it. A missing piece would otherwise surface as a
/// null reference at the first catch or win, far from its cause.
/// </summary>
public sealed class GameSceneCheck : Behaviour
{
    public override void Awake()
    {
        SceneRefs.RequireComponent<AudioSource>(SceneRefs.RequireByName(ObjectNames.AudioManager, this), this);
        var manager = GameManager2.instance;
        if (manager == null || !FloorIsPlayed(manager))
        {
            // No floor is laid out when every floor is won; the all-clear panel needs no avatar.
            return;
        }
        var avatar = SceneRefs.RequireWithTag(GameTags.Player, this);
        SceneRefs.RequireComponent<PlayerManager>(avatar, this);
        SceneRefs.RequireComponent<CharacterKeyboardInput>(avatar, this);
        SceneRefs.RequireComponent<CharacterWalker>(avatar, this);
    }

    private static bool FloorIsPlayed(GameManager2 manager)
    {
        if (manager.isPlayground)
        {
            return true;
        }
        int level = StoredFloor.toPlay;
        return level >= 0 && level < manager.Level.Length;
    }
}
