using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>Who owns a folder on Linux, which .NET does not tell: read with statx, whose layout is the same everywhere.</summary>
internal static partial class UnixFolder
{
    private const int AtCurrentDirectory = -100;
    private const uint WantOwner = 0x8;
    private const int OwnerOffset = 20;
    private const int StatxSize = 256;

    /// <summary>The user the program runs as.</summary>
    public static uint CurrentUser => geteuid();

    /// <summary>The owner of <paramref name="path"/> (links followed), or null when it cannot be read.</summary>
    public static unsafe uint? Owner(string path)
    {
        byte* buffer = stackalloc byte[StatxSize];
        return statx(AtCurrentDirectory, path, 0, WantOwner, buffer) == 0 ? *(uint*)(buffer + OwnerOffset) : null;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int directory, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
