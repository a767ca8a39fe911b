using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// Progress survives the hardest stop there is: the program, saving after almost every frame, is killed with SIGKILL
/// at random instants, again and again, and after every kill the stored settings read back, strictly, as one of the
/// values that were written.
/// </summary>
public sealed class CrashSafetyTests
{
    private const int Kills = 100;
    private const int Presses = 20_000;

    private readonly ITestOutputHelper output;

    public CrashSafetyTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public async Task Stored_progress_reads_back_whole_after_every_SIGKILL_during_saves()
    {
        using var data = new TemporaryDirectory();
        var script = data.File("presses.txt");
        File.WriteAllText(script, PressEveryOtherFrame());
        var random = new System.Random(20261224);
        int stored = 0;
        int killedDuringRun = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // The first press is logged: from then on it saves after every other frame.
            using var child = await RunningProgram.StartAsync(["--scene", SandboxScene.Name, "--headless", "--frames",
                (2 * Presses + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), "--log", "--input", script, "--data-dir", data.path]);
            await Task.Delay(random.Next(0, 40));
            killedDuringRun += child.HasExited ? 0 : 1;
            await child.SignalAsync("KILL");
            await child.WaitForExitAsync();

            int now = ReadStrictly(data.File("settings.json"));
            // Each run counts on from what the one before stored, one press at a time.
            Assert.InRange(now, stored, stored + Presses);
            stored = now;
        }

        output.WriteLine($"{Kills} kills ({killedDuringRun} while running); {stored} presses stored in the end");
        Assert.True(killedDuringRun >= Kills * 9 / 10, $"only {killedDuringRun} of {Kills} kills hit a running program");
        Assert.True(stored > Kills, $"only {stored} presses were stored");
        Assert.Empty(Directory.GetFiles(data.path, "settings.json.corrupt-*"));
        // Temporary files of killed writers are cleared by the next run; at most the last kill's is left.
        Assert.InRange(Directory.GetFiles(data.path, "settings.json.*.tmp").Length, 0, 1);
    }

    private static string PressEveryOtherFrame()
    {
        var text = new StringBuilder();
        for (int press = 0; press < Presses; press++)
        {
            text.Append(2 * press + 1).Append(" pointer-down 640 60\n").Append(2 * press + 2).Append(" pointer-up\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// The stored press count, read with no leniency at all: a torn or mixed write fails here. No file yet reads as 0,
    /// which the caller accepts only before anything was stored.
    /// </summary>
    private static int ReadStrictly(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var only = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal(SandboxScene.PressesKey, only.Name);
        return only.Value.GetInt32();
    }
}
