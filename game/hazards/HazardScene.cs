namespace Nightfloor.Game;

/// <summary>What the hazards that end a run themselves share: the floor's alarm and the catch.</summary>
internal static class HazardScene
{
    /// <summary>The audio source of the floor's "AudioManager" object, which carries the alarm.</summary>
    public static AudioSource FindAlarm(Component user) =>
        SceneRefs.RequireComponent<AudioSource>(SceneRefs.RequireByName(ObjectNames.AudioManager, user), user);

    /// <summary>
    /// The avatar is caught: write the line, sound the alarm (kept going, not restarted) and start the level manager's
    /// game over.
    /// Callers repeat this on every frame or physics step while the catch holds; the manager takes every call.
    /// A floor already won stays won: the avatar standing in the gate afterwards is caught by nothing.
    /// </summary>
    public static void CatchAvatar(string logLine, AudioSource sound, GameManager2 manager, Component hazard)
    {
        if (manager.hasWon)
        {
            return;
        }
        Debug.Log(logLine);
        CatchFeedback.Blame(hazard.gameObject);
        SfxPlayer.StartIfSilent(sound);
        manager.StartGameOver();
    }
}
