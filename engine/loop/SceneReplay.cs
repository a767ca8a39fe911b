namespace Nightfloor.Engine;

/// <summary>
/// Watching the running scene again from its start, as it went: the same input on the same clock, from the stored
/// values and random draws it began with. Nothing it stores is kept. A press on any device skips to the end, and at
/// the end the scene is where it was when the watch was asked for.
/// </summary>
public static class SceneReplay
{
    /// <summary>True while the scene is being watched back.</summary>
    public static bool isWatching => Runtime.Require().IsWatching;

    /// <summary>Whether the scene so far can be watched: it has run, for no more than the tape holds (ten minutes).</summary>
    public static bool canWatch => Runtime.Require().CanWatch;

    /// <summary>Starts watching once this frame ends; nothing while a watch plays or when there is nothing to watch.</summary>
    public static void Watch() => Runtime.Require().AskToWatch();
}
