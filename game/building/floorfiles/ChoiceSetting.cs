namespace Nightfloor.Game;

/// <summary>
/// One word out of a fixed few (<c>along=x</c>), each a member of <typeparamref name="T"/> written in lower case, so
/// a placer compares members, never words.
/// </summary>
public sealed class ChoiceSetting<T> : FloorSetting<T>
    where T : struct, Enum
{
    private readonly T[] members = Enum.GetValues<T>();

    public ChoiceSetting(string name, string meaning, T defaultValue)
        : base(name, meaning, defaultValue)
    {
        if (members.Length < 2)
        {
            throw new ArgumentException($"A choice takes one of at least two words; {typeof(T).Name} has {members.Length}.", nameof(defaultValue));
        }
        Words = Array.ConvertAll(members, WordOf);
    }

    /// <summary>The words it takes, in the order of the members.</summary>
    public override IReadOnlyList<string> Words { get; }

    public override string Accepts => string.Join(", ", Words.Take(Words.Count - 1)) + " or " + Words[^1];

    public override bool TryParse(string text, out T value, out string problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        value = Default;
        for (int i = 0; i < members.Length; i++)
        {
            if (Words[i] == text)
            {
                value = members[i];
                problem = "";
                return true;
            }
        }
        problem = $"'{Name}' is {Accepts}, not '{text}'";
        return false;
    }

    public override string Format(T value) => WordOf(value);

    private static string WordOf(T member) => member.ToString().ToLowerInvariant();
}
