using System.Globalization;

namespace Nightfloor.Engine;

/// <summary>Moves a damaged file out of the way under a name no earlier one has, never deleting anything.</summary>
public static class AsideFile
{
    /// <summary>Renames <paramref name="path"/> (a link's target) to <c>PATH.LABEL-TIME</c>, with -2, -3... when taken; returns the new name.</summary>
    public static string Move(string path, string label)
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
                File.Move(damaged, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // Another run took this name in the meantime; try the next.
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                return $"(not moved: {error.Message})";
            }
        }
        return "(not moved: every kept-aside name is taken)";
    }
}
