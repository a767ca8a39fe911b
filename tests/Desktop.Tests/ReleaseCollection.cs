namespace Nightfloor.Desktop.Tests;

/// <summary>
/// The release tests make the release, a publish that keeps every core busy for a while: they run on their own, so
/// that the window tests' frame-paced runs are not starved meanwhile.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseFixture>
{
    public const string Name = "release";
}
