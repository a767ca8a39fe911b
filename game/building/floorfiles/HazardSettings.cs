namespace Nightfloor.Game;

/// <summary>
/// The settings of one hazard letter as its header line gave them (the defaults filling in the rest), read by its
/// placer by name. Asking for a name the placer did not declare is a fault of the placer, not of the file.
/// </summary>
public sealed class HazardSettings
{
    private readonly Dictionary<string, object> values;
    private readonly Dictionary<string, IReadOnlyList<Vector3>> marked;

    internal HazardSettings(Dictionary<string, object> values, Dictionary<string, IReadOnlyList<Vector3>> marked)
    {
        this.values = values;
        this.marked = marked;
    }

    public static HazardSettings None { get; } = new(new Dictionary<string, object>(), new Dictionary<string, IReadOnlyList<Vector3>>());

    /// <summary>Every setting of <paramref name="placer"/> at its default, for a letter drawn without a header line.</summary>
    public static HazardSettings Defaults(SettingsPlacer placer)
    {
        var values = new Dictionary<string, object>();
        foreach (var setting in placer.Settings)
        {
            values[setting.Name] = setting.Default;
        }
        return new HazardSettings(values, new Dictionary<string, IReadOnlyList<Vector3>>());
    }

    public float Number(string name) => Get<float>(name);

    public string Choice(string name) => Get<string>(name);

    /// <summary>The centres of the cells a <see cref="MarksSetting"/> names, in the order its marks are written.</summary>
    public IReadOnlyList<Vector3> Cells(string name) =>
        marked.TryGetValue(name, out var cells) ? cells : throw Undeclared(name);

    private T Get<T>(string name) =>
        values.TryGetValue(name, out var value) && value is T typed ? typed : throw Undeclared(name);

    private static InvalidOperationException Undeclared(string name) =>
        new($"No setting '{name}' of that kind is declared by this hazard's placer.");
}
