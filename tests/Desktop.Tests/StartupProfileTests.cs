namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The program keeps the methods it compiled in the data folder for the next start. Whatever is found in that place
/// (nothing, a profile of an earlier run, a damaged one, a pipe) the run plays and says nothing of it.
/// </summary>
public sealed class StartupProfileTests
{
    private static readonly string[] FiveFrames = ["--scene", "Game", "--headless", "--frames", "5"];

    [Fact]
    public void A_run_leaves_its_profile_in_the_data_folder_and_the_next_run_starts_from_it()
    {
        using var data = new TemporaryDirectory();
        var profile = data.File(StartupProfile.FileName);

        var first = DesktopProcess.Run([.. FiveFrames, "--data-dir", data.path]);
        long written = new FileInfo(profile).Length;
        var second = DesktopProcess.Run([.. FiveFrames, "--data-dir", data.path]);

        Assert.True(first.exitCode == 0, first.errors);
        // A floor's methods are recorded: far more than the runtime's header alone.
        Assert.InRange(written, 4096, long.MaxValue);
        Assert.True(second.exitCode == 0, second.errors);
        Assert.Equal("", second.errors);
        Assert.InRange(new FileInfo(profile).Length, 4096, long.MaxValue);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("noise")]
    [InlineData("cut off")]
    public void A_damaged_profile_is_left_unused_and_written_again(string kind)
    {
        using var data = new TemporaryDirectory();
        var profile = data.File(StartupProfile.FileName);
        var damaged = Damaged(kind);
        File.WriteAllBytes(profile, damaged);

        var run = DesktopProcess.Run([.. FiveFrames, "--data-dir", data.path]);

        Assert.True(run.exitCode == 0, run.errors);
        Assert.Equal("", run.errors);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
        Assert.InRange(new FileInfo(profile).Length, 4096, long.MaxValue);
    }

    [Fact]
    public void A_pipe_in_the_profiles_place_is_neither_waited_on_nor_replaced()
    {
        using var data = new TemporaryDirectory();
        var profile = ReplayTests.MakeFifo(data.File(StartupProfile.FileName));

        var run = DesktopProcess.Run([.. FiveFrames, "--data-dir", data.path]);

        Assert.True(run.exitCode == 0, run.errors);
        Assert.Equal("", run.errors);
        Assert.Equal(PathKind.Fifo, PathKinds.Of(profile));
    }

    private static byte[] Damaged(string kind)
    {
        if (kind == "empty")
        {
            return [];
        }
        if (kind == "noise")
        {
            var noise = new byte[20_000];
            new System.Random(27).NextBytes(noise);
            return noise;
        }
        // Half of a real profile, as a run killed while writing it would leave.
        using var other = new TemporaryDirectory();
        var run = DesktopProcess.Run([.. FiveFrames, "--data-dir", other.path]);
        Assert.True(run.exitCode == 0, run.errors);
        var whole = File.ReadAllBytes(other.File(StartupProfile.FileName));
        return whole[..(whole.Length / 2)];
    }
}
