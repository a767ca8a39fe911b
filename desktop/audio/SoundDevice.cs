namespace Nightfloor.Desktop;

/// <summary>
/// Whether to open the sound device at all. Opening it on a machine with no sound card makes the audio layer print a
/// screenful of complaints, so the game looks first and stays silent, saying so in its own words.
/// </summary>
internal static class SoundDevice
{
    public const string MutedSilence = "Sound is off (--mute), so the game plays silently; M turns it on.";
    public const string MissingSilence = "No sound device was found, so the game plays silently.";
    public const string FailedSilence = "The sound device could not be opened, so the game plays silently.";

    /// <summary>Why the device stays shut, in the player's words, or null when it is to be opened.</summary>
    public static string? Silence(bool mute) => mute ? MutedSilence : Present() ? null : MissingSilence;

    /// <summary>Whether this machine has somewhere to play sound.</summary>
    public static bool Present() => !OperatingSystem.IsLinux() || LinuxHasOutput("/dev/snd", Environment.GetEnvironmentVariable);

    /// <summary>
    /// A sound server (PulseAudio, PipeWire) or an ALSA playback device. Anything else the audio layer would try is
    /// not worth the noise of trying.
    /// </summary>
    internal static bool LinuxHasOutput(string alsaDevices, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }
        var runtimeDir = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtimeDir)
            && (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))))
        {
            return true;
        }
        try
        {
            // Playback devices are pcmC<card>D<device>p; capture ones end in c.
            return Directory.Exists(alsaDevices) && Directory.EnumerateFiles(alsaDevices, "pcmC*p").Any();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
