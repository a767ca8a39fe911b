namespace Nightfloor.Game;

/// <summary>A setting whose values are of type <typeparamref name="T"/>: a placer reads them with <see cref="HazardSettings.Get{T}"/>.</summary>
public abstract class FloorSetting<T> : FloorSetting
{
    protected FloorSetting(string name, string meaning, T defaultValue)
        : base(name, meaning)
    {
        Default = defaultValue;
    }

    /// <summary>The value a header line that leaves the setting out gets.</summary>
    public T Default { get; }

    public sealed override string DefaultText => Format(Default);

    /// <summary>Reads a value as written after the '='; on failure says what is wrong, naming the setting.</summary>
    public abstract bool TryParse(string text, out T value, out string problem);

    /// <summary>The value as a header line writes it; <see cref="TryParse"/> reads it back as the same value.</summary>
    public abstract string Format(T value);

    internal sealed override object? DefaultValue => Default;

    internal sealed override bool TryRead(string text, out object? value, out string problem)
    {
        bool read = TryParse(text, out var typed, out problem);
        value = typed;
        return read;
    }
}
