namespace Nightfloor.Engine;

/// <summary>The running scene: its name and how many scenes were loaded before it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Counts scene loads since the runtime started; a reload of the same scene gets a new number.</summary>
    public int buildIndex { get; }

    public override string ToString() => name;
}
