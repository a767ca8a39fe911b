/*
 * Checks the search for a sound output in two ways. LinuxHasOutput is called directly with a
 * made-up device folder and environment, so those cases don't depend on the machine's sound
 * hardware. The muted and device-less starts run the whole program in a child process and compare
 * what it writes to its error stream.
 */
namespace Nightfloor.Desktop.Tests;

/// <summary>The sound device is opened only where there is one, and a start without it is quiet but for one line of ours.</summary>
public sealed class SoundDeviceTests
{
    /// <summary>
    /// ALSA ends a playback device's name in p and a capture device's in c, so the second case has
    /// a card but no output. The last two cases have an empty device folder and one sign of a sound
    /// server each: the PULSE_SERVER variable, or a pipewire-0 entry in the runtime folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "pcmC0D0p", "controlC0" }, null, false, true)]
    [InlineData(new[] { "pcmC0D0c", "controlC0", "timer" }, null, false, false)]
    [InlineData(new string[0], null, false, false)]
    [InlineData(new string[0], "unix:/run/pulse", false, true)]
    [InlineData(new string[0], null, true, true)]
    public void A_device_is_there_with_an_alsa_playback_device_or_a_sound_server(string[] devices, string? pulseServer, bool serverSocket, bool expected)
    {
        using var folder = new TemporaryDirectory();
        var snd = Directory.CreateDirectory(folder.File("snd")).FullName;
        foreach (var device in devices)
        {
            // An empty ordinary file is enough, as the cases differ only in the names found.
            File.WriteAllText(Path.Combine(snd, device), "");
        }
        var runtimeDir = Directory.CreateDirectory(folder.File("run")).FullName;
        if (serverSocket)
        {
            File.WriteAllText(Path.Combine(runtimeDir, "pipewire-0"), "");
        }
        var environment = new Dictionary<string, string?> { ["PULSE_SERVER"] = pulseServer, ["XDG_RUNTIME_DIR"] = runtimeDir };

        // Variables are looked up through the dictionary, so the test process's own environment is
        // neither read nor changed.
        Assert.Equal(expected, SoundDevice.LinuxHasOutput(snd, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void No_alsa_folder_at_all_is_no_device()
    {
        // A missing folder must give false rather than throw.
        Assert.False(SoundDevice.LinuxHasOutput("/nonexistent/snd", _ => null));
    }

    [DisplayFact]
    public void A_muted_start_opens_no_device_and_says_once_that_it_plays_silently()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();

        var run = DesktopProcess.Run(["--scene", "Game", "--frames", "60", "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        // Comparing the whole error output proves both that the line comes once and that nothing
        // else is printed.
        Assert.Equal($"nightfloor: {SoundDevice.MutedSilence}\n", run.errors);
    }

    [DisplayFact]
    public void A_start_without_a_sound_device_prints_nothing_of_the_audio_layer()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        // No sound server to be found: only a sound card of this machine would give the game a device.
        var run = DesktopProcess.Run(["--scene", "Game", "--frames", "60", "--data-dir", folder.path],
            new Dictionary<string, string?> { ["PULSE_SERVER"] = null, ["XDG_RUNTIME_DIR"] = folder.path });

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        // The outcome depends on the machine: with a device only the missing-device line is ruled
        // out, without one that line must be the entire error output.
        if (SoundDevice.Present())
        {
            Assert.DoesNotContain(SoundDevice.MissingSilence, run.errors, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal($"nightfloor: {SoundDevice.MissingSilence}\n", run.errors);
        }
    }
}
