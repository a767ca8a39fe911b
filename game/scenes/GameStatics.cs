namespace Nightfloor.Game;

/// <summary>
/// The game's shared statics: the level manager, the avatar's keys and silence, the turrets' hit, the character
/// manager, Plane Hop's events and pools, and the catch feedback on show. Each is one per thread, as the runtime is,
/// and all but the events start over here, in one place, whenever a scene loads, so that nothing of an earlier scene
/// (or of another test's runtime on the same thread) leaks into the next. The events keep their listeners: a scene's
/// behaviours let go of them as they are switched off, and what listens from outside a scene (a test) stays.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager2.instance = null;
        CharacterManager.Instance = null;
        PlayerManager.totalKeyFound = 0;
        PlayerManager.playerIsSilent = true;
        MachineGun.isHit = false;
        GameManager.StartShared();
        CatchFeedback.Forget();
    }
}
