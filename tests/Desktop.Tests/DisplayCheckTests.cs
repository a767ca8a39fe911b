/*
 * Tests the display check at three levels. Problem is called with a fake environment and a fake
 * X11 probe, the whole program is started with displays it cannot use, and the connection shared
 * within this process is used from many threads and then released.
 */
namespace Nightfloor.Desktop.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// A null problem means a window can open. DISPLAY decides whenever it is set, and
    /// WAYLAND_DISPLAY matters only without it. A blank DISPLAY counts as unset, even though the
    /// probe would succeed.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "no display found")]
    [InlineData(" ", null, true, "no display found")]
    [InlineData(":5", null, false, "the display ':5' (DISPLAY) cannot be opened")]
    [InlineData(":5", null, true, null)]
    [InlineData(null, "wayland-0", true, "only a Wayland display is set")]
    [InlineData(":5", "wayland-0", false, "the display ':5' (DISPLAY) cannot be opened")]
    [InlineData(":5", "wayland-0", true, null)]
    public void Names_what_keeps_a_window_from_opening(string? display, string? wayland, bool x11Opens, string? problem)
    {
        // The lookup below uses the indexer, so asking for any variable other than these two
        // throws and fails the test.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var found = DisplayCheck.Problem(name => environment[name], _ => x11Opens);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.StartsWith(problem, found, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// These rows rely on no X server answering at :987. Both variables are overridden, nulls
    /// included, so the test host's own display does not reach the child.
    /// </summary>
    [Theory]
    [InlineData(":987", null, "the display ':987' (DISPLAY) cannot be opened")]
    [InlineData(null, "wayland-0", "only a Wayland display is set")]
    [InlineData(":987", "wayland-0", "the display ':987' (DISPLAY) cannot be opened")]
    public void A_display_the_window_cannot_use_is_a_clear_failure_not_a_crash(string? display, string? wayland, string message)
    {
        using var data = new TemporaryDirectory();

        var outcome = DesktopProcess.Run(["--scene", "Sandbox", "--frames", "1", "--data-dir", data.path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.Equal(ExitCodes.Failure, outcome.exitCode);
        Assert.Contains(message, outcome.errors, StringComparison.Ordinal);
        // The run must give up before it stores any settings.
        Assert.False(File.Exists(data.File("settings.json")));
    }

    /// <summary>Window tests ask from several threads at once: the kept connection must be closed once, never twice.</summary>
    [DisplayFact]
    public void Checks_from_many_threads_at_once_all_find_the_display_and_keep_one_connection()
    {
        var found = new bool[64];

        // Each iteration writes only its own array slot, so the results need no lock.
        Parallel.For(0, found.Length, new ParallelOptions { MaxDegreeOfParallelism = 16 }, i => found[i] = DisplayCheck.IsAvailable());

        Assert.All(found, Assert.True);
        Assert.NotNull(DisplayCheck.ScreenSize());
        // The order matters: ScreenSize has an answer while the connection is held and gives null
        // once it is released, so the release must follow the check above.
        DisplayCheck.ReleaseHeldConnection();
        Assert.Null(DisplayCheck.ScreenSize());
    }
}
