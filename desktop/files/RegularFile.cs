namespace Nightfloor.Desktop;

/// <summary>
/// Tells a regular file from anything else a path may name, in the words a floor-file report uses. A pipe or a device
/// opened for reading can block or never end, so their kind is asked of the system before they are opened.
/// </summary>
internal static class RegularFile
{
    /// <summary>Null for a regular file (or a link to one); otherwise what the path names instead.</summary>
    public static string? Problem(string path) => PathKinds.Of(path) switch
    {
        PathKind.RegularFile => null,
        PathKind.Missing => "no such file",
        PathKind.Directory => "is a directory",
        _ => "is not a regular file",
    };
}
