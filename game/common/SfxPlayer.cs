namespace Nightfloor.Game;

/// <summary>How the game plays a clip on a component's own source: a sound already playing is not cut off.</summary>
public static class SfxPlayer
{
    /// <summary>Always hands the clip to the source; starts the source only when it is silent.</summary>
    public static void Play(AudioSource source, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.clip = clip;
        StartIfSilent(source);
    }

    /// <summary>
    /// Starts the source with the clip it holds unless it is already sounding: a catch repeated on every frame keeps
    /// one alarm going instead of restarting it into a stutter.
    /// </summary>
    public static void StartIfSilent(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!source.isPlaying)
        {
            source.Play();
        }
    }
}
