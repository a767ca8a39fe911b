using System.Globalization;

namespace Nightfloor.Game;

/// <summary>
/// A label's line composed in place, in room the caller provides (stack memory), for texts that change during play:
/// shown with <see cref="Text.SetCharacters"/>, they cost no string. Numbers appear as <see cref="DisplayText"/> shows
/// them. Text that does not fit the room is cut off; a number that does not fit is left out whole.
/// </summary>
public ref struct ComposedLine
{
    private readonly Span<char> room;
    private int length;

    public ComposedLine(Span<char> room)
    {
        this.room = room;
    }

    public readonly ReadOnlySpan<char> characters => room[..length];

    public void Append(ReadOnlySpan<char> part)
    {
        int fits = Math.Min(part.Length, room.Length - length);
        part[..fits].CopyTo(room[length..]);
        length += fits;
    }

    public void Append(int number, string format = "")
    {
        if (number.TryFormat(room[length..], out int written, format, CultureInfo.InvariantCulture))
        {
            length += written;
        }
    }

    /// <summary>Seconds, rounded up, as minutes and seconds: "1:05".</summary>
    public void AppendClock(float seconds)
    {
        int whole = (int)MathF.Ceiling(Math.Max(seconds, 0f));
        Append(whole / 60);
        Append(":");
        Append(whole % 60, "00");
    }
}
