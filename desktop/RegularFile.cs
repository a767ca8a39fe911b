using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Tells a regular file from anything else a path may name. A pipe or a device opened for reading can block or never
/// end, so their kind is asked of the system before they are opened.
/// </summary>
internal static partial class RegularFile
{
    private const int CurrentDirectory = -100;
    private const uint TypeField = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchFile = 2;

    /// <summary>Null for a regular file (or a link to one); otherwise what the path names instead.</summary>
    public static string? Problem(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? "is a directory" : File.Exists(path) ? null : "no such file";
        }
        var status = new byte[256];
        if (statx(CurrentDirectory, path, 0, TypeField, status) != 0)
        {
            return Marshal.GetLastPInvokeError() == NoSuchFile ? "no such file" : "cannot be looked at: " + Marshal.GetLastPInvokeErrorMessage();
        }
        int type = BitConverter.ToUInt16(status, ModeOffset) & TypeMask;
        return type switch
        {
            RegularType => null,
            DirectoryType => "is a directory",
            _ => "is not a regular file",
        };
    }

    // statx's record has the same layout on every Linux architecture, unlike stat's.
    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(int directory, string path, int flags, uint mask, [Out] byte[] status);
}
