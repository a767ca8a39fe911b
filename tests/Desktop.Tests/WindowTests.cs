using System.Globalization;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Nightfloor.Desktop.Tests;

/// <summary>The real window under a display: the sandbox drawn for 30 frames, then its last frame looked at.</summary>
public sealed class WindowTests
{
    [DisplayFact]
    public void The_sandbox_shows_its_background_solids_and_label()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var shot = folder.File("sandbox.png");

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "30", "--screenshot", shot, "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var expected = Expected.Measure();
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            AssertNear(ColorBytes.From(SandboxScene.Background), Raylib.GetImageColor(image, 3, 3));
            AssertNear(ColorBytes.From(SandboxScene.Background), Raylib.GetImageColor(image, 1276, 716));
            var box = Raylib.GetImageColor(image, expected.redBox.x, expected.redBox.y);
            Assert.True(box.R > 150 && box.G < 70 && box.B < 70, $"the red box's top at {expected.redBox} is {box}");
            Assert.True(BrightPixels(image, expected.label) > 100, $"no letters in the label's area {expected.label}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A click that goes down and up before the next frame looks, as a fast click or a tap makes, still reaches the game:
    /// the recording of the session holds its press and its release. On a display of its own, so that the pointer it
    /// moves disturbs no other test's window.
    /// </summary>
    [DisplayFact]
    public async Task A_click_shorter_than_a_frame_reaches_the_game()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var display = PrivateDisplay.Start(800, 600);
        using var folder = new TemporaryDirectory();
        var recording = folder.File("session.txt");
        using var run = await RunningProgram.StartAsync(["--scene", "Menu", "--windowed", "640x360", "--frames", "2000000000", "--log",
            "--mute", "--record", recording, "--data-dir", folder.path], new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
        using var pointer = new FakeDevices(display.Name);

        // From outside the window, centred on the 800x600 screen, into its middle; then frames see the pointer there.
        pointer.MoveTo(5, 5);
        await Task.Delay(300);
        pointer.MoveTo(400, 300);
        await Task.Delay(500);
        pointer.InstantClick();
        await Task.Delay(500);
        await run.SignalAsync("TERM");

        Assert.Equal(ExitCodes.Ok, (await run.WaitForExitAsync()).exitCode);
        var events = File.ReadAllLines(recording);
        int down = Array.FindIndex(events, line => line.Contains(" pointer-down 320 180", StringComparison.Ordinal));
        Assert.True(down >= 0, "no press was recorded:\n" + string.Join('\n', events));
        Assert.Contains(events[(down + 1)..], line => line.EndsWith(" pointer-up", StringComparison.Ordinal));
    }

    /// <summary>What the light must do in the picture: the box throws a shadow on the floor, and a beam's core outshines its glow.</summary>
    [DisplayFact]
    public void The_sandbox_shows_a_shadow_and_a_bright_beam_core()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var shot = folder.File("light.png");

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "30", "--screenshot", shot, "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var points = LightPoints.Measure();
        var image = Raylib.LoadImage(shot);
        try
        {
            int shaded = Brightness(Raylib.GetImageColor(image, points.shadow.x, points.shadow.y));
            int lit = Brightness(Raylib.GetImageColor(image, points.litFloor.x, points.litFloor.y));
            Assert.True(shaded < lit * 0.75, $"the floor in the box's shadow ({shaded}) is not clearly darker than the lit floor beside it ({lit})");
            int core = Brightness(Raylib.GetImageColor(image, points.beamCore.x, points.beamCore.y));
            int glow = Brightness(Raylib.GetImageColor(image, points.beamGlow.x, points.beamGlow.y));
            Assert.True(core > glow + 60, $"the beam's core ({core}) is not brighter than its glow ({glow})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void A_window_larger_than_the_display_is_fitted_to_it_and_the_libraries_lines_stay_off_the_log_output()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var shot = folder.File("big.png");

        var run = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "5", "--windowed", "16000x9000", "--log", "--screenshot", shot,
            "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.Contains("so the window is 1280x720 instead of 16000x9000", run.errors, StringComparison.Ordinal);
        var image = Raylib.LoadImage(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Raylib.UnloadImage(image);
        // Every line of --log output is the game's own "frame<TAB>text".
        Assert.All(run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries),
            line => Assert.Matches(@"^\d+\t", line));
    }

    [DisplayFact]
    public void A_won_floor_that_cannot_be_saved_is_told_on_screen_and_fails_the_run()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var blocked = folder.File("data");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var shot = folder.File("unsaved.png");

        // A whole floor walked in the window: on a loaded machine its frames are slow, so it gets longer than a short run.
        var run = DesktopProcess.Run(DesktopProcess.Start(["--scene", "Game", "--frames", "1500", "--input", Repository.Route("00-night-shift"),
            "--screenshot", shot, "--data-dir", blocked, "--mute"]), null, DesktopProcess.WholeFloorTimeout);

        Assert.Equal(ExitCodes.Failure, run.exitCode);
        Assert.Contains("progress could not be saved", run.errors, StringComparison.Ordinal);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The warning's dark red backdrop runs across the lower middle of the window.
            int red = 0;
            for (int y = 560; y < 620; y++)
            {
                for (int x = 200; x < 1080; x++)
                {
                    var pixel = Raylib.GetImageColor(image, x, y);
                    red += pixel.R > 100 && pixel.G < 40 && pixel.B < 40 ? 1 : 0;
                }
            }
            Assert.True(red > 5000, $"only {red} pixels of the warning's backdrop");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A camera sees the avatar on the floor's first frame, and again after every replay, so whenever the last frame
    /// falls (the window keeps real time, so that depends on the machine) a catch is under way: its red vignette holds
    /// the screen's edges, and nowhere does the light cyan show that the restart's colour values alone (red 0.6, the
    /// plane's green and blue) would give; the plane's look turns them dark red.
    /// </summary>
    [DisplayFact]
    public void A_catch_turns_the_screen_red_not_cyan()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var floor = folder.File("seen.floor");
        File.WriteAllText(floor, "name: Floor Seen\nV: security-camera look=left sweep=10 speed=30\n---\n########\n#E######\n#....SV#\n########\n");
        var shot = folder.File("caught.png");

        var run = DesktopProcess.Run(["--floor", floor, "--frames", "80", "--screenshot", shot, "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            var (redEdges, edges) = Count(image, 72, 700, (x, y) => x < 120 || x > 1160 || y > 640, ReadsRed);
            Assert.True(redEdges > edges * 0.8, $"only {redEdges} of {edges} pixels along the edges read as red");
            var (cyan, seen) = Count(image, 72, 700, (_, _) => true, pixel => pixel.G > pixel.R + 30 && pixel.B > pixel.R + 30);
            Assert.True(cyan < seen * 0.02, $"{cyan} of {seen} pixels read as cyan");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool ReadsRed(Raylib_cs.Color pixel) => pixel.R >= 30 && pixel.R >= 1.8f * Math.Max(pixel.G, pixel.B);

    /// <summary>Of the pixels on an 8-pixel grid between the rows <paramref name="top"/> and <paramref name="bottom"/> in <paramref name="area"/>, how many <paramref name="match"/>.</summary>
    private static (int matching, int seen) Count(Raylib_cs.Image image, int top, int bottom, Func<int, int, bool> area, Func<Raylib_cs.Color, bool> match)
    {
        int matching = 0;
        int seen = 0;
        for (int y = top; y < bottom; y += 8)
        {
            for (int x = 4; x < image.Width; x += 8)
            {
                if (area(x, y))
                {
                    matching += match(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
                    seen++;
                }
            }
        }
        return (matching, seen);
    }

    /// <summary>
    /// The sandbox has all the window draws: lit solids, a see-through block, a beam, sparks, a sprite, a label and a
    /// button. Its steady frames, drawing included, must leave nothing for the collector.
    /// </summary>
    [DisplayFact]
    public void A_steady_window_frame_allocates_nothing()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();

        // Long enough that the first half, left out of the count, sees the program's code compiled and tiered up.
        var run = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "1200", "--uncapped", "--frame-report", "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        Assert.Matches(@"frame report: 600 frames measured, [0-9.]+ ms per frame \([0-9]+ fps\), 0 B allocated per frame", run.output);
        // The same frames split by pass, with the card's time waited for (the passes' laps leave nothing either).
        var passes = Regex.Match(run.output, @"frame passes: (.*)").Groups[1].Value;
        var shares = Regex.Matches(passes, @"([a-z -]+) [0-9.]+ ms \(([0-9]+)%\)");
        Assert.Equal(["update", "shadow maps", "clear", "lit pass", "outlines", "transparent", "stretch", "interface", "present"],
            shares.Select(share => share.Groups[1].Value.Trim()));
        Assert.InRange(shares.Sum(share => int.Parse(share.Groups[2].Value, CultureInfo.InvariantCulture)), 95, 105);
    }

    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= 3 && Math.Abs(expected.G - actual.G) <= 3 && Math.Abs(expected.B - actual.B) <= 3,
            $"expected about {expected}, found {actual}");

    private static int BrightPixels(Raylib_cs.Image image, (int x, int y, int width, int height) area)
    {
        int bright = 0;
        for (int y = area.y; y < area.y + area.height; y++)
        {
            for (int x = area.x; x < area.x + area.width; x++)
            {
                var pixel = Raylib.GetImageColor(image, x, y);
                bright += pixel.R > 200 && pixel.G > 200 && pixel.B > 200 ? 1 : 0;
            }
        }
        return bright;
    }

    private static int Brightness(Raylib_cs.Color pixel) => pixel.R + pixel.G + pixel.B;

    /// <summary>
    /// Image pixels of floor points the key light cannot reach past the box (it shines from above, left and front, so
    /// the shadow falls to the right and back), of lit floor clear of everything, and of the beam's middle and glow.
    /// </summary>
    private readonly record struct LightPoints((int x, int y) shadow, (int x, int y) litFloor, (int x, int y) beamCore, (int x, int y) beamGlow)
    {
        public static LightPoints Measure()
        {
            using var runtime = new Runtime();
            Program.RegisterScenes(runtime.Scenes);
            runtime.StartScene(SandboxScene.Name);
            var camera = Camera.main!;
            var box = SandboxScene.RedBoxPosition;
            var beam = new Vector3(0f, 0.6f, -2.5f);
            return new LightPoints(
                Pixel(camera, new Vector3(box.X + 1f, 0f, box.Z + 0.5f)),
                Pixel(camera, new Vector3(box.X + 1f, 0f, box.Z - 2f)),
                Pixel(camera, beam),
                Pixel(camera, beam + camera.transform.up * 0.16f));
        }

        private static (int x, int y) Pixel(Camera camera, Vector3 world)
        {
            var point = camera.WorldToScreenPoint(world);
            return ((int)point.X, Screen.height - (int)point.Y);
        }
    }

    /// <summary>Where the engine itself puts things on a 1280×720 screen, in image pixels (top-left origin).</summary>
    private readonly record struct Expected((int x, int y) redBox, (int x, int y, int width, int height) label)
    {
        public static Expected Measure()
        {
            using var runtime = new Runtime();
            Program.RegisterScenes(runtime.Scenes);
            runtime.StartScene(SandboxScene.Name);
            // The box turns about its upright axis, so the middle of its top stays put.
            var top = Camera.main!.WorldToScreenPoint(SandboxScene.RedBoxPosition + new Vector3(0f, 0.75f, 0f));
            var label = GameObject.Find("Title")!.GetComponent<RectTransform>()!.screenRect;
            return new Expected(
                ((int)top.X, Screen.height - (int)top.Y),
                ((int)label.x, Screen.height - (int)(label.y + label.height), (int)label.width, (int)label.height));
        }
    }
}
