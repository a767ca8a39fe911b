namespace Nightfloor.Game;

/// <summary>
/// The plain lines that tell a floor's story in the log, one per event: the win with its time and stars, and each
/// catch with what caught. The hazards' own lines (some written every frame) are written as well.
/// </summary>
public static class FloorReport
{
    // Made once, so that winning writes its line without building it.
    private static readonly string[] StarTails = [" s, no stars", " s, 1 star of 3", " s, 2 stars of 3", " s, 3 stars of 3"];

    /// <summary>"Floor 3 won in " for floor 3; the time follows in whole seconds, as the win card shows it, then the stars.</summary>
    public static string WonPrefix(int floor) => "Floor " + DisplayText.Number(floor) + " won in ";

    /// <summary>The part after the time: the stars earned.</summary>
    public static string StarsTail(int stars) => StarTails[Math.Clamp(stars, 0, StarTails.Length - 1)];

    /// <summary>Seconds as the win card counts them: a started second counts whole.</summary>
    public static int WholeSeconds(float seconds) => (int)MathF.Ceiling(Math.Max(seconds, 0f));
}
