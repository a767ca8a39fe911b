namespace Nightfloor.Engine;

/// <summary>What the player hears overall.</summary>
public static class AudioListener
{
    /// <summary>Scales every sound, from 0 (muted) to 1.</summary>
    public static float volume
    {
        get => State.masterVolume;
        set => State.masterVolume = value;
    }

    /// <summary>Scales the music, from 0 to 1.</summary>
    public static float musicVolume
    {
        get => State.musicVolume;
        set => State.musicVolume = value;
    }

    /// <summary>Scales every sound that is not music, from 0 to 1.</summary>
    public static float effectsVolume
    {
        get => State.effectsVolume;
        set => State.effectsVolume = value;
    }

    /// <summary>Silences everything while set (the player's quick mute), leaving the volumes as they are.</summary>
    public static bool mute
    {
        get => State.muted;
        set => State.muted = value;
    }

    /// <summary>Holds every sound and the music where they are (a paused game) until cleared.</summary>
    public static bool pause
    {
        get => State.paused;
        set => State.paused = value;
    }

    private static AudioState State => Runtime.Require().audio;
}
