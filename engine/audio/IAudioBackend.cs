namespace Nightfloor.Engine;

/// <summary>
/// Plays clips on a sound device (the desktop); absent when headless. The engine keeps time itself, so a backend
/// only makes the sound: a clip is loaded once, and each play starts a voice that the engine may stop.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; the game then plays silently.</summary>
    bool IsAvailable { get; }

    /// <summary>Why nothing is heard while <see cref="IsAvailable"/> is false, as the game says it once in the log.</summary>
    string Silence { get; }

    /// <summary>Prepares a clip for playing and returns its handle.</summary>
    int Load(AudioClip clip);

    /// <summary>Starts a loaded clip from its beginning and returns the voice playing it.</summary>
    int Play(int clipHandle, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Scales every voice; 0 mutes.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Holds every voice where it is, or lets them all go on.</summary>
    void SetPaused(bool paused);
}
