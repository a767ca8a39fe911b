namespace Nightfloor.Game;

/// <summary>
/// The settings of one letter as its header line gave them (the defaults filling in the rest), read by its placer
/// through the fields that declare them. Asking for a setting the placer did not declare is a fault of the placer, not
/// of the file.
/// </summary>
public sealed class HazardSettings
{
    private readonly IReadOnlyList<FloorSetting> declared;
    private readonly object?[] values;
    private readonly IReadOnlyDictionary<MarksSetting, IReadOnlyList<Vector3>> marked;

    internal HazardSettings(IReadOnlyList<FloorSetting> declared, object?[] values, IReadOnlyDictionary<MarksSetting, IReadOnlyList<Vector3>> marked)
    {
        this.declared = declared;
        this.values = values;
        this.marked = marked;
    }

    public static HazardSettings None { get; } = new([], [], new Dictionary<MarksSetting, IReadOnlyList<Vector3>>());

    /// <summary>Every setting of <paramref name="placer"/> at its default, for a letter drawn without a header line.</summary>
    public static HazardSettings Defaults(SettingsPlacer placer)
    {
        ArgumentNullException.ThrowIfNull(placer);
        return new HazardSettings(placer.Settings, DefaultValues(placer.Settings), new Dictionary<MarksSetting, IReadOnlyList<Vector3>>());
    }

    public T Get<T>(FloorSetting<T> setting) => (T)values[IndexOf(setting)]!;

    /// <summary>The centres of the cells a <see cref="MarksSetting"/> names, in the order its marks are written.</summary>
    public IReadOnlyList<Vector3> Cells(MarksSetting setting)
    {
        IndexOf(setting);
        return marked.TryGetValue(setting, out var cells) ? cells : [];
    }

    /// <summary>The value of a declared setting, whatever its type, for code that handles every setting alike.</summary>
    internal object? ValueOf(FloorSetting setting) => values[IndexOf(setting)];

    internal static object?[] DefaultValues(IReadOnlyList<FloorSetting> settings)
    {
        var values = new object?[settings.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = settings[i].DefaultValue;
        }
        return values;
    }

    private int IndexOf(FloorSetting setting)
    {
        ArgumentNullException.ThrowIfNull(setting);
        for (int i = 0; i < declared.Count; i++)
        {
            if (ReferenceEquals(declared[i], setting))
            {
                return i;
            }
        }
        throw new InvalidOperationException($"No setting '{setting.Name}' is declared by this letter's placer.");
    }
}
