/*
 * Plays recorded routes in a separate game process with a window and measures how much of the
 * saved screenshot its two commonest colours cover. The settings file goes into a temporary data
 * folder before the process starts, and the picture is read only after the process has ended with
 * code 0.
 */
using System.Globalization;
using Raylib_cs;
using Xunit.Abstractions;

namespace Nightfloor.Desktop.Tests;

/// <summary>Frames of real floors in the window, looked at as a player sees them.</summary>
public sealed class LookTests(ITestOutputHelper output)
{
    /// <summary>
    /// The limit is for both shares together: 20% and 4% pass, 20% and 6% fail.
    /// </summary>
    private const double MostTwoColours = 0.25;

    [DisplayTheory]
    [InlineData("03-penthouse", 3, 330)]
    [InlineData("08-turnstile", 8, 240)]
    [InlineData("25-guard-post", 25, 600)]
    public void A_mid_floor_frame_is_no_flat_slab_no_two_colours_cover_a_quarter_of_it(string floor, int level, int frames)
    {
        Assert.True(DisplayCheck.IsAvailable(), $"{DisplayFactAttribute.RequireVariable}=1 but there is no display to open a window on.");
        using var folder = new TemporaryDirectory();
        // The arguments below name the scene but no floor, so the floor number has to come from
        // here.
        File.WriteAllText(folder.File("settings.json"), $"{{\"Level\": {level}}}");
        var shot = folder.File("floor.png");

        var run = DesktopProcess.Run(["--scene", "Game", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", Repository.Route(floor),
            "--screenshot", shot, "--data-dir", folder.path, "--mute"]);

        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.errors}");
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var (first, second) = ColourShare.TopTwo(image);
            // Printed on a pass too, so a frame creeping towards the limit shows before it fails.
            var figures = $"{floor}: #{first.colour:x6} {first.share:P1} and #{second.colour:x6} {second.share:P1}, together {first.share + second.share:P1}";
            output.WriteLine(figures);
            Assert.True(first.share + second.share <= MostTwoColours, figures);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
