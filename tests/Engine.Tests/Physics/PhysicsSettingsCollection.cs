namespace Nightfloor.Engine.Tests;

/// <summary>Tests that change or depend on the process-wide physics settings run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class PhysicsSettingsCollection
{
    public const string Name = "Physics settings";
}
