/*
 * Maps case-sensitive scene names to build actions, which are stored by `Register` and run only
 * when `Build` is called.
 */
namespace Nightfloor.Engine;

/// <summary>The scenes a runtime can load, each a builder that makes the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // A duplicate name throws and leaves the first builder in place.
        if (!builders.TryAdd(name, build))
        {
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        }
    }

    public bool Contains(string name) => name != null && builders.ContainsKey(name);

    public IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>
    /// Throws `KeyNotFoundException` for an unregistered name, so check `Contains` first.
    /// </summary>
    internal void Build(string name) => builders[name]();
}
