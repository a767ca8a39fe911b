namespace Nightfloor.Desktop;

/// <summary>
/// The default data folder, $XDG_DATA_HOME/nightfloor or ~/.local/share/nightfloor, and whether this run may keep its
/// progress there. Without HOME there is no folder of the player's to choose, and a folder that cannot be made, or that
/// belongs to someone else or lets anyone write in it, is not used: the run then keeps no progress rather than write
/// into another user's or a shared folder.
/// </summary>
internal static class DataFolder
{
    public const string Name = "nightfloor";

    /// <summary>The folder to keep progress in, or null with <paramref name="note"/> saying why none is used.</summary>
    public static string? Default(Func<string, string?> environment, out string note)
    {
        note = "";
        var path = Place(environment);
        if (path == null)
        {
            note = "HOME is not set (nor XDG_DATA_HOME), so there is no data folder of yours to keep progress in";
            return null;
        }
        // Looked at before anything is made: the folder's nearest existing parent must be this user's own too.
        var parentProblem = OwnershipProblem(NearestExisting(path));
        if (parentProblem != null)
        {
            note = $"the data folder '{path}' would be made in {parentProblem}";
            return null;
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            note = $"the data folder '{path}' cannot be made ({error.Message})";
            return null;
        }
        var unsafeFolder = OwnershipProblem(path);
        if (unsafeFolder != null)
        {
            note = $"the data folder is {unsafeFolder}";
            return null;
        }
        return path;
    }

    /// <summary>What this run says before its first frame when it keeps no progress.</summary>
    public static string WithoutProgress(string note) =>
        $"{note}; this run keeps no progress (give --data-dir DIR to keep it there).";

    private static string? Place(Func<string, string?> environment)
    {
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, Name);
        }
        // On Windows the profile folder is the system's answer; elsewhere HOME is the only one that is the user's own.
        var home = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".local", "share", Name);
    }

    /// <summary>Why the folder at <paramref name="path"/> is not this user's alone ("'/tmp', which every user can write in"), or null.</summary>
    private static string? OwnershipProblem(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var owner = UnixFolder.Owner(path);
        if (owner != UnixFolder.CurrentUser)
        {
            return owner == null ? $"'{path}', which cannot be looked at" : $"'{path}', which belongs to another user (uid {owner})";
        }
        return (File.GetUnixFileMode(path) & UnixFileMode.OtherWrite) != 0 ? $"'{path}', which every user can write in" : null;
    }

    private static string NearestExisting(string path)
    {
        var folder = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(path));
        while (folder != null && !Directory.Exists(folder))
        {
            folder = Path.GetDirectoryName(folder);
        }
        return folder ?? Path.GetPathRoot(path) ?? "/";
    }
}
