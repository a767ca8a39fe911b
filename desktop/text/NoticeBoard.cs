namespace Nightfloor.Desktop;

/// <summary>A short message shown over the game for a few seconds (what was copied, what was refused).</summary>
internal sealed class NoticeBoard
{
    public const double ShowSeconds = 3.0;

    private double hideAt;

    public string? Text { get; private set; }

    public void Show(string message, double now, double seconds = ShowSeconds)
    {
        Text = message;
        hideAt = now + seconds;
    }

    /// <summary>The message to show at <paramref name="now"/>, if any.</summary>
    public string? Current(double now)
    {
        if (Text != null && now >= hideAt)
        {
            Text = null;
        }
        return Text;
    }
}
