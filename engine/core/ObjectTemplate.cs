namespace Nightfloor.Engine;

/// <summary>A named builder that makes a fresh object tree each time it is instantiated.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<GameObject> builder;

    public ObjectTemplate(string name, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        this.name = name;
        this.builder = builder;
    }

    public string name { get; }

    internal GameObject Build()
    {
        var root = builder();
        if (root == null)
        {
            throw new InvalidOperationException($"The template '{name}' built no object.");
        }
        return root;
    }

    public override string ToString() => name;
}
