using System.Runtime;

namespace Nightfloor.Desktop;

/// <summary>
/// The methods a run compiled, kept in the data folder, so that the next run compiles them ahead on another core while
/// its window opens instead of one at a time as the first frame reaches them (about 80 ms of the first frame where the
/// code is not compiled ahead of time). The runtime checks the file and leaves one from another build or a damaged one
/// unused; it writes the new one when this is disposed, while the data folder is still this run's alone.
/// </summary>
internal sealed class StartupProfile : IDisposable
{
    public const string FileName = "startup.jitprofile";

    private StartupProfile()
    {
    }

    /// <summary>
    /// Starts compiling from the last run's profile and recording this run's, or returns null when the place holds
    /// something other than a file: the runtime would wait forever on a pipe.
    /// </summary>
    public static StartupProfile? Begin(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (PathKinds.Of(Path.Combine(dataFolder, FileName)) is not (PathKind.RegularFile or PathKind.Missing))
        {
            return null;
        }
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
        return new StartupProfile();
    }

    /// <summary>Stops recording and writes the profile.</summary>
    public void Dispose() => ProfileOptimization.StartProfile(null);
}
