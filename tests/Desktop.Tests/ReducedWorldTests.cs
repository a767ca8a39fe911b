/*
 * Checks the smaller image that the world is drawn into at low quality, first its size and then
 * its look. The size is plain arithmetic on SizeFor. The look needs a display: Blocks runs the
 * whole program once per quality over the same recorded route, and the two screenshots are
 * compared block by block.
 */
using System.Globalization;
using Raylib_cs;
using Xunit.Abstractions;

namespace Nightfloor.Desktop.Tests;

public sealed class ReducedWorldTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(640, 360, 640, 360)]
    [InlineData(960, 540, 960, 540)]
    [InlineData(1280, 720, 960, 540)]
    [InlineData(1920, 1080, 960, 540)]
    [InlineData(3840, 2160, 960, 540)]
    [InlineData(2000, 500, 1440, 360)]
    [InlineData(1, 20000, 1, 20000)]
    public void The_reduced_world_keeps_the_windows_shape_within_the_pixel_budget(int width, int height, int expectedWidth, int expectedHeight)
    {
        // 1280x720 becomes 960x540 and 2000x500 becomes 1440x360, both 518,400 pixels; 1x20000 is
        // long but holds only 20,000 pixels, so it keeps its size.
        Assert.Equal((expectedWidth, expectedHeight), ReducedWorldTarget.SizeFor(width, height));
    }

    /// <summary>
    /// The same frame at both levels, shrunk to a coarse grid of blocks: the reduced world must fill the window as the
    /// whole one does (a world drawn into a corner, or offset, leaves blocks far from their colour at high quality).
    /// </summary>
    [DisplayFact]
    public void At_low_quality_the_world_still_covers_the_whole_window_as_at_high()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        var high = Blocks(GraphicsQuality.High);
        var low = Blocks(GraphicsQuality.Low);

        double worst = 0;
        double sum = 0;
        for (int i = 0; i < high.Length; i++)
        {
            double difference = (Math.Abs(high[i].R - low[i].R) + Math.Abs(high[i].G - low[i].G) + Math.Abs(high[i].B - low[i].B)) / 3.0;
            worst = Math.Max(worst, difference);
            sum += difference;
        }
        var figures = string.Create(CultureInfo.InvariantCulture, $"mean block difference {sum / high.Length:0.0}, worst {worst:0.0} of 255");
        output.WriteLine(figures);
        // Both limits are needed: a single block off by 100 adds only 100 / 144, about 0.7, to the
        // mean, while a slight shift over the whole picture leaves the worst block low.
        Assert.True(sum / high.Length < 8 && worst < 40, figures);
    }

    private static Raylib_cs.Color[] Blocks(GraphicsQuality quality)
    {
        using var folder = new TemporaryDirectory();
        File.WriteAllText(folder.File("settings.json"), $"{{\"Level\": 3, \"GraphicsQuality\": {(int)quality}}}");
        var shot = folder.File("floor.png");
        var run = DesktopProcess.Run(["--scene", "Game", "--frames", "200", "--input", Repository.Route("03-penthouse"),
            "--screenshot", shot, "--data-dir", folder.path, "--mute"]);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // Shrinking to 16 by 9 blends away fine detail, which differs between the levels
            // anyway, and leaves the broad colours.
            Raylib.ImageResize(ref image, 16, 9);
            var blocks = new Raylib_cs.Color[16 * 9];
            for (int i = 0; i < blocks.Length; i++)
            {
                // Blocks are stored row by row: i = 17 is column 1 of row 1.
                blocks[i] = Raylib.GetImageColor(image, i % 16, i / 16);
            }
            return blocks;
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
