using Raylib_cs;

namespace Nightfloor.Desktop.Tests;

/// <summary>Danger reads without colour: a camera's sight fan, turned to grey, still shows its hatching.</summary>
public sealed class DangerPatternTests
{
    private const string Floor = "name: Hatch\nV: security-camera look=left sweep=0 speed=1\n---\n##########\n#E########\n#S.......#\n#........#\n#.......V#\n##########\n";

    /// <summary>The camera holds still, so the fan lies in the same place however fast the frames come.</summary>
    [DisplayFact]
    public void The_sight_fan_reads_as_hatched_in_grey()
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        var floor = folder.File("hatch.floor");
        File.WriteAllText(floor, Floor);
        File.WriteAllText(folder.File("settings.json"), "{\"DangerPalette\": 0}");
        var shot = folder.File("hatch.png");

        var run = DesktopProcess.Run(["--floor", floor, "--frames", "60", "--screenshot", shot, "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The fan lies in the room's lower right; its row with the most saturated pixels crosses it widest.
            int row = MostSaturatedRow(image, 300, 440, 700, 1060);
            var grey = GreyRun(image, row, 700, 1060);
            Assert.True(grey.Length > 60, $"the fan crosses row {row} for only {grey.Length} pixels");
            int bands = Bands(grey, contrast: 16);
            Assert.True(bands >= 9, $"row {row} of the fan shows {bands} light and dark bands in grey");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Saturated(Raylib_cs.Color pixel) =>
        Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)) - Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 60;

    private static int MostSaturatedRow(Raylib_cs.Image image, int top, int bottom, int left, int right)
    {
        int best = top;
        int most = -1;
        for (int y = top; y < bottom; y++)
        {
            int count = 0;
            for (int x = left; x < right; x++)
            {
                count += Saturated(Raylib.GetImageColor(image, x, y)) ? 1 : 0;
            }
            if (count > most)
            {
                (best, most) = (y, count);
            }
        }
        return best;
    }

    /// <summary>The grey (luma) of the row from its first saturated pixel to its last.</summary>
    private static int[] GreyRun(Raylib_cs.Image image, int y, int left, int right)
    {
        int first = -1;
        int last = -1;
        for (int x = left; x < right; x++)
        {
            if (Saturated(Raylib.GetImageColor(image, x, y)))
            {
                first = first < 0 ? x : first;
                last = x;
            }
        }
        if (first < 0)
        {
            return [];
        }
        var grey = new int[last - first + 1];
        for (int x = first; x <= last; x++)
        {
            var pixel = Raylib.GetImageColor(image, x, y);
            grey[x - first] = (299 * pixel.R + 587 * pixel.G + 114 * pixel.B) / 1000;
        }
        return grey;
    }

    /// <summary>How many times the grey swings by at least <paramref name="contrast"/> levels from light to dark or back.</summary>
    private static int Bands(int[] grey, int contrast)
    {
        int swings = 0;
        int low = grey[0];
        int high = grey[0];
        int rising = 0;
        foreach (int value in grey)
        {
            low = Math.Min(low, value);
            high = Math.Max(high, value);
            if (rising >= 0 && value <= high - contrast)
            {
                swings++;
                rising = -1;
                low = value;
            }
            else if (rising <= 0 && value >= low + contrast)
            {
                swings++;
                rising = 1;
                high = value;
            }
        }
        return swings;
    }
}
