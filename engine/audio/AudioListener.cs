namespace Nightfloor.Engine;

/// <summary>What the player hears overall.</summary>
public static class AudioListener
{
    /// <summary>Scales every sound, from 0 (muted) to 1.</summary>
    public static float volume
    {
        get => Runtime.Require().audio.masterVolume;
        set => Runtime.Require().audio.masterVolume = value;
    }

    /// <summary>Holds every sound where it is (a paused game) until cleared.</summary>
    public static bool pause
    {
        get => Runtime.Require().audio.paused;
        set => Runtime.Require().audio.paused = value;
    }
}
