/*
 * Checks, in a folder of its own that is deleted afterwards, that a failed atomic write cleans up
 * after itself.
 */
namespace Nightfloor.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "nightfloor-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests()
    {
        Directory.CreateDirectory(directory);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void A_write_that_cannot_be_put_in_place_leaves_no_temporary_file()
    {
        var target = Path.Combine(directory, "settings.json");
        // A folder already holds the target name, so the finished temporary file cannot be moved
        // there and the write fails at its last step.
        Directory.CreateDirectory(target);

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(target, "{}"u8));

        Assert.Equal([target], Directory.GetFileSystemEntries(directory));
    }
}
