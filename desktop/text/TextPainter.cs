using System.Text;
using Raylib_cs;

namespace Nightfloor.Desktop;

/// <summary>
/// Draws and measures text in the game's font without making a string or a native copy per call: text is encoded into
/// one reused buffer.
/// </summary>
internal sealed unsafe class TextPainter
{
    private byte[] buffer = new byte[256];

    public TextPainter(Font font)
    {
        this.Font = font;
    }

    public Font Font { get; }

    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        Encode(text);
        fixed (byte* bytes = buffer)
        {
            Raylib.DrawTextEx(Font, (sbyte*)bytes, topLeft, size, Spacing(size), color);
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        Encode(text);
        fixed (byte* bytes = buffer)
        {
            return Raylib.MeasureTextEx(Font, (sbyte*)bytes, size, Spacing(size));
        }
    }

    private static float Spacing(float size) => size / 48f;

    private void Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < needed)
        {
            buffer = new byte[Math.Max(needed, buffer.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
    }
}
