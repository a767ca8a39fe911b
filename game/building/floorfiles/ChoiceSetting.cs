namespace Nightfloor.Game;

/// <summary>One word out of a fixed few (<c>along=x</c>); the first is the default.</summary>
public sealed class ChoiceSetting : FloorSetting
{
    private readonly string[] choices;

    public ChoiceSetting(string name, string meaning, params string[] choices)
        : base(name, meaning)
    {
        ArgumentNullException.ThrowIfNull(choices);
        ArgumentOutOfRangeException.ThrowIfLessThan(choices.Length, 2);
        this.choices = choices;
    }

    public override object Default => choices[0];

    /// <summary>The words it takes, the default first.</summary>
    public IReadOnlyList<string> Choices => choices;

    public override string Accepts => string.Join(" or ", choices);

    public override bool TryParse(string text, out object value, out string problem)
    {
        value = choices[0];
        int index = Array.IndexOf(choices, text);
        if (index < 0)
        {
            problem = $"'{Name}' is {Accepts}, not '{text}'";
            return false;
        }
        value = choices[index];
        problem = "";
        return true;
    }
}
