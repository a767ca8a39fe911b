using System.Runtime.InteropServices;

namespace Nightfloor.Engine;

/// <summary>
/// Makes a rename in a folder last through a power cut: the file's bytes were flushed before the rename, but the
/// folder's entry naming them is on the disk only once the folder itself is flushed. .NET opens no folder for that,
/// so the system is asked directly. Best effort: a system or file system that cannot flush a folder leaves the old
/// entry or the new, never a mix, so there is nothing to report.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int DirectoryOnly = 0x10000;
    private const int CloseOnExec = 0x80000;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        int handle = open(folder, ReadOnly | DirectoryOnly | CloseOnExec);
        if (handle < 0)
        {
            return;
        }
        _ = fsync(handle);
        _ = close(handle);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int fsync(int handle);

    [LibraryImport("libc")]
    private static partial int close(int handle);
}
