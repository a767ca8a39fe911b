namespace Nightfloor.Desktop.Tests;

/// <summary>Tests that play the game's own scenes in this process share its statics, so they run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "game statics";
}
