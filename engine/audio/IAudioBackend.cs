namespace Nightfloor.Engine;

/// <summary>
/// Where the mixed sound goes: a sound device, or a recording. Each frame the engine hands it that frame's block of
/// interleaved stereo 16-bit samples at <see cref="AudioMixer.SampleRate"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is nothing to play on; asked once, before the first block, and a device may open then.</summary>
    bool IsAvailable { get; }

    /// <summary>Takes one frame's block; false when the sound can no longer go out (<see cref="Problem"/> says why).</summary>
    bool Write(ReadOnlySpan<short> block);

    /// <summary>
    /// Why nothing is heard from it, as the player is told once: a device kept shut, missing or gone, a recording that
    /// failed. Null while all is well.
    /// </summary>
    string? Problem { get; }
}
