namespace Nightfloor.Game;

/// <summary>The one rule every scene follows for a stored character choice.</summary>
public static class CharacterChoice
{
    /// <summary>The stored index when it names one of <paramref name="count"/> characters, else the first.</summary>
    public static int Resolve(int stored, int count) => stored >= 0 && stored < count ? stored : 0;
}
