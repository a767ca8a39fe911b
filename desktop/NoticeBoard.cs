namespace Nightfloor.Desktop;

/// <summary>A short message shown over the game for a few seconds (what was copied, what was refused).</summary>
internal sealed class NoticeBoard
{
    public const double ShowSeconds = 3.0;

    private double hideAt;

    public string? text { get; private set; }

    public void Show(string message, double now, double seconds = ShowSeconds)
    {
        text = message;
        hideAt = now + seconds;
    }

    /// <summary>The message to show at <paramref name="now"/>, if any.</summary>
    public string? Current(double now)
    {
        if (text != null && now >= hideAt)
        {
            text = null;
        }
        return text;
    }
}
