namespace Nightfloor.Desktop.Tests;

/// <summary>A fresh folder for one test's files, removed afterwards.</summary>
internal sealed class TemporaryDirectory : IDisposable
{
    public TemporaryDirectory()
    {
        path = Path.Combine(Path.GetTempPath(), "nightfloor-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a finished child process; the temp folder is cleaned by the system.
        }
    }
}
