using System.Text;

namespace Nightfloor.Desktop;

/// <summary>
/// Console output that can never end the game: when a write fails (a full disk, a closed stream, a reader gone), that
/// line and every later one are dropped instead of the failure reaching the frame loop.
/// </summary>
internal sealed class ForgivingWriter : TextWriter
{
    private readonly TextWriter inner;
    private bool broken;

    public ForgivingWriter(TextWriter inner)
    {
        this.inner = inner;
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Write(new ReadOnlySpan<char>(in value));

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void WriteLine(string? value)
    {
        Write(value.AsSpan());
        Write(CoreNewLine);
    }

    public override void Write(ReadOnlySpan<char> buffer)
    {
        if (broken)
        {
            return;
        }
        try
        {
            inner.Write(buffer);
        }
        catch (Exception error) when (IsOutputFailure(error))
        {
            broken = true;
        }
    }

    public override void Flush()
    {
        if (broken)
        {
            return;
        }
        try
        {
            inner.Flush();
        }
        catch (Exception error) when (IsOutputFailure(error))
        {
            broken = true;
        }
    }

    private static bool IsOutputFailure(Exception error) =>
        error is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException;
}
