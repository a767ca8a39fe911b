using System.Runtime.InteropServices;

namespace Nightfloor.Desktop;

/// <summary>
/// Where a path really leads once every link on the way is followed, a link at its end included (even one to a name not
/// made yet): the place a write to it lands.
/// </summary>
internal static partial class RealPath
{
    public static string Of(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target;
        try
        {
            target = AtomicFile.FinalTarget(path);
        }
        catch (IOException)
        {
            // A loop of links leads nowhere; its own name is all there is to compare.
            target = Path.GetFullPath(path);
        }
        // The nearest folder that exists is resolved by the system; the names below it are not made yet.
        var rest = new Stack<string>();
        for (var existing = target; existing != null; existing = Path.GetDirectoryName(existing))
        {
            var resolved = Resolve(existing);
            if (resolved != null)
            {
                return rest.Aggregate(resolved, Path.Combine);
            }
            rest.Push(Path.GetFileName(existing));
        }
        return target;
    }

    /// <summary>Whether the resolved <paramref name="place"/> is <paramref name="folder"/> or lies anywhere under it.</summary>
    public static bool IsUnder(string place, string folder) =>
        place == folder || place.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static string? Resolve(string path)
    {
        try
        {
            var resolved = RealPathOf(path, 0);
            if (resolved == 0)
            {
                return null;
            }
            try
            {
                return Marshal.PtrToStringUTF8(resolved);
            }
            finally
            {
                Free(resolved);
            }
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the path as written is the best guess.
            return Path.Exists(path) ? path : null;
        }
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint RealPathOf(string path, nint resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(nint memory);
}
