/*
 * Draws two independent panels straight onto the current frame, on translucent backdrops: a
 * statistics box in the top right corner and a list of log entries from the top left down. Both
 * methods format into the same character buffer and paint from it before it is written again, so a
 * slice of it is good only until the next write. The log is copied anew on each call, and its text
 * is cut to one short line per entry before formatting.
 */
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightfloor.Desktop;

/// <summary>
/// The developer's view over the game: F3 shows frames per second and frame time, F1 the latest debug log lines
/// (F1 and F2 also have the scene draw its debug lines).
/// Text is formatted into one reused buffer, so an open overlay allocates nothing per frame.
/// </summary>
internal sealed class DeveloperOverlay
{
    public const int LogLinesShown = 14;
    public const float TextSize = 16f;
    public const float Margin = 8f;

    private static readonly RlColor Backdrop = new(0, 0, 0, 170);
    private static readonly RlColor Ink = new(235, 235, 235, 255);
    private static readonly RlColor WarningInk = new(255, 210, 90, 255);
    private static readonly RlColor ErrorInk = new(255, 120, 110, 255);

    private readonly TextPainter painter;
    private readonly RecordingAdvertising advertising;
    private readonly List<LogEntry> kept = new(4096);
    private readonly char[] line = new char[512];

    public DeveloperOverlay(TextPainter painter, RecordingAdvertising advertising)
    {
        this.painter = painter;
        this.advertising = advertising;
    }

    public void DrawStats(Runtime runtime)
    {
        int fps = Raylib.GetFPS();
        float milliseconds = Raylib.GetFrameTime() * 1000f;
        var text = line.AsSpan();
        // Text that does not fit the buffer leaves the length at zero, so the box would come out
        // empty rather than cut short.
        text.TryWrite($"{fps} fps   {milliseconds:0.0} ms   frame {runtime.FrameCount}   ads asked {advertising.Requests}", out int length);
        var span = text[..length];
        var size = painter.Measure(span, TextSize);
        float x = Raylib.GetScreenWidth() - size.X - Margin * 2;
        Raylib.DrawRectangleRec(new Rectangle(x, 0, size.X + Margin * 2, size.Y + Margin), Backdrop);
        painter.Draw(span, new Vector2(x + Margin, Margin * 0.5f), TextSize, Ink);
    }

    public void DrawLog(Runtime runtime)
    {
        kept.Clear();
        runtime.Services.Log.CopyTo(kept);
        // With 20 entries this is 6, so entries 6 to 19 are shown and the backdrop is 14 * 19 + 8
        // = 274 pixels high.
        int first = Math.Max(0, kept.Count - LogLinesShown);
        float lineHeight = TextSize + 3f;
        float height = (kept.Count - first) * lineHeight + Margin;
        // The lower bound keeps one row of backdrop for the empty-log message, where the computed
        // height is only the margin.
        Raylib.DrawRectangleRec(new Rectangle(0, 0, Raylib.GetScreenWidth(), Math.Max(height, lineHeight + Margin)), Backdrop);
        if (kept.Count == 0)
        {
            painter.Draw("(the debug log is empty)", new Vector2(Margin, Margin * 0.5f), TextSize, Ink);
            return;
        }
        for (int i = first; i < kept.Count; i++)
        {
            var entry = kept[i];
            var text = line.AsSpan();
            int length;
            // The tail is drawn only together with a number; without one it is left out.
            if (entry.Number is { } number)
            {
                text.TryWrite($"{entry.Frame,6}  {FirstLine(entry.Text)}{number}{FirstLine(entry.Tail)}", out length);
            }
            else
            {
                text.TryWrite($"{entry.Frame,6}  {FirstLine(entry.Text)}", out length);
            }
            painter.Draw(text[..length], new Vector2(Margin, Margin * 0.5f + (i - first) * lineHeight), TextSize, InkOf(entry.Level));
        }
    }

    private static ReadOnlySpan<char> FirstLine(string message)
    {
        int end = message.AsSpan().IndexOfAny('\r', '\n');
        var first = end < 0 ? message.AsSpan() : message.AsSpan(0, end);
        // Two pieces of 200 leave 112 of the buffer's 512 characters for the frame, the spaces and
        // the number.
        return first.Length > 200 ? first[..200] : first;
    }

    private static RlColor InkOf(LogLevel level) => level switch
    {
        LogLevel.Error => ErrorInk,
        LogLevel.Warning => WarningInk,
        _ => Ink,
    };
}
