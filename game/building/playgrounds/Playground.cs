namespace Nightfloor.Game;

/// <summary>
/// One entry of the selection screen: the scene it opens, the short label on the entry and the caption that says what
/// the playground shows. A playground is either a small floor played as in the game (<see cref="floor"/>, a floor file
/// of the building or of the playgrounds' own rooms, its avatar steered as <see cref="steering"/> says) or a stage of
/// exhibits (<see cref="stage"/>, given the playground's canvas for their labels).
/// </summary>
public sealed record Playground(string scene, string label, string caption)
{
    public string? floor { get; init; }

    public PlaygroundSteering steering { get; init; }

    /// <summary>An orb on the floor that eases after the avatar in each physics step.</summary>
    public bool followerOrb { get; init; }

    public Action<Canvas>? stage { get; init; }
}
