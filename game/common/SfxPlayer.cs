namespace Nightfloor.Game;

/// <summary>How the game plays a clip on a component's own source: a sound already playing is not cut off.</summary>
public static class SfxPlayer
{
    /// <summary>Always hands the clip to the source; starts the source only when it is silent.</summary>
    public static void Play(AudioSource source, AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.clip = clip;
        if (!source.isPlaying)
        {
            source.Play();
        }
    }
}
