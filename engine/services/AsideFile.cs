using System.Globalization;

namespace Nightfloor.Engine;

/// <summary>Moves (or copies) a damaged file out of the way under a name no earlier one has, never deleting anything.</summary>
public static class AsideFile
{
    /// <summary>Renames <paramref name="path"/> (a link's target) to <c>PATH.LABEL-TIME</c>, with -2, -3... when taken; returns the new name.</summary>
    public static string Move(string path, string label)
    {
        try
        {
            return PutAside(path, label, static (from, to) => File.Move(from, to, overwrite: false));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {error.Message})";
        }
    }

    /// <summary>
    /// Copies <paramref name="path"/> (a link's target) to <c>PATH.LABEL-TIME</c> as <see cref="Move"/> names it, and
    /// returns the copy's name; throws the usual I/O exceptions when no copy could be made, so the file is not written over.
    /// </summary>
    public static string Copy(string path, string label) =>
        PutAside(path, label, static (from, to) => File.Copy(from, to, overwrite: false));

    private static string PutAside(string path, string label, Action<string, string> put)
    {
        var damaged = AtomicFile.FinalTarget(path);
        // The name tells the player when the file was set aside: a date on the calendar, not a game time.
#pragma warning disable RS0030
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var first = $"{damaged}.{label}-{stamp}";
        for (int attempt = 1; attempt <= 1000; attempt++)
        {
            var aside = attempt == 1 ? first : $"{first}-{attempt.ToString(CultureInfo.InvariantCulture)}";
            if (File.Exists(aside))
            {
                continue;
            }
            try
            {
                put(damaged, aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another run took this name in the meantime; try the next.
            }
        }
        throw new IOException("every kept-aside name is taken");
    }
}
