namespace Nightfloor.Game;

/// <summary>How a hazard's sounds are heard: from where the hazard stands, and only a few of one kind at a time.</summary>
public static class PlacedSound
{
    /// <summary>Of one clip, this many sources sound at once (the nearest); a hall of lasers hums like two.</summary>
    public const int PerKind = 2;

    /// <summary>Adds a source on <paramref name="owner"/> heard from the owner's place.</summary>
    public static AudioSource Add(GameObject owner, AudioClip? clip = null)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.spatial = true;
        source.voiceLimit = PerKind;
        return source;
    }
}
