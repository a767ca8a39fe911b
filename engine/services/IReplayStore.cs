namespace Nightfloor.Engine;

/// <summary>
/// Replays kept by name with the player's data (the best run of each floor). A name is a plain word of letters, digits
/// and dashes. A kept replay that cannot be used is never deleted: it can be set aside.
/// </summary>
public interface IReplayStore
{
    /// <summary>The replay kept as <paramref name="name"/>; null when none is, or when it cannot be read (<paramref name="problem"/> says why).</summary>
    Replay? Read(string name, out string? problem);

    /// <summary>Keeps <paramref name="replay"/> as <paramref name="name"/>, replacing the old one all at once; the problem, or null.</summary>
    string? Write(string name, Replay replay);

    /// <summary>Moves the replay kept as <paramref name="name"/> out of the way and says where it went.</summary>
    string SetAside(string name);
}
