using System.Diagnostics;
using System.Globalization;

namespace Nightfloor.Desktop.Tests;

/// <summary>
/// A floor played by hand in the real window, on frames made uneven on purpose, and recorded; replayed headless, it must
/// end the same way with the same stored values and the same log.
/// </summary>
[Collection(FakeDevicesCollection.Name)]
public sealed class WindowReplayTests
{
    // Floor 0 walked with the keys, one key per straight run; walls end each run, so it wins at any pace.
    private static readonly (double seconds, uint key, bool down)[] Walk =
    [
        (1.8, FakeDevices.KeyD, true), (6.8, FakeDevices.KeyD, false),
        (7.5, FakeDevices.KeyS, true), (8.5, FakeDevices.KeyS, false),
        (9.2, FakeDevices.KeyA, true), (14.2, FakeDevices.KeyA, false),
        (14.9, FakeDevices.KeyS, true), (15.9, FakeDevices.KeyS, false),
        (16.6, FakeDevices.KeyD, true), (22.6, FakeDevices.KeyD, false),
    ];

    [DisplayFact]
    public async Task A_session_played_in_the_window_on_uneven_frames_replays_headless_to_the_same_end()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var recording = folder.File("session.txt");

        var (windowLog, windowErrors, exitCode) = await PlayInWindow(recording, folder.File("window"));

        Assert.True(exitCode == 0, $"exit {exitCode}: {windowErrors}");
        var replay = InputScript.Read(System.IO.File.ReadAllText(recording));
        AssertUneven(replay.FrameTimes);
        Assert.Contains(replay.Events, e => e.Kind == InputEventKind.PointerDown);
        Assert.Contains(replay.Events, e => e.Kind == InputEventKind.KeyDown && e.Key == KeyCode.D);
        string frames = replay.FrameTimes.Count.ToString(CultureInfo.InvariantCulture);
        var headless = DesktopProcess.Run(["--scene", "Game", "--headless", "--frames", frames, "--input", recording, "--log",
            "--data-dir", folder.File("headless")]);

        Assert.True(headless.exitCode == 0, $"exit {headless.exitCode}: {headless.errors}");
        // A machine slow enough to lose time in frames over a third of a second may not reach the exit; the coins of the
        // first corridor are picked up at any pace, and whatever the end, the replay must come to the same one.
        Assert.Contains("\tHaha", windowLog, StringComparison.Ordinal);
        Assert.Equal(FrameLines(headless.output), FrameLines(windowLog));
        Assert.Equal(Stored(folder.File("window")), Stored(folder.File("headless")));
    }

    /// <summary>The log of the frames played: before the first, the window says how it sounds (or that it cannot), headless nothing.</summary>
    private static string FrameLines(string log) =>
        string.Join('\n', log.Split('\n').Where(line => !line.StartsWith("0\t", StringComparison.Ordinal)));

    /// <summary>The stored settings of a run, or nothing when it stored none.</summary>
    private static string Stored(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, "settings.json");
        return System.IO.File.Exists(path) ? System.IO.File.ReadAllText(path) : "";
    }

    [DisplayFact]
    public void A_route_replayed_in_a_small_uncapped_window_ends_as_it_does_headless()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var route = Repository.Route("00-night-shift");
        string[] common = ["--scene", "Game", "--frames", "1500", "--input", route, "--log", "--mute"];

        var window = DesktopProcess.Run([.. common, "--windowed", "800x500", "--uncapped", "--data-dir", folder.File("window")]);
        var headless = DesktopProcess.Run([.. common, "--headless", "--data-dir", folder.File("headless")]);

        Assert.True(window.exitCode == 0, $"exit {window.exitCode}: {window.errors}");
        var stored = Stored(folder.File("window"));
        Assert.Contains("\"Level\": 1", stored, StringComparison.Ordinal);
        Assert.Equal(Stored(folder.File("headless")), stored);
        Assert.Equal(FrameLines(headless.output), FrameLines(window.output));
    }

    /// <summary>Plays floor 0 in the window with fake keys and a fake mouse while the process is paused now and then.</summary>
    private static async Task<(string log, string errors, int exitCode)> PlayInWindow(string recording, string dataDirectory)
    {
        using var devices = new FakeDevices();
        using var process = Process.Start(DesktopProcess.Start(["--scene", "Game", "--record", recording, "--log", "--mute",
            "--data-dir", dataDirectory]))!;
        var log = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await WaitForWindow(devices, process);
            using var stopJitter = new CancellationTokenSource();
            var jitter = Jitter(process, stopJitter.Token);
            var clock = Stopwatch.StartNew();
            foreach (var (seconds, key, down) in Walk)
            {
                await Task.Delay(TimeSpan.FromSeconds(Math.Max(0, seconds - clock.Elapsed.TotalSeconds)));
                devices.Key(key, down);
            }
            // The win panel shows two seconds after the exit; a drag across it changes nothing, but it is recorded.
            await Task.Delay(TimeSpan.FromSeconds(3));
            devices.MoveTo(640, 200);
            devices.Button(down: true);
            await Task.Delay(200);
            devices.MoveTo(700, 220);
            await Task.Delay(200);
            devices.Button(down: false);
            await Task.Delay(300);
            stopJitter.Cancel();
            await jitter;
            using (var term = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                await term.WaitForExitAsync();
            }
            using var timeout = new CancellationTokenSource(DesktopProcess.Timeout);
            await process.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }
        return (await log, await errors, process.ExitCode);
    }

    private static async Task WaitForWindow(FakeDevices devices, Process process)
    {
        var waited = Stopwatch.StartNew();
        while (!devices.HasWindow(GameWindow.Title))
        {
            Assert.False(process.HasExited, "the game ended before its window opened");
            Assert.True(waited.Elapsed < DesktopProcess.Timeout, "the game's window did not open");
            await Task.Delay(100);
        }
        // The pointer rests over the window, where the keyboard's focus follows it, and the floor gets a moment to build.
        devices.MoveTo(640, 360);
        await Task.Delay(1000);
    }

    /// <summary>Stops and resumes the game at seeded random moments, so its frames last anything from a sixtieth to a fifth of a second.</summary>
    private static async Task Jitter(Process process, CancellationToken stop)
    {
        var draws = new System.Random(24);
        string id = process.Id.ToString(CultureInfo.InvariantCulture);
        while (!stop.IsCancellationRequested)
        {
            await Task.Delay(draws.Next(30, 250), CancellationToken.None);
            await Signal("-STOP", id);
            await Task.Delay(draws.Next(10, 200), CancellationToken.None);
            await Signal("-CONT", id);
        }
    }

    private static async Task Signal(string signal, string id)
    {
        using var kill = Process.Start("kill", [signal, id]);
        await kill.WaitForExitAsync();
    }

    private const float PauseLongerThan = 0.05f;

    private static void AssertUneven(IReadOnlyList<float> frameTimes)
    {
        Assert.True(frameTimes.Count > 200, $"only {frameTimes.Count} frames were recorded");
        var sorted = frameTimes.Order().ToList();
        float median = sorted[sorted.Count / 2];
        // A pause lasts 10 to 200 ms on top of whatever the frame took, so measure it over the median, not as a multiple of
        // it: on a loaded machine the median itself is long.
        int slow = frameTimes.Count(t => t > median + PauseLongerThan);
        Assert.True(slow >= 20, $"only {slow} of {frameTimes.Count} frames lasted {PauseLongerThan} s over the median of {median} s");
    }
}
