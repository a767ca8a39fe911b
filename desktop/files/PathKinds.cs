using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Tells files from devices and pipes without opening them: opening a pipe with no writer waits forever, and reading
/// a device such as /dev/zero never ends. Links are followed.
/// </summary>
public static partial class PathKinds
{
    // statx's record has the same layout on every Linux architecture, unlike stat's.
    private const int CurrentDirectory = -100;
    private const uint TypeMask = 0x0001;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    public static PathKind Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var buffer = new byte[StatxSize];
        try
        {
            if (Statx(CurrentDirectory, path, 0, TypeMask, buffer) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error is NoSuchEntry or NotADirectory ? PathKind.Missing : PathKind.Other;
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No statx (an old C library): the managed view knows files and folders, and takes the rest for files.
            return Directory.Exists(path) ? PathKind.Directory : File.Exists(path) ? PathKind.RegularFile : PathKind.Missing;
        }
        return KindOf(BitConverter.ToUInt16(buffer, ModeOffset));
    }

    /// <summary>The kind in a message's words: "a {kind} is not a file".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.RegularFile => "file",
        PathKind.Directory => "folder",
        PathKind.Device => "device",
        PathKind.Fifo => "named pipe",
        PathKind.Missing => "missing file",
        _ => "socket or other special file",
    };

    /// <summary>The file type bits of a Unix mode.</summary>
    private static PathKind KindOf(int mode) => (mode & 0xF000) switch
    {
        0x8000 => PathKind.RegularFile,
        0x4000 => PathKind.Directory,
        0x2000 or 0x6000 => PathKind.Device,
        0x1000 => PathKind.Fifo,
        _ => PathKind.Other,
    };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
