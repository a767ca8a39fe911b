/*
 * Asks Runtime.Require for the runtime on every access and caches nothing here, so a reference a
 * caller keeps does not follow a change of runtime.
 */
namespace Nightfloor.Engine;

/// <summary>The current runtime's platform services.</summary>
public static class Services
{
    public static IAdvertising Advertising => Runtime.Require().Services.Advertising;

    public static IShareSheet ShareSheet => Runtime.Require().Services.ShareSheet;

    public static ILinkOpener LinkOpener => Runtime.Require().Services.LinkOpener;

    public static IDisplayMode DisplayMode => Runtime.Require().Services.DisplayMode;

    public static DebugLog Log => Runtime.Require().Services.Log;

    /// <summary>
    /// Defaults to a MemoryReplayStore, which keeps replays only in memory.
    /// </summary>
    public static IReplayStore Replays => Runtime.Require().Services.Replays;
}
