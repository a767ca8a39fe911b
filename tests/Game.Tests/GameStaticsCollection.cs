namespace Nightfloor.Game.Tests;

/// <summary>
/// Tests that touch the game's shared statics (the level manager's instance, the avatar's key count and silence
/// flag, the character manager) run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "game statics";
}
