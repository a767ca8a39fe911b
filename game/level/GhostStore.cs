namespace Nightfloor.Game;

/// <summary>
/// The floors' ghosts in the player's data: read with a check that the ghost fits its floor, kept when a run is the
/// best. A ghost that cannot be used is set aside (never deleted) with one log line, and the floor plays on.
/// </summary>
public static class GhostStore
{
    /// <summary>The poses of the ghost kept for <paramref name="name"/>, or none.</summary>
    public static IReadOnlyList<ReplayPose> ReadBest(string name, string fingerprint)
    {
        var store = Services.Replays;
        var ghost = store.Read(name, out var problem);
        if (problem == null && ghost != null && ghost.Content != fingerprint)
        {
            problem = "it was made on another version of the floor";
        }
        else if (problem == null && ghost != null && ghost.Poses.Count == 0)
        {
            problem = "it holds no poses";
        }
        if (problem != null)
        {
            Debug.LogWarning($"The ghost of floor {name} is not used ({problem}); it was kept aside as '{store.SetAside(name)}'.");
            return [];
        }
        return ghost?.Poses ?? [];
    }

    /// <summary>Keeps <paramref name="poses"/> as the ghost of <paramref name="name"/>; a failed write is told once and costs nothing else.</summary>
    public static void Keep(string name, string fingerprint, IReadOnlyList<ReplayPose> poses)
    {
        var problem = Services.Replays.Write(name, new Replay([], [], null, fingerprint, [], poses));
        if (problem != null)
        {
            Debug.LogWarning($"The ghost of floor {name} could not be kept: {problem}");
        }
    }
}
