namespace Nightfloor.Engine;

/// <summary>
/// An attack-decay-sustain-release loudness curve: seconds to full level, seconds down to the sustain level (0 to 1),
/// and seconds to silence at the end of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free note: quick attack, full sustain, short release.</summary>
    public static Envelope Default => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>Level from 0 to 1 at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        // A note shorter than its release still rises first: released from its start it would never be heard.
        float releaseStart = Math.Max(Math.Min(Attack, duration), duration - Release);
        if (t < releaseStart)
        {
            return HeldLevel(t);
        }
        float releaseLength = duration - releaseStart;
        float fade = releaseLength <= 0f ? 0f : 1f - (t - releaseStart) / releaseLength;
        return HeldLevel(releaseStart) * Math.Clamp(fade, 0f, 1f);
    }

    private float HeldLevel(float t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        if (t < Attack + Decay)
        {
            return 1f - (1f - Sustain) * (t - Attack) / Decay;
        }
        return Sustain;
    }
}
