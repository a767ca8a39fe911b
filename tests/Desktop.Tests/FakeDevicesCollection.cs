namespace Nightfloor.Desktop.Tests;

/// <summary>
/// Fake keys and pointer go to whatever window lies under the pointer, so the tests that send them run alone, with no
/// other test's window open on the display.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FakeDevicesCollection
{
    public const string Name = "fake devices";
}
