namespace Nightfloor.Engine;

/// <summary>A sound that plays a piece's notes: one clip, sounding at <paramref name="Pitch"/>, played faster or slower for other notes.</summary>
public sealed record MusicInstrument(AudioClip Clip, int Pitch);
